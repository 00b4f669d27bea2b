using System.Numerics;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// Draws the widgets' draw list over the scene: textured triangles and text, in list order, in
/// logical pixels (y up) mapped onto the view rectangle, with clip rects as scissor boxes. Text
/// is laid out by the shared <see cref="TextLayout"/> and drawn from a font atlas of the pixel
/// size it has on screen.
/// </summary>
internal sealed unsafe class UiRenderer
{
    private readonly GpuTextures _textures;
    private readonly FontAtlases _fonts;
    private readonly UIDrawList _list = new();
    private readonly TextLayout _layout = new();
    private FontAtlases.Atlas? _atlas;
    private float _atlasScale;
    private bool _clipping;
    private Rect _clip;

    public UiRenderer(GpuTextures textures, FontAtlases fonts)
    {
        _textures = textures;
        _fonts = fonts;
    }

    /// <summary>The font of texts that name none.</summary>
    public string? DefaultFontPath { get; set; }

    /// <summary>Items drawn in the last frame.</summary>
    public int LastItemCount { get; private set; }

    public void Render(ScreenLayout layout)
    {
        _list.Build();
        LastItemCount = _list.Count;
        if (_list.Count == 0) return;

        var screen = _list.ScreenSize;
        var (x, y, w, h) = layout.ViewportFromBottom();
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(x, y, w, h);
        var savedProjection = Rlgl.GetMatrixProjection();
        var savedModelView = Rlgl.GetMatrixModelview();
        // Logical pixels with y up, straight onto the view rectangle.
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(Matrix4x4.CreateOrthographicOffCenter(0, screen.X, 0, screen.Y, -1, 1)));
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.DisableBackfaceCulling(); // draw-list triangles come in either winding
        Rlgl.DisableDepthTest();
        _clipping = false;
        SetScissor(layout, false, default);

        var vertices = _list.Vertices;
        float pixelsPerUnit = h / screen.Y;
        foreach (ref readonly var item in _list.Items)
        {
            SetScissor(layout, item.Clipped, item.ClipRect);
            if (item.Kind == UIDrawKind.Mesh) DrawMesh(item, vertices);
            else DrawText(item, pixelsPerUnit);
        }

        Rlgl.DrawRenderBatchActive();
        SetScissor(layout, false, default);
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetMatrixProjection(savedProjection);
        Rlgl.SetMatrixModelView(savedModelView);
    }

    // Outside a clip the scissor is the view rectangle itself, so nothing spills onto the bars.
    private void SetScissor(ScreenLayout layout, bool clipped, Rect clip)
    {
        if (_clipping == clipped && (!clipped || clip == _clip)) return;
        Rlgl.DrawRenderBatchActive();
        _clipping = clipped;
        _clip = clip;
        var (vx, vy, vw, vh) = layout.ViewportFromBottom();
        if (!clipped)
        {
            Rlgl.Scissor(vx, vy, vw, vh);
            Rlgl.EnableScissorTest();
            return;
        }
        float scale = vh / _list.ScreenSize.Y;
        int x0 = vx + (int)MathF.Floor(clip.X * scale), y0 = vy + (int)MathF.Floor(clip.Y * scale);
        int x1 = vx + (int)MathF.Ceiling(clip.XMax * scale), y1 = vy + (int)MathF.Ceiling(clip.YMax * scale);
        Rlgl.Scissor(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
        Rlgl.EnableScissorTest();
    }

    private void DrawMesh(in UIDrawItem item, ReadOnlySpan<UIVertex> vertices)
    {
        var texture = _textures.Get(item.Texture);
        // A camera's target is stored bottom row first; draw-list coordinates start at the top.
        bool flip = item.Texture is RenderTexture;
        var color = RaylibMath.ToRaylib(item.Color);
        // Raylib's batch keeps a texture per draw only for quads: each triangle goes as a quad
        // whose last corner repeats.
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        int end = item.FirstVertex + item.VertexCount - 2;
        for (int i = item.FirstVertex; i < end; i += 3)
        {
            Vertex(vertices[i], flip);
            Vertex(vertices[i + 1], flip);
            Vertex(vertices[i + 2], flip);
            Vertex(vertices[i + 2], flip);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private void DrawText(in UIDrawItem item, float pixelsPerUnit)
    {
        string? path = item.Font?.FilePath ?? DefaultFontPath;
        if (path == null) return;
        float screenPixels = item.FontSize * item.PixelScale * pixelsPerUnit;
        var atlas = _fonts.Get(path, screenPixels);
        if (atlas == null) return;
        _atlas = atlas;
        _atlasScale = item.FontSize / atlas.Font.BaseSize;
        _layout.Build(item, Advance);

        var font = atlas.Font;
        float scale = _atlasScale, pad = font.GlyphPadding;
        var runs = item.Runs!;
        Rlgl.SetTexture(font.Texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        var lines = _layout.Lines;
        var glyphs = _layout.Glyphs;
        for (int l = 0; l < lines.Length; l++)
        {
            var origin = _layout.LineOrigin(l, item.LocalRect, item.Alignment);
            var line = lines[l];
            for (int g = line.FirstGlyph; g < line.FirstGlyph + line.GlyphCount; g++)
            {
                var glyph = glyphs[g];
                if (glyph.Codepoint is ' ' or '\t') continue;
                int index = atlas.GlyphOf(glyph.Codepoint);
                if (index < 0) continue;
                var info = font.Glyphs[index];
                var source = font.Recs[index];
                // Glyph offsets count down from the line's top, in atlas pixels.
                float left = origin.X + glyph.X + (info.OffsetX - pad) * scale;
                float top = origin.Y - (info.OffsetY - pad) * scale;
                float width = (source.Width + 2 * pad) * scale, height = (source.Height + 2 * pad) * scale;
                float u0 = (source.X - pad) / font.Texture.Width, u1 = (source.X + source.Width + pad) / font.Texture.Width;
                float v0 = (source.Y - pad) / font.Texture.Height, v1 = (source.Y + source.Height + pad) / font.Texture.Height;
                var c = RaylibMath.ToRaylib(runs[glyph.Run].Color * item.Color);
                Rlgl.Color4ub(c.R, c.G, c.B, c.A);
                var tl = Vector2.Transform(new Vector2(left, top), item.Transform);
                var tr = Vector2.Transform(new Vector2(left + width, top), item.Transform);
                var bl = Vector2.Transform(new Vector2(left, top - height), item.Transform);
                var br = Vector2.Transform(new Vector2(left + width, top - height), item.Transform);
                Corner(bl, u0, v1);
                Corner(br, u1, v1);
                Corner(tr, u1, v0);
                Corner(tl, u0, v0);
            }
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Vertex(in UIVertex v, bool flip)
    {
        Rlgl.TexCoord2f(v.Uv.X, flip ? 1f - v.Uv.Y : v.Uv.Y);
        Rlgl.Vertex2f(v.Position.X, v.Position.Y);
    }

    private static void Corner(Vector2 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    /// <summary>A code point's advance in units of the text's font size.</summary>
    private float Advance(int codepoint)
    {
        var atlas = _atlas!;
        int index = atlas.GlyphOf(codepoint);
        if (index < 0) return 0f;
        var info = atlas.Font.Glyphs[index];
        float advance = info.AdvanceX != 0 ? info.AdvanceX : atlas.Font.Recs[index].Width;
        return advance * _atlasScale;
    }
}
