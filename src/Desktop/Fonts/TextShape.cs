namespace Dropkeep.Desktop.Fonts;

/// <summary>A text cut into runs, each run the code points one face draws.</summary>
public sealed class TextShape
{
    public TextShape(IReadOnlyList<Run> runs) => Runs = runs;

    public IReadOnlyList<Run> Runs { get; }

    public sealed record Run(FontRole Role, int[] Codepoints);
}
