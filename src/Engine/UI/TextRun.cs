namespace Dropkeep.Engine;

/// <summary>
/// A piece of one laid-out line drawn in one style. <see cref="Rect"/> is in the text element's own
/// frame (canvas units, origin at its pivot, like <see cref="RectTransform.LocalRect"/>): its left
/// edge is where the pen starts, its top is where the glyphs' line box starts, its height is the
/// line height of <see cref="FontSize"/>.
/// </summary>
public sealed record TextRun(string Text, Color Color, bool Bold, float FontSize, string? LinkId, Rect Rect);
