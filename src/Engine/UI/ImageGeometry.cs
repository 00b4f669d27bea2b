using System.Numerics;

namespace Engine;

/// <summary>The triangles of an image for each of its kinds, in the draw list's conventions.</summary>
internal static class ImageGeometry
{
    public static void Add(UIDrawList list, in UINode node, Image image)
    {
        var rect = node.Rect;
        if (rect.IsEmpty) return;
        switch (image.Type)
        {
            case ImageType.Sliced when image.Sprite is { } sprite && sprite.Border != Vector4.Zero && sprite.Texture.Width > 0 && sprite.Texture.Height > 0:
                AddSliced(list, node, rect, sprite);
                break;
            case ImageType.Filled:
                AddFilled(list, node, rect, image);
                break;
            default:
                list.AddQuad(node, rect, Vector2.Zero, Vector2.One);
                break;
        }
    }

    /// <summary>Nine quads; borders shrink evenly when the rect is smaller than both together.</summary>
    private static void AddSliced(UIDrawList list, in UINode node, Rect rect, Sprite sprite)
    {
        var border = sprite.Border; // left, bottom, right, top in texture pixels
        float width = sprite.Texture.Width, height = sprite.Texture.Height;
        float left = border.X, right = border.Z, bottom = border.Y, top = border.W;
        if (left + right > rect.Width) { float k = rect.Width / (left + right); left *= k; right *= k; }
        if (bottom + top > rect.Height) { float k = rect.Height / (bottom + top); bottom *= k; top *= k; }

        Span<float> xs = stackalloc float[] { rect.X, rect.X + left, rect.XMax - right, rect.XMax };
        Span<float> ys = stackalloc float[] { rect.Y, rect.Y + bottom, rect.YMax - top, rect.YMax };
        Span<float> us = stackalloc float[] { 0f, border.X / width, 1f - border.Z / width, 1f };
        // v runs down from the image's top, y runs up from the rect's bottom.
        Span<float> vs = stackalloc float[] { 1f, 1f - border.Y / height, border.W / height, 0f };
        for (int row = 0; row < 3; row++)
        {
            for (int col = 0; col < 3; col++)
            {
                if (xs[col + 1] <= xs[col] || ys[row + 1] <= ys[row]) continue;
                list.AddQuad(node, Rect.FromMinMax(new Vector2(xs[col], ys[row]), new Vector2(xs[col + 1], ys[row + 1])),
                    new Vector2(us[col], vs[row + 1]), new Vector2(us[col + 1], vs[row]));
            }
        }
    }

    private static void AddFilled(UIDrawList list, in UINode node, Rect rect, Image image)
    {
        float f = image.FillAmount;
        if (f <= 0f) return;
        switch (image.FillMethod)
        {
            case FillMethod.Horizontal:
                if (image.FillOrigin == 1)
                    list.AddQuad(node, new Rect(rect.XMax - rect.Width * f, rect.Y, rect.Width * f, rect.Height), new Vector2(1f - f, 0f), Vector2.One);
                else
                    list.AddQuad(node, new Rect(rect.X, rect.Y, rect.Width * f, rect.Height), Vector2.Zero, new Vector2(f, 1f));
                break;
            case FillMethod.Vertical:
                if (image.FillOrigin == 1)
                    list.AddQuad(node, new Rect(rect.X, rect.YMax - rect.Height * f, rect.Width, rect.Height * f), Vector2.Zero, new Vector2(1f, f));
                else
                    list.AddQuad(node, new Rect(rect.X, rect.Y, rect.Width, rect.Height * f), new Vector2(0f, 1f - f), Vector2.One);
                break;
            default:
                AddRadial360(list, node, rect, f, image.FillOrigin, image.FillClockwise);
                break;
        }
    }

    /// <summary>
    /// A fan from the centre over the swept sector. Angles are taken on the rect as if it were a
    /// square, so the corners lie at 45, 135, 225 and 315 degrees whatever its proportions.
    /// </summary>
    private static void AddRadial360(UIDrawList list, in UINode node, Rect rect, float fill, int origin, bool clockwise)
    {
        float start = (origin & 3) switch { 0 => 270f, 1 => 0f, 2 => 90f, _ => 180f };
        float direction = clockwise ? -1f : 1f;
        float sweep = fill * 360f;
        Span<Vector2> edge = stackalloc Vector2[6];
        int count = 0;
        edge[count++] = OnSquare(start);
        for (float corner = 45f; corner < sweep; corner += 90f) edge[count++] = OnSquare(start + direction * corner);
        edge[count++] = OnSquare(start + direction * sweep);

        var centre = Vector2.Zero;
        for (int i = 0; i + 1 < count; i++)
        {
            list.AddTriangle(node, ToRect(rect, centre), ToUv(centre), ToRect(rect, edge[i]), ToUv(edge[i]), ToRect(rect, edge[i + 1]), ToUv(edge[i + 1]));
        }
    }

    /// <summary>The point where a ray from the centre at <paramref name="degrees"/> leaves the square [-1, 1]².</summary>
    private static Vector2 OnSquare(float degrees)
    {
        float radians = degrees * MathF.PI / 180f;
        var direction = new Vector2(MathF.Cos(radians), MathF.Sin(radians));
        return direction / MathF.Max(MathF.Abs(direction.X), MathF.Abs(direction.Y));
    }

    private static Vector2 ToRect(Rect rect, Vector2 square) => rect.Center + square * rect.Size * 0.5f;

    private static Vector2 ToUv(Vector2 square) => new((square.X + 1f) * 0.5f, 1f - (square.Y + 1f) * 0.5f);
}
