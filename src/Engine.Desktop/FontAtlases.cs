using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// Fonts rendered into atlases at the pixel sizes texts need on screen, so that glyphs are drawn
/// close to one texel per pixel at any window size. Sizes are rounded up to steps of 4 pixels;
/// the least recently used atlases are dropped beyond a few.
/// </summary>
internal sealed unsafe class FontAtlases : IDisposable
{
    public const int MaxPixelSize = 160;
    private const int MaxAtlases = 12;

    /// <summary>One loaded atlas: the Raylib font and a lookup from code point to glyph index.</summary>
    public sealed class Atlas
    {
        public required Raylib_cs.Font Font { get; init; }
        public required Dictionary<int, int> Glyphs { get; init; }
        public long LastUsed { get; set; }

        /// <summary>Index of the glyph drawn for a code point: its own, else '?', else -1.</summary>
        public int GlyphOf(int codepoint) =>
            Glyphs.TryGetValue(codepoint, out int index) ? index : Glyphs.TryGetValue('?', out index) ? index : -1;
    }

    private readonly Dictionary<(string Path, int Size), Atlas> _atlases = new();
    private readonly Dictionary<string, int[]> _characters = new();
    private readonly HashSet<string> _broken = new();
    private long _uses;

    /// <summary>The atlas of <paramref name="fontPath"/> for text <paramref name="pixelSize"/> screen pixels high; none when the font cannot be read (reported once).</summary>
    public Atlas? Get(string fontPath, float pixelSize)
    {
        if (_broken.Contains(fontPath)) return null;
        int size = Math.Clamp((int)MathF.Ceiling(pixelSize / 4f) * 4, 8, MaxPixelSize);
        if (!_atlases.TryGetValue((fontPath, size), out var atlas))
        {
            atlas = Load(fontPath, size);
            if (atlas == null)
            {
                _broken.Add(fontPath);
                return null;
            }
            _atlases[(fontPath, size)] = atlas;
            DropLeastUsed();
        }
        atlas.LastUsed = ++_uses;
        return atlas;
    }

    private Atlas? Load(string path, int size)
    {
        if (!_characters.TryGetValue(path, out var characters))
        {
            try
            {
                characters = FontCharacters.Read(path);
            }
            catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
            {
                Log.Error($"font {path}: {e.Message}");
                return null;
            }
            _characters[path] = characters;
        }
        var font = Raylib.LoadFontEx(path, size, characters, characters.Length);
        if (font.Texture.Id == 0 || font.GlyphCount == 0)
        {
            Log.Error($"font {path}: Raylib could not load it");
            return null;
        }
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        var glyphs = new Dictionary<int, int>(font.GlyphCount);
        for (int i = 0; i < font.GlyphCount; i++) glyphs.TryAdd(font.Glyphs[i].Value, i);
        return new Atlas { Font = font, Glyphs = glyphs };
    }

    private void DropLeastUsed()
    {
        while (_atlases.Count > MaxAtlases)
        {
            var oldest = _atlases.MinBy(p => p.Value.LastUsed);
            Rlgl.DrawRenderBatchActive(); // glyphs queued this frame may still need it
            Raylib.UnloadFont(oldest.Value.Font);
            _atlases.Remove(oldest.Key);
        }
    }

    public void Dispose()
    {
        foreach (var atlas in _atlases.Values) Raylib.UnloadFont(atlas.Font);
        _atlases.Clear();
    }
}
