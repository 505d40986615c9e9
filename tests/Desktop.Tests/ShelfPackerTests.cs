/*
 * Packs several sets of glyph sizes with ShelfPacker and checks the result by geometry alone:
 * power-of-two sides, every padded box inside the texture, and no two boxes overlapping.
 */
using Dropkeep.Desktop.Fonts;

namespace Dropkeep.Desktop.Tests;

public class ShelfPackerTests
{
    public static TheoryData<(int, int)[]> Sets => new()
    {
        // A few wide CJK glyphs at a small size: the case raylib's own packing dropped glyphs in.
        new[] { (13, 14), (14, 13), (12, 14), (3, 4), (13, 13) },
        Enumerable.Range(0, 95).Select(i => (6 + i % 9, 10 + i % 7)).ToArray(),
        Enumerable.Range(0, 400).Select(i => (60 + i % 5, 62 + i % 3)).ToArray(),
        new[] { (300, 20), (10, 10) },
    };

    [Theory]
    [MemberData(nameof(Sets))]
    public void EveryGlyphFitsInsideTheTextureWithoutTouchingAnother((int, int)[] sizes)
    {
        const int padding = 2;
        var (width, height, places) = ShelfPacker.Pack(sizes, padding);
        Assert.True(int.IsPow2(width) && int.IsPow2(height));
        // A place is the glyph's own top-left corner, so the box steps back by the padding and
        // grows by twice that: a 13x14 glyph claims 17x18.
        var boxes = sizes.Select((s, i) => (X: places[i].X - padding, Y: places[i].Y - padding, W: s.Item1 + 2 * padding, H: s.Item2 + 2 * padding)).ToArray();
        foreach (var box in boxes)
            Assert.True(box.X >= 0 && box.Y >= 0 && box.X + box.W <= width && box.Y + box.H <= height, $"{box} lies outside {width}x{height}");
        for (var a = 0; a < boxes.Length; a++)
        {
            for (var b = a + 1; b < boxes.Length; b++)
            {
                // The comparisons are strict, so padded boxes may share an edge; the glyphs
                // themselves then still lie 4 pixels apart.
                var overlap = boxes[a].X < boxes[b].X + boxes[b].W && boxes[b].X < boxes[a].X + boxes[a].W
                              && boxes[a].Y < boxes[b].Y + boxes[b].H && boxes[b].Y < boxes[a].Y + boxes[a].H;
                Assert.False(overlap, $"glyphs {a} and {b} overlap");
            }
        }
    }
}
