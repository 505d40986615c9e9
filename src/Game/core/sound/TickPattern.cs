namespace Dropkeep.Game.Core.Sound;

/// <summary>
/// A clock-like run of <see cref="Count"/> short hits every <see cref="Every"/> beats from <see cref="Offset"/>;
/// every <see cref="AccentEvery"/>-th hit (0: none) uses the accent pitch and volume so the ear hears a pulse.
/// </summary>
public sealed record TickPattern(
    double Every,
    int Count,
    double Offset,
    double Frequency,
    int AccentEvery,
    double AccentFrequency,
    double AccentVolume) : IEventPattern
{
    // A tick is a moment: only its start has to fall inside the clip, its ring is part of its release.
    public double EndBeat => Offset + Every * (Count - 1);

    public IReadOnlyList<SoundEvent> CreateEvents(double beatSeconds, Envelope envelope)
    {
        var hold = envelope.Attack + envelope.Decay;
        var events = new List<SoundEvent>(Count);
        for (var index = 0; index < Count; index++)
        {
            var accented = AccentEvery > 0 && index % AccentEvery == 0;
            events.Add(new SoundEvent(
                (Offset + index * Every) * beatSeconds,
                hold,
                accented ? AccentFrequency : Frequency,
                accented ? AccentVolume : 1));
        }
        return events;
    }
}
