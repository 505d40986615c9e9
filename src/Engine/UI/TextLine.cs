namespace Dropkeep.Engine;

/// <summary>
/// One laid-out line: its runs left to right and its box in the text element's own frame. A line
/// belongs to its text's layout and is rewritten in place when the text is laid out again.
/// </summary>
public sealed class TextLine
{
    private readonly List<TextRun> _runs = [];

    public IReadOnlyList<TextRun> Runs => _runs;

    public Rect Rect { get; internal set; }

    internal void Clear() => _runs.Clear();

    internal void Add(TextRun run) => _runs.Add(run);
}
