using System.Numerics;
using Raylib_cs;

namespace Dropkeep.Desktop.Fonts;

/// <summary>
/// Measures and draws single lines of text in runs, each run in the face that has its glyphs, all
/// sharing one baseline. The line box is <c>size</c> pixels tall with its top at the given point.
/// Texts are read in place, so measuring and drawing allocate nothing once their code points are
/// in the atlases, however often the words change.
/// </summary>
public sealed class TextPainter
{
    private readonly FontLibrary _fonts;

    public TextPainter(FontLibrary fonts) => _fonts = fonts;

    /// <summary>Hands the faces a text's code points; a face's atlases are made again once when new ones arrive.</summary>
    public void Require(ReadOnlySpan<char> text, bool bold)
    {
        foreach (var run in new FaceRuns(text, bold))
            _fonts.Require(run.Role, text.Slice(run.Start, run.Length));
    }

    /// <summary>
    /// The advance of a piece of text at a pixel size, glyph by glyph from the atlases it will be
    /// drawn with (so measured and drawn lines agree to the pixel).
    /// </summary>
    public float MeasureWidth(ReadOnlySpan<char> text, float size, bool bold)
    {
        var width = 0f;
        foreach (var run in new FaceRuns(text, bold))
        {
            var chars = text.Slice(run.Start, run.Length);
            var atlas = _fonts.Atlas(run.Role, size);
            foreach (var rune in chars.EnumerateRunes())
            {
                if (!atlas.TryGet(rune.Value, out var glyph))
                {
                    // A text nobody gathered: its code points go to the faces all at once, so their atlases
                    // are made again once, not glyph by glyph.
                    Require(text, bold);
                    atlas = _fonts.Atlas(run.Role, size);
                    if (!atlas.TryGet(rune.Value, out glyph))
                        continue;
                }
                width += glyph.Advance * (size / atlas.BaseSize);
            }
        }
        return width;
    }

    /// <summary>Where the baseline sits below the top of a line box <paramref name="size"/> pixels tall.</summary>
    public float BaselineOffset(float size) => _fonts.BaselineRatio(FontRole.Latin) * size;

    public void Draw(ReadOnlySpan<char> text, Vector2 topLeft, float size, Color color, bool bold)
    {
        if (text.IsEmpty || color.A == 0)
            return;
        var x = topLeft.X;
        foreach (var run in new FaceRuns(text, bold))
        {
            var atlas = _fonts.Atlas(run.Role, size);
            var thicken = bold && _fonts.NeedsSyntheticBold(run.Role) ? Math.Max(1f, size / 28f) : 0f;
            x = DrawRun(atlas, text.Slice(run.Start, run.Length), new Vector2(x, topLeft.Y), size, color, thicken);
        }
    }

    /// <summary>Draws the text with an outline <paramref name="outlineWidth"/> pixels wide behind it.</summary>
    public void DrawOutlined(ReadOnlySpan<char> text, Vector2 topLeft, float size, Color fill, Color outline, float outlineWidth, bool bold)
    {
        if (outlineWidth > 0 && outline.A > 0)
        {
            var steps = outlineWidth > 2.5f ? 16 : 8;
            for (var i = 0; i < steps; i++)
            {
                var angle = MathF.Tau * i / steps;
                Draw(text, topLeft + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * outlineWidth, size, outline, bold);
            }
        }
        Draw(text, topLeft, size, fill, bold);
    }

    private float DrawRun(GlyphAtlas atlas, ReadOnlySpan<char> run, Vector2 origin, float size, Color color, float thicken)
    {
        var scale = size / atlas.BaseSize;
        // Drawn at the atlas's own size, glyphs land on whole pixels and stay sharp.
        var exact = MathF.Abs(scale - 1f) < 0.02f;
        var reference = _fonts.HasFont(FontRole.Latin) ? _fonts.BaselineRatio(FontRole.Latin) : atlas.BaselineRatio;
        var y = origin.Y + (reference - atlas.BaselineRatio) * size;
        if (exact)
        {
            scale = 1f;
            y = MathF.Round(y);
        }
        var x = origin.X;
        var texture = atlas.Texture;
        foreach (var rune in run.EnumerateRunes())
        {
            if (!atlas.TryGet(rune.Value, out var glyph))
                continue;
            if (glyph.Visible)
            {
                var gx = x + glyph.OffsetX * scale;
                if (exact)
                    gx = MathF.Round(gx);
                var destination = new Rectangle(gx, y + glyph.OffsetY * scale, glyph.Source.Width * scale, glyph.Source.Height * scale);
                Raylib.DrawTexturePro(texture, glyph.Source, destination, Vector2.Zero, 0, color);
                if (thicken > 0)
                {
                    destination.X += thicken;
                    Raylib.DrawTexturePro(texture, glyph.Source, destination, Vector2.Zero, 0, color);
                }
            }
            x += glyph.Advance * scale;
        }
        return x;
    }
}
