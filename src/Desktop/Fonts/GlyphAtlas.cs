using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Dropkeep.Desktop.Fonts;

/// <summary>
/// A face rasterised at one pixel size into one texture, with its glyphs indexed by code point
/// (raylib looks glyphs up by a linear search). The glyphs are packed here rather than by raylib,
/// whose own packing guesses the texture's size and drops glyphs that do not fit.
/// </summary>
public sealed unsafe class GlyphAtlas : IDisposable
{
    /// <summary>Empty pixels around each glyph, so smooth sampling never picks up a neighbour.</summary>
    private const int Padding = 2;

    private readonly Dictionary<int, Glyph> _glyphs;
    private readonly bool _owned;

    public readonly record struct Glyph(Rectangle Source, float OffsetX, float OffsetY, float Advance, bool Visible);

    private GlyphAtlas(Texture2D texture, int baseSize, Dictionary<int, Glyph> glyphs, bool owned, float baselineRatio)
    {
        Texture = texture;
        BaseSize = baseSize;
        _glyphs = glyphs;
        _owned = owned;
        BaselineRatio = baselineRatio;
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
    }

    public Texture2D Texture { get; }

    /// <summary>The pixel size the glyphs were rasterised at.</summary>
    public int BaseSize { get; }

    /// <summary>The baseline's distance from the line top as a share of the size.</summary>
    public float BaselineRatio { get; }

    public const float BuiltInBaselineRatio = 0.8f;

    /// <summary>raylib's built-in font, standing in for a script with no installed font.</summary>
    public static GlyphAtlas BuiltIn()
    {
        var font = Raylib.GetFontDefault();
        var glyphs = new Dictionary<int, Glyph>(font.GlyphCount);
        var padding = font.GlyphPadding;
        for (var i = 0; i < font.GlyphCount; i++)
        {
            var info = font.Glyphs[i];
            var rec = font.Recs[i];
            var source = new Rectangle(rec.X - padding, rec.Y - padding, rec.Width + 2 * padding, rec.Height + 2 * padding);
            glyphs[info.Value] = new Glyph(source, info.OffsetX - padding, info.OffsetY - padding, info.AdvanceX != 0 ? info.AdvanceX : rec.Width, rec.Width > 0);
        }
        return new GlyphAtlas(font.Texture, font.BaseSize, glyphs, owned: false, BuiltInBaselineRatio);
    }

    /// <summary>Rasterises the code points of a face at a pixel size and packs them into a texture.</summary>
    public static GlyphAtlas Build(FontFile file, int size, int[] codepoints)
    {
        // Asked for no code points at all, raylib would load its default ASCII set.
        if (codepoints.Length == 0)
            return Pack(null, 0, size, file.BaselineRatio);
        GlyphInfo* infos;
        fixed (byte* data = file.Data)
        fixed (int* points = codepoints)
            infos = Raylib.LoadFontData(data, file.Data.Length, size, points, codepoints.Length, FontType.Default);
        try
        {
            return Pack(infos, codepoints.Length, size, file.BaselineRatio);
        }
        finally
        {
            if (infos != null)
                Raylib.UnloadFontData(infos, codepoints.Length);
        }
    }

    private static GlyphAtlas Pack(GlyphInfo* infos, int count, int size, float baselineRatio)
    {
        var glyphs = new Dictionary<int, Glyph>(count);
        var drawn = new List<int>(count);
        for (var i = 0; infos != null && i < count; i++)
        {
            var image = infos[i].Image;
            var hasPixels = image.Data != null && image.Width > 0 && image.Height > 0 && infos[i].Value != ' ';
            if (infos[i].AdvanceX == 0 && !hasPixels)
                continue; // the face has no such glyph
            if (hasPixels)
                drawn.Add(i);
            else
                glyphs[infos[i].Value] = new Glyph(default, 0, 0, infos[i].AdvanceX, false);
        }
        var (width, height, places) = ShelfPacker.Pack(drawn.Select(i => (infos[i].Image.Width, infos[i].Image.Height)).ToList(), Padding);

        var pixels = (byte*)NativeMemory.AllocZeroed((nuint)(width * height * 2));
        try
        {
            Place(infos, drawn, places, pixels, width, glyphs);
            var atlasImage = new Image { Data = pixels, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
            var texture = Raylib.LoadTextureFromImage(atlasImage);
            return new GlyphAtlas(texture, size, glyphs, owned: true, baselineRatio);
        }
        finally
        {
            NativeMemory.Free(pixels);
        }
    }

    /// <summary>
    /// Copies each glyph's coverage into its place as grey-and-alpha pixels (white glyphs whose coverage
    /// is their opacity, tinted when drawn) and notes where it is. Compiled fully optimised from the
    /// start (ahead of time by the start-up profile), rather than swapped for an optimised copy on the
    /// main thread in the middle of its first atlas; and kept apart from the try block above, in which
    /// loops are always compiled that way, on the spot.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Place(GlyphInfo* infos, List<int> drawn, (int X, int Y)[] places, byte* pixels, int width, Dictionary<int, Glyph> glyphs)
    {
        for (var k = 0; k < drawn.Count; k++)
        {
            var info = infos[drawn[k]];
            var image = info.Image;
            var source = (byte*)image.Data;
            var (px, py) = places[k];
            for (var row = 0; row < image.Height; row++)
            {
                var target = pixels + ((py + row) * width + px) * 2;
                for (var column = 0; column < image.Width; column++)
                {
                    target[column * 2] = 255;
                    target[column * 2 + 1] = source[row * image.Width + column];
                }
            }
            var rect = new Rectangle(px - Padding, py - Padding, image.Width + 2 * Padding, image.Height + 2 * Padding);
            var advance = info.AdvanceX != 0 ? info.AdvanceX : image.Width;
            glyphs[info.Value] = new Glyph(rect, info.OffsetX - Padding, info.OffsetY - Padding, advance, true);
        }
    }

    /// <summary>
    /// The glyph of a code point. The built-in font stands in for a missing script, so there every
    /// glyph it lacks shows as a question mark rather than as nothing.
    /// </summary>
    public bool TryGet(int codepoint, out Glyph glyph) =>
        _glyphs.TryGetValue(codepoint, out glyph) || (!_owned && _glyphs.TryGetValue('?', out glyph));

    public void Dispose()
    {
        if (_owned)
            Raylib.UnloadTexture(Texture);
    }
}
