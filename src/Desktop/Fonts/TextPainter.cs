using System.Numerics;
using Raylib_cs;

namespace Dropkeep.Desktop.Fonts;

/// <summary>
/// Measures and draws single lines of text in runs, each run in the face that has its glyphs, all
/// sharing one baseline. The line box is <c>size</c> pixels tall with its top at the given point.
/// </summary>
public sealed class TextPainter
{
    private const int MaxCachedShapes = 4096;

    private readonly FontLibrary _fonts;
    private readonly Dictionary<(string Text, bool Bold), TextShape> _shapes = [];

    public TextPainter(FontLibrary fonts) => _fonts = fonts;

    /// <summary>The shape of a text, made once; its code points are added to the faces on first sight.</summary>
    public TextShape Shape(string text, bool bold)
    {
        if (_shapes.TryGetValue((text, bold), out var shape))
            return shape;
        if (_shapes.Count >= MaxCachedShapes)
            _shapes.Clear();
        shape = ScriptClassifier.Shape(text, bold);
        var runs = shape.Runs;
        for (var i = 0; i < runs.Count; i++)
            _fonts.Require(runs[i].Role, runs[i].Codepoints);
        _shapes[(text, bold)] = shape;
        return shape;
    }

    public float MeasureWidth(string text, float size, bool bold)
    {
        if (text.Length == 0)
            return 0;
        var width = 0f;
        var runs = Shape(text, bold).Runs;
        for (var i = 0; i < runs.Count; i++)
            width += RunWidth(runs[i], size);
        return width;
    }

    /// <summary>
    /// The advance of a piece of text at a pixel size, glyph by glyph from the atlases it will be
    /// drawn with (so measured and drawn lines agree to the pixel). Allocates nothing once its code
    /// points are loaded.
    /// </summary>
    public float MeasureWidth(ReadOnlySpan<char> text, float size, bool bold)
    {
        var latin = bold ? FontRole.LatinBold : FontRole.Latin;
        GlyphAtlas? latinAtlas = null, cjkAtlas = null;
        var width = 0f;
        var previousCjk = false;
        foreach (var rune in text.EnumerateRunes())
        {
            var codepoint = rune.Value;
            var cjk = ScriptClassifier.IsCjk(codepoint) || (previousCjk && ScriptClassifier.IsNeutral(codepoint));
            previousCjk = cjk;
            var role = cjk ? FontRole.Cjk : latin;
            ref var atlas = ref cjk ? ref cjkAtlas : ref latinAtlas;
            atlas ??= _fonts.Atlas(role, size);
            if (!atlas.TryGet(codepoint, out var glyph))
            {
                // A text nobody gathered: its code points go to the faces all at once, so their atlases
                // are made again once, not glyph by glyph.
                RequireAll(text, bold);
                latinAtlas = cjkAtlas = null;
                atlas = _fonts.Atlas(role, size);
                if (!atlas.TryGet(codepoint, out glyph))
                    continue;
            }
            width += glyph.Advance * (size / atlas.BaseSize);
        }
        return width;
    }

    private void RequireAll(ReadOnlySpan<char> text, bool bold)
    {
        var shape = ScriptClassifier.Shape(text.ToString(), bold);
        var runs = shape.Runs;
        for (var i = 0; i < runs.Count; i++)
            _fonts.Require(runs[i].Role, runs[i].Codepoints);
    }

    /// <summary>Where the baseline sits below the top of a line box <paramref name="size"/> pixels tall.</summary>
    public float BaselineOffset(float size) => _fonts.BaselineRatio(FontRole.Latin) * size;

    public void Draw(string text, Vector2 topLeft, float size, Color color, bool bold)
    {
        if (text.Length == 0 || color.A == 0)
            return;
        var runs = Shape(text, bold).Runs;
        var x = topLeft.X;
        for (var i = 0; i < runs.Count; i++)
        {
            var run = runs[i];
            var atlas = _fonts.Atlas(run.Role, size);
            var thicken = bold && _fonts.NeedsSyntheticBold(run.Role) ? Math.Max(1f, size / 28f) : 0f;
            x = DrawRun(atlas, run, new Vector2(x, topLeft.Y), size, color, thicken);
        }
    }

    /// <summary>Draws the text with an outline <paramref name="outlineWidth"/> pixels wide behind it.</summary>
    public void DrawOutlined(string text, Vector2 topLeft, float size, Color fill, Color outline, float outlineWidth, bool bold)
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

    private float RunWidth(TextShape.Run run, float size)
    {
        var atlas = _fonts.Atlas(run.Role, size);
        var scale = size / atlas.BaseSize;
        var width = 0f;
        foreach (var codepoint in run.Codepoints)
        {
            if (atlas.TryGet(codepoint, out var glyph))
                width += glyph.Advance * scale;
        }
        return width;
    }

    private float DrawRun(GlyphAtlas atlas, TextShape.Run run, Vector2 origin, float size, Color color, float thicken)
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
        foreach (var codepoint in run.Codepoints)
        {
            if (!atlas.TryGet(codepoint, out var glyph))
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
