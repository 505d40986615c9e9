/*
 * Outputs each sample's change from the one before plus a slightly shrunken copy of the last
 * output, so a steady level dies away while faster movement passes. The last input and output
 * carry over between Process calls, so one instance must be fed a single signal, in order.
 */
using System.Runtime.CompilerServices;

namespace Dropkeep.Game.Core.Sound;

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
        // Ten time constants, after which e^-10 (about 0.00005) of an old offset is left; at 44100
        // Hz that is 4680 samples.
        MemoryFrames = (int)Math.Ceiling(10 * sampleRate / (2 * Math.PI * Corner));
    }

    public int MemoryFrames { get; }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Process(Span<double> samples)
    {
        var previousInput = _previousInput;
        var previousOutput = _previousOutput;
        for (var index = 0; index < samples.Length; index++)
        {
            var input = samples[index];
            previousOutput = input - previousInput + _pole * previousOutput;
            previousInput = input;
            samples[index] = previousOutput;
        }
        _previousInput = previousInput;
        _previousOutput = previousOutput;
    }
}
