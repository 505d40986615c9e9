/*
 * Collects one side's samples over all its blocks: wall time per frame, reported as a median so
 * that a few slow frames hardly move it, and processor time per block, reported as an average.
 */
using System.Globalization;

namespace Dropkeep.DrawnFrame.Bench;

/// <summary>Per-frame wall times, and processor time over the frames, of one side of a pair.</summary>
public sealed class FrameTally
{
    private readonly List<double> _wall = [];
    private double _processor;
    private double _mainThread;

    public int Frames => _wall.Count;

    public void AddFrame(double wallMilliseconds) => _wall.Add(wallMilliseconds);

    public void AddProcessor(double processMilliseconds, double threadMilliseconds)
    {
        _processor += processMilliseconds;
        _mainThread += threadMilliseconds;
    }

    public double MedianWall
    {
        get
        {
            if (_wall.Count == 0)
                return double.NaN;
            var sorted = _wall.Order().ToArray();
            // An even count takes the mean of the middle two: 1, 2, 4, 9 gives 3.
            return sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[sorted.Length / 2 - 1] + sorted[sorted.Length / 2]) / 2;
        }
    }

    /// <summary>
    /// With no frames the divisor is 1, which avoids dividing by zero.
    /// </summary>
    public double ProcessorPerFrame => _processor / Math.Max(1, Frames);

    public double MainThreadPerFrame => _mainThread / Math.Max(1, Frames);

    public static string Format(double milliseconds) => milliseconds.ToString("0.00", CultureInfo.InvariantCulture);
}
