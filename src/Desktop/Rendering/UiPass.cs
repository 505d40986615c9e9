/*
 * Paints interface canvases in window pixels. Draw first brings the runtime's text measurer into
 * line with the canvas scale, then refreshes each canvas, collects its graphics and hands each
 * one, with its local-to-window matrix, to the image or the text path. Images become filled
 * outlines or library pictures, with bar fills cut by a scissor rectangle; texts go run by run to
 * the shared painter. The letterbox is stored at the start of Draw because the clipping methods
 * limit themselves to it and restore it. The lists are scratch space reused between calls, so one
 * Draw must finish before another starts.
 */
using System.Numerics;
using Dropkeep.Desktop.Fonts;
using Dropkeep.Desktop.Window;
using Dropkeep.Engine;
using Raylib_cs;
using Image = Dropkeep.Engine.Image;

namespace Dropkeep.Desktop.Rendering;

/// <summary>
/// Every interface canvas over the world, lowest sort order first, each in hierarchy order:
/// images (plain, rounded, elliptic or a named picture, cut to their fill, outlined) and texts (the
/// engine's own layout, run by run, with outlines). Opacity groups and button tints come with each
/// graphic's draw colour.
/// </summary>
public sealed class UiPass
{
    private readonly TextPainter _text;
    private readonly ShapeOutline _outline = new();
    private readonly PictureLibrary _pictures;
    private readonly List<Graphic> _graphics = new(256);
    /// <summary>
    /// Two point lists, because an outline's stroke needs its outer and inner edge at the same
    /// time; fills use only the first.
    /// </summary>
    private readonly List<Vector2> _shape = new(64);
    private readonly List<Vector2> _inner = new(64);
    private FontTextMeasurer? _measurer;
    private Letterbox _letterbox;

    public UiPass(TextPainter text, Action<string> warn)
    {
        _text = text;
        _pictures = new PictureLibrary(_outline, warn);
    }

    /// <summary>Gives the interface metrics from the real fonts at the pixel scale its canvases are drawn at.</summary>
    public void UpdateMeasurer(Runtime runtime)
    {
        var canvases = runtime.Ui.Canvases;
        var scale = canvases.Count > 0 ? canvases[0].ScaleFactor : 1f;
        // The measurer is kept while the scale holds to within 0.0001, and replaced when the scale
        // changes or when the runtime holds a different one. Only the first canvas's scale counts,
        // or 1 when there is no canvas.
        if (_measurer is null || MathF.Abs(_measurer.PixelsPerUnit - scale) > 1e-4f || runtime.Ui.TextMeasurer != _measurer)
        {
            _measurer = new FontTextMeasurer(_text, scale);
            runtime.Ui.TextMeasurer = _measurer;
        }
    }

    public void Draw(Runtime runtime, Letterbox letterbox)
    {
        // Comes before any canvas is refreshed or any text layout is read, so that both see the
        // current measurer.
        UpdateMeasurer(runtime);
        _letterbox = letterbox;
        var toWindow = Matrix3x2.CreateTranslation(letterbox.X, letterbox.Y);
        var canvases = runtime.Ui.Canvases;
        for (var i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            canvas.Refresh();
            _graphics.Clear();
            canvas.GetGraphicsInDrawOrder(_graphics);
            foreach (var graphic in _graphics)
            {
                // Row-vector order: the element's own transform comes first, then the shift by the
                // letterbox's corner.
                var matrix = canvas.LocalToScreen(graphic.RectTransform) * toWindow;
                switch (graphic)
                {
                    case Image image:
                        DrawImage(image, matrix);
                        break;
                    case TextGraphic text:
                        DrawText(text, matrix);
                        break;
                }
            }
        }
    }

    private void DrawImage(Image image, Matrix3x2 toWindow)
    {
        var color = image.EffectiveColor.ToRaylib();
        var rect = image.RectTransform.LocalRect;
        if (rect.Width <= 0 || rect.Height <= 0)
            return;
        // Without a fill method the fill amount is ignored and the image counts as full.
        var fill = image.FillMethod == ImageFillMethod.None ? 1f : image.FillAmount;
        // A transparent or empty image skips only its body; the outline below has its own colour
        // and is still drawn, around the whole shape whatever the fill.
        if (color.A > 0 && fill > 0)
        {
            if (image.Sprite is { } sprite)
                DrawPicture(image, sprite, rect, toWindow, color, fill);
            else
                DrawShape(image, rect, toWindow, color, fill);
        }
        if (image.HasOutline)
        {
            var outlineColor = image.ToDrawColor(image.OutlineColor).ToRaylib();
            var width = image.OutlineWidth;
            var outer = Outline(_shape, image.Shape, rect, image.CornerRadius, alwaysRound: true);
            // The border lies inside the rectangle. Taking the width off the radius too keeps the
            // band even round the corners: radius 8 with width 3 gives an inner radius of 5. With
            // width 10 it would be -2, which Outline raises to 0.
            var inner = Outline(_inner, image.Shape, Inset(rect, width), image.CornerRadius - width, alwaysRound: true);
            _outline.Stroke(outer, inner, toWindow, outlineColor);
        }
    }

