namespace Managers.SoundSystem.Synthesis;

/// <summary>Removes any constant offset (from envelopes over noise or uneven waveforms) below about 15 Hz.</summary>
internal sealed class DcBlocker : ISampleFilter
{
    private const double Corner = 15;
    private readonly double _pole;
    private double _previousInput;
    private double _previousOutput;

    public DcBlocker(int sampleRate)
    {
        _pole = Math.Exp(-2 * Math.PI * Corner / sampleRate);
        MemoryFrames = (int)Math.Ceiling(10 * sampleRate / (2 * Math.PI * Corner));
    }

    public int MemoryFrames { get; }

    public double Process(double input)
    {
        var output = input - _previousInput + _pole * _previousOutput;
        _previousInput = input;
        _previousOutput = output;
        return output;
    }
}
