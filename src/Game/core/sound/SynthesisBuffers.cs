namespace Dropkeep.Game.Core.Sound;

/// <summary>
/// Working memory for rendering clips one after another: one layer buffer and one mix buffer, grown
/// to the largest clip so far and reused, so a whole book needs only its largest clip's worth.
/// </summary>
public sealed class SynthesisBuffers
{
    private double[] _layer = [];
    private double[] _mix = [];

    /// <summary>A short stretch for feeding a loop's end through its filters before the loop itself.</summary>
    internal double[] Block { get; } = new double[4096];

    /// <summary>The first <paramref name="length"/> samples of the layer buffer, silent.</summary>
    internal Span<double> Layer(long length) => Cleared(ref _layer, length);

    /// <summary>The first <paramref name="length"/> samples of the mix buffer, silent.</summary>
    internal Span<double> Mix(long length) => Cleared(ref _mix, length);

    private static Span<double> Cleared(ref double[] buffer, long length)
    {
        if (buffer.Length < length)
            buffer = new double[length];
        var span = buffer.AsSpan(0, (int)length);
        span.Clear();
        return span;
    }
}
