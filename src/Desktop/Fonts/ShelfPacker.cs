using System.Numerics;

namespace Dropkeep.Desktop.Fonts;

/// <summary>
/// Places rectangles (glyph images) on shelves in a power-of-two texture that grows until every one
/// fits, with empty padding around each: nothing is ever left out.
/// </summary>
public static class ShelfPacker
{
    /// <summary>The texture size and the top-left corner of each rectangle's pixels, in the order given.</summary>
    public static (int Width, int Height, (int X, int Y)[] Places) Pack(IReadOnlyList<(int Width, int Height)> sizes, int padding)
    {
        long area = 0;
        var widest = 0;
        foreach (var (w, h) in sizes)
        {
            area += (long)(w + 2 * padding) * (h + 2 * padding);
            widest = Math.Max(widest, w + 2 * padding);
        }
        // Tall ones first, so each shelf wastes little above its shorter members.
        var order = Enumerable.Range(0, sizes.Count).OrderByDescending(i => sizes[i].Height).ToArray();
        var width = (int)BitOperations.RoundUpToPowerOf2((uint)Math.Max(64, Math.Max(widest, (int)(Math.Sqrt(area) * 1.15))));
        var places = new (int X, int Y)[sizes.Count];
        int x = 0, y = 0, shelf = 0;
        foreach (var i in order)
        {
            var (w, h) = sizes[i];
            if (x + w + 2 * padding > width)
            {
                x = 0;
                y += shelf;
                shelf = 0;
            }
            places[i] = (x + padding, y + padding);
            x += w + 2 * padding;
            shelf = Math.Max(shelf, h + 2 * padding);
        }
        var height = (int)BitOperations.RoundUpToPowerOf2((uint)Math.Max(16, y + shelf));
        return (width, height, places);
    }
}
