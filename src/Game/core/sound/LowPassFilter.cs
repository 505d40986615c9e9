namespace Managers.SoundSystem.Synthesis;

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

    public double Process(double input)
    {
        _first += _coefficient * (input - _first);
        _second += _coefficient * (_first - _second);
        return _second;
    }
}
