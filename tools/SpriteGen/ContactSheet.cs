/*
 * Places the pictures in rows first and draws them afterwards, because the sheet's height is known
 * only once the last row is filled.
 */
namespace SpriteGen;

/// <summary>All sprites side by side on a sky-blue ground, for looking them over in one picture.</summary>
public static class ContactSheet
{
    public static Canvas Build(IReadOnlyList<(SpriteEntry Entry, Canvas Picture)> sprites, int width = 1400)
    {
        const int gap = 12;
        var places = new List<(Canvas Picture, int X, int Y)>();
        int x = gap, y = gap, rowHeight = 0;
        foreach (var (_, picture) in sprites)
        {
            // With the default width, a second 700-pixel picture wraps: 724 + 700 + 12 exceeds
            // 1400. A picture too wide for any row stays at the row's start, and Blit clips it.
            if (x + picture.Width + gap > width && x > gap)
            {
                x = gap;
                y += rowHeight + gap;
                rowHeight = 0;
            }
            places.Add((picture, x, y));
            x += picture.Width + gap;
            rowHeight = Math.Max(rowHeight, picture.Height);
        }
        var sheet = new Canvas(width, y + rowHeight + gap);
        // A constant distance of -10 lies inside everywhere, so every pixel gets full cover.
        sheet.Fill(_ => -10f, Paints.Vertical(Rgba.Hex("#8FD3FF"), Rgba.Hex("#C9ECFF"), 0, sheet.Height));
        foreach (var (picture, px, py) in places) sheet.Blit(picture, px, py);
        return sheet;
    }
}
