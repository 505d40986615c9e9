using System.Text;

namespace Dropkeep.Desktop.Fonts;

/// <summary>
/// Walks a text stretch by stretch, each stretch the characters one face draws, reading the text in
/// place (so measuring and drawing a text cuts it up without making anything).
/// </summary>
public ref struct FaceRuns
{
    private readonly ReadOnlySpan<char> _text;
    private readonly FontRole _latin;
    private int _next;

    public FaceRuns(ReadOnlySpan<char> text, bool bold)
    {
        _text = text;
        _latin = bold ? FontRole.LatinBold : FontRole.Latin;
    }

    public FaceRun Current { get; private set; }

    public readonly FaceRuns GetEnumerator() => this;

    public bool MoveNext()
    {
        if (_next >= _text.Length)
            return false;
        var start = _next;
        FontRole? role = null;
        while (_next < _text.Length)
        {
            Rune.DecodeFromUtf16(_text[_next..], out var rune, out var consumed);
            var own = ScriptClassifier.IsCjk(rune.Value) ? FontRole.Cjk
                : ScriptClassifier.IsNeutral(rune.Value) && role is { } current ? current
                : _latin;
            if (role is { } previous && previous != own)
                break;
            role = own;
            _next += consumed;
        }
        Current = new FaceRun(role!.Value, start, _next - start);
        return true;
    }
}
