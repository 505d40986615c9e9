namespace Dropkeep.Game.Core.Sound;

/// <summary>
/// Random pops, like burning sparks: on average <see cref="PerSecond"/> at the start of each burst, each at a
/// random pitch between the two limits and a random volume from <see cref="MinVolume"/> to full.
/// The same <see cref="Seed"/> always gives the same pops.
/// </summary>
public sealed record CracklePattern(
    ulong Seed,
    double PerSecond,
    double MinFrequency,
    double MaxFrequency,
    double MinVolume,
    IReadOnlyList<CrackleBurst> Bursts) : IEventPattern
{
    public double EndBeat => Bursts.Count == 0 ? 0 : Bursts.Max(burst => burst.EndBeat);

    public IReadOnlyList<SoundEvent> CreateEvents(double beatSeconds, Envelope envelope)
    {
        var random = new DeterministicRandom(Seed);
        var hold = envelope.Attack + envelope.Decay;
        var events = new List<SoundEvent>();
        foreach (var burst in Bursts)
        {
            var start = burst.AtBeat * beatSeconds;
            var length = burst.Beats * beatSeconds;
            // Pops arrive at random at the peak rate; each is kept with the chance the thinning curve gives.
            var time = NextGap(random);
            while (time < length)
            {
                var remaining = 1 - time / length;
                if (random.NextDouble() < remaining * remaining)
                {
                    var frequency = MinFrequency * Math.Pow(MaxFrequency / MinFrequency, random.NextDouble());
                    var volume = MinVolume + (1 - MinVolume) * random.NextDouble();
                    events.Add(new SoundEvent(start + time, hold, frequency, volume));
                }
                time += NextGap(random);
            }
        }
        events.Sort((a, b) => a.Start.CompareTo(b.Start));
        return events;
    }

    private double NextGap(DeterministicRandom random) => -Math.Log(1 - random.NextDouble()) / PerSecond;
}
