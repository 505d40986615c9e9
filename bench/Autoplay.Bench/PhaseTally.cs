namespace Dropkeep.Autoplay.Bench;

/// <summary>Frames, time and allocated bytes of one phase (and how many of those the built-in player's own looking and deciding made).</summary>
public sealed class PhaseTally
{
    public int Frames { get; private set; }
    public int FramesWithoutGarbage { get; private set; }
    public long Bytes { get; private set; }
    public long PlayerBytes { get; private set; }
    public double Seconds { get; private set; }

    public void Add(long bytes, long playerBytes, double seconds)
    {
        Frames++;
        Bytes += bytes;
        PlayerBytes += playerBytes;
        Seconds += seconds;
        if (bytes == 0)
            FramesWithoutGarbage++;
    }

    public string Row(string name) => Frames == 0
        ? $"| {name} | 0 | | | | |"
        : $"| {name} | {Frames:N0} | {Frames / Seconds:N0} | {Bytes / (double)Frames:N0} B | {PlayerBytes / (double)Frames:N0} B | {100.0 * FramesWithoutGarbage / Frames:0.0} % |";
}