    private void DrawShape(Image image, Engine.Rect rect, Matrix3x2 toWindow, Raylib_cs.Color color, float fill)
    {
        // A full radial fill needs no sweep and falls through to the plain fill below.
        if (image.FillMethod == ImageFillMethod.Radial && fill < 1)
        {
            var outline = Outline(_shape, image.Shape, rect, image.CornerRadius, alwaysRound: false);
            _outline.FillRadial(outline, RadialFrame(image.FillOrigin, rect, toWindow), color, fill, image.FillClockwise);
            return;
        }
        if (fill >= 1 || image.FillMethod == ImageFillMethod.None)
        {
            _outline.Fill(Outline(_shape, image.Shape, rect, image.CornerRadius, alwaysRound: false), toWindow, color);
            return;
        }
        // A bar: the shape's full outline clipped to the filled part, so rounded ends stay round.
        var filled = FilledPart(image, rect, fill);
        BeginClip(filled, toWindow);
        _outline.Fill(Outline(_shape, image.Shape, rect, image.CornerRadius, alwaysRound: false), toWindow, color);
        EndClip();
    }

    private void DrawPicture(Image image, Sprite sprite, Engine.Rect rect, Matrix3x2 toWindow, Raylib_cs.Color color, float fill)
    {
        // The pattern reads as "Horizontal or Vertical" under one "is", so the fill test applies
        // to both. A radial fill is never clipped here.
        var clipped = fill < 1 && image.FillMethod is ImageFillMethod.Horizontal or ImageFillMethod.Vertical;
        if (clipped)
            BeginClip(FilledPart(image, rect, fill), toWindow);
        // When the library does not draw the name, the plain shape stands in. If a clip is already
        // in force it is passed as full, since cutting it to the fill is the scissor's work;
        // otherwise it gets the real fill.
        if (!_pictures.Draw(sprite.Name, rect, toWindow, color))
            DrawShape(image, rect, toWindow, color, clipped ? 1f : fill);
        if (clipped)
            EndClip();
    }

    /// <summary>
    /// Y grows downwards here, so a fill from the top keeps rect.Y, while one from the bottom moves
    /// it down by the empty share: Y 10, height 40 and fill 0.25 give Y 40 and height 10. Origins
    /// that do not fit the method fall to the bottom or the left.
    /// </summary>
    private static Engine.Rect FilledPart(Image image, Engine.Rect rect, float fill) => image.FillMethod == ImageFillMethod.Vertical
        ? image.FillOrigin == ImageFillOrigin.Top
            ? new Engine.Rect(rect.X, rect.Y, rect.Width, rect.Height * fill)
            : new Engine.Rect(rect.X, rect.Y + rect.Height * (1 - fill), rect.Width, rect.Height * fill)
        : image.FillOrigin == ImageFillOrigin.Right
            ? new Engine.Rect(rect.X + rect.Width * (1 - fill), rect.Y, rect.Width * fill, rect.Height)
            : new Engine.Rect(rect.X, rect.Y, rect.Width * fill, rect.Height);

    /// <summary>
    /// Turns the frame so a sweep that starts at twelve o'clock starts at the fill origin's side instead.
    /// </summary>
    private static Matrix3x2 RadialFrame(ImageFillOrigin origin, Engine.Rect rect, Matrix3x2 toWindow)
    {
        var degrees = origin switch
        {
            ImageFillOrigin.Right => 90f,
            ImageFillOrigin.Bottom => 180f,
            ImageFillOrigin.Left => 270f,
            _ => 0f,
        };
        if (degrees == 0)
            return toWindow;
        var center = new Vector2(rect.X + rect.Width / 2, rect.Y + rect.Height / 2);
        // The turn is made in local space, before the window matrix, about the rectangle's centre.
        // With Y downwards a positive angle runs clockwise: 90 degrees takes the upward direction
        // (0, -1) to (1, 0), the right side.
        return Matrix3x2.CreateRotation(degrees * MathF.PI / 180f, center) * toWindow;
    }

