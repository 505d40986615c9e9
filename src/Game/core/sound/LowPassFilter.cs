using System.Runtime.CompilerServices;

namespace Dropkeep.Game.Core.Sound;

/// <summary>Two one-pole smoothing stages in a row: softens square, saw and noise above the cut-off.</summary>
internal sealed class LowPassFilter : ISampleFilter
{
    private readonly double _coefficient;
    private double _first;
    private double _second;

    public LowPassFilter(double cutoff, int sampleRate)
    {
        _coefficient = 1 - Math.Exp(-2 * Math.PI * cutoff / sampleRate);
        // Each stage forgets its past with the time constant 1 / (2 pi cutoff); ten of them leave nothing audible.
        MemoryFrames = (int)Math.Ceiling(2 * 10 * sampleRate / (2 * Math.PI * cutoff));
    }

    public int MemoryFrames { get; }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Process(Span<double> samples)
    {
        var first = _first;
        var second = _second;
        for (var index = 0; index < samples.Length; index++)
        {
            first += _coefficient * (samples[index] - first);
            second += _coefficient * (first - second);
            samples[index] = second;
        }
        _first = first;
        _second = second;
    }
}
