namespace Dropkeep.Engine;

/// <summary>One laid-out line: its runs left to right and its box in the text element's own frame.</summary>
public sealed record TextLine(IReadOnlyList<TextRun> Runs, Rect Rect);
