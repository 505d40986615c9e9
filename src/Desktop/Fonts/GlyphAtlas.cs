using Raylib_cs;

namespace Dropkeep.Desktop.Fonts;

/// <summary>
/// A font loaded by raylib at one pixel size, with its glyphs indexed by code point. raylib looks
/// glyphs up by a linear search; a table keeps a large CJK font as cheap to draw as a small one.
/// </summary>
public sealed unsafe class GlyphAtlas : IDisposable
{
    private readonly Dictionary<int, Glyph> _glyphs;
    private readonly bool _owned;

    public readonly record struct Glyph(Rectangle Source, float OffsetX, float OffsetY, float Advance, bool Visible);

    public GlyphAtlas(Font font, bool owned, float baselineRatio)
    {
        Font = font;
        _owned = owned;
        BaselineRatio = baselineRatio;
        _glyphs = new Dictionary<int, Glyph>(font.GlyphCount);
        var padding = font.GlyphPadding;
        for (var i = 0; i < font.GlyphCount; i++)
        {
            var info = font.Glyphs[i];
            var rec = font.Recs[i];
            var advance = info.AdvanceX != 0 ? info.AdvanceX : rec.Width;
            var missing = info.AdvanceX == 0 && rec.Width == 0;
            if (missing)
                continue;
            var source = new Rectangle(rec.X - padding, rec.Y - padding, rec.Width + 2 * padding, rec.Height + 2 * padding);
            _glyphs[info.Value] = new Glyph(source, info.OffsetX - padding, info.OffsetY - padding, advance, rec.Width > 0 && rec.Height > 0);
        }
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
    }

    public Font Font { get; }
    public int BaseSize => Font.BaseSize;

    /// <summary>The baseline's distance from the line top as a share of the size.</summary>
    public float BaselineRatio { get; }

    /// <summary>
    /// The glyph of a code point. The built-in font stands in for a missing script, so there every
    /// glyph it lacks shows as a question mark rather than as nothing.
    /// </summary>
    public bool TryGet(int codepoint, out Glyph glyph) =>
        _glyphs.TryGetValue(codepoint, out glyph) || (!_owned && _glyphs.TryGetValue('?', out glyph));

    public void Dispose()
    {
        if (_owned)
            Raylib.UnloadFont(Font);
    }
}
