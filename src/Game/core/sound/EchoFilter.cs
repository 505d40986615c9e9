/*
 * Keeps the last stretch of sound in a ring buffer one delay long and mixes what comes out of it
 * into the dry signal. The buffer and position persist between Process calls, so a signal can be
 * processed in consecutive pieces.
 */
using System.Runtime.CompilerServices;

namespace Dropkeep.Game.Core.Sound;

/// <summary>A feedback delay line: the dry sound plus fading repeats.</summary>
internal sealed class EchoFilter : ISampleFilter
{
    private const double InaudibleLevel = 1e-4;
    private readonly double[] _line;
    private readonly double _feedback;
    private readonly double _mix;
    private int _position;

    public EchoFilter(Echo echo, int sampleRate)
    {
        // At least one slot, since a delay that rounds to zero samples would leave Process nothing
        // to index.
        _line = new double[Math.Max(1, (int)Math.Round(echo.Delay * sampleRate))];
        _feedback = echo.Feedback;
        _mix = echo.Mix;
        MemoryFrames = _line.Length * (RepeatsUntil(echo, InaudibleLevel) + 1);
    }

    public int MemoryFrames { get; }

    /// <summary>How many repeats it takes for the echo to fall below <paramref name="level"/> of the dry sound.</summary>
    public static int RepeatsUntil(Echo echo, double level)
    {
        if (echo.Feedback <= 0 || echo.Mix <= level)
            return 1;
        // Repeat n has level Mix * Feedback^(n-1). With Mix 0.25, Feedback 0.5 and level 0.0001
        // this gives 1 + 12 = 13.
        return 1 + (int)Math.Ceiling(Math.Log(level / echo.Mix) / Math.Log(echo.Feedback));
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Process(Span<double> samples)
    {
        var line = _line;
        var position = _position;
        for (var index = 0; index < samples.Length; index++)
        {
            var input = samples[index];
            var delayed = line[position];
            // The slot is read before it is overwritten, so delayed is exactly one line length
            // old.
            line[position] = input + _feedback * delayed;
            if (++position == line.Length)
                position = 0;
            samples[index] = input + _mix * delayed;
        }
        _position = position;
    }
}