    /// <summary>Clips drawing to a local rectangle (its bounding box on screen when the element is turned), inside the picture.</summary>
    private void BeginClip(Engine.Rect local, Matrix3x2 toWindow)
    {
        // All four corners are transformed, because once an element is turned any of them may be
        // the furthest out on some side.
        var a = Vector2.Transform(new Vector2(local.X, local.Y), toWindow);
        var b = Vector2.Transform(new Vector2(local.XMax, local.YMax), toWindow);
        var c = Vector2.Transform(new Vector2(local.XMax, local.Y), toWindow);
        var d = Vector2.Transform(new Vector2(local.X, local.YMax), toWindow);
        var min = Vector2.Max(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), new Vector2(_letterbox.X, _letterbox.Y));
        var max = Vector2.Min(Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)), new Vector2(_letterbox.X + _letterbox.Width, _letterbox.Y + _letterbox.Height));
        var x = (int)MathF.Floor(min.X);
        var y = (int)MathF.Floor(min.Y);
        // Rounded outwards so partly covered pixels are kept: 10.4 to 20.2 becomes x 10 and width
        // 11. A part wholly outside the letterbox would give a negative size, which is held at 0.
        Raylib.BeginScissorMode(x, y, Math.Max(0, (int)MathF.Ceiling(max.X) - x), Math.Max(0, (int)MathF.Ceiling(max.Y) - y));
    }

    /// <summary>
    /// Scissor rectangles do not nest in raylib, so ending a clip means setting the letterbox
    /// again; scissoring stays on afterwards. raylib flushes its batch on the change, so shapes
    /// already queued still get the narrower clip.
    /// </summary>
    private void EndClip() => Raylib.BeginScissorMode(_letterbox.X, _letterbox.Y, _letterbox.Width, _letterbox.Height);

    /// <summary>
    /// Fills the given list and returns an outline for the shape; any shape but the two named
    /// becomes a rectangle with radius 0.
    /// </summary>
    private static List<Vector2> Outline(List<Vector2> into, ImageShape shape, Engine.Rect rect, float radius, bool alwaysRound) => shape switch
    {
        ImageShape.Ellipse => ShapeOutline.Ellipse(into, rect.X, rect.Y, rect.Width, rect.Height),
        ImageShape.RoundedRectangle => ShapeOutline.RoundedRectangle(into, rect.X, rect.Y, rect.Width, rect.Height, Math.Max(0, radius), alwaysRound),
        _ => ShapeOutline.RoundedRectangle(into, rect.X, rect.Y, rect.Width, rect.Height, 0, alwaysRound),
    };

    private static Engine.Rect Inset(Engine.Rect rect, float by) =>
        new(rect.X + by, rect.Y + by, Math.Max(0, rect.Width - 2 * by), Math.Max(0, rect.Height - 2 * by));

    private void DrawText(TextGraphic text, Matrix3x2 toWindow)
    {
        var layout = text.Layout;
        if (layout.Lines.Count == 0)
            return;
        // Elements that are only moved and evenly scaled are drawn straight in pixels, glyphs on whole pixels.
        var scale = MathF.Sqrt(MathF.Abs(toWindow.M11 * toWindow.M22 - toWindow.M12 * toWindow.M21));
        // Upright means no turn or skew and the same scale on both axes, within a small tolerance.
        // The scale above is the square root of the area factor, so 2 by 2 gives 2.
        var upright = MathF.Abs(toWindow.M12) < 1e-4f && MathF.Abs(toWindow.M21) < 1e-4f && MathF.Abs(toWindow.M11 - toWindow.M22) < 1e-4f * MathF.Abs(toWindow.M11);
        if (!upright)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.PushMatrix();
            // System.Numerics keeps the translation in the bottom row, while raylib's matrices
            // have it in the last column, hence the transpose.
            Rlgl.MultMatrixf(Matrix4x4.Transpose(new Matrix4x4(toWindow)));
        }
        var outlineWidth = text.HasOutline ? text.OutlineWidth : 0f;
        var outlineColor = text.ToDrawColor(text.OutlineColor).ToRaylib();
        var lines = layout.Lines;
        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            // One baseline per line, set by its largest run, whose glyph box sits centred in the line box.
            var largest = line.Rect.Height / FontTextMeasurer.LineSpacing;
            // The glyph box is the line height without its spacing; half of what remains goes
            // above it.
            var largestTop = line.Rect.Y + (line.Rect.Height - largest) / 2;
            var runs = line.Runs;
            for (var j = 0; j < runs.Count; j++)
            {
                var run = runs[j];
                if (run.Text.Length == 0)
                    continue;
                var color = text.ToDrawColor(run.Color).ToRaylib();
                var bold = run.Bold || text.Bold;
                var local = new Vector2(run.Rect.X, RunTop(largestTop, largest, run.FontSize));
                if (upright)
                {
                    var size = run.FontSize * scale;
                    var at = Vector2.Transform(local, toWindow);
                    // Position, size and outline width are all converted to pixels here; in the
                    // other branch the pushed matrix does that, so local units are passed.
                    _text.DrawOutlined(run.Chars, new Vector2(MathF.Round(at.X), MathF.Round(at.Y)), size, color, outlineColor, outlineWidth * scale, bold);
                }
                else
                {
                    _text.DrawOutlined(run.Chars, local, run.FontSize, color, outlineColor, outlineWidth, bold);
                }
            }
        }
        if (!upright)
        {
            // Must mirror the push above under the same condition, or later drawing would inherit
            // this element's matrix.
            Rlgl.DrawRenderBatchActive();
            Rlgl.PopMatrix();
        }
    }

    /// <summary>The top of a run's glyph box so that its baseline meets the line's (set by its largest run).</summary>
    private float RunTop(float largestTop, float largestSize, float runSize)
    {
        // Takes the baseline's offset as proportional to size. With ratio 0.8, top 100, largest 40
        // and run 20, the run's top is 116, and both baselines fall at 132. The largest size must
        // not be zero, as it divides.
        var ratio = _text.BaselineOffset(largestSize) / largestSize;
        return largestTop + ratio * (largestSize - runSize);
    }
}
