namespace Managers.SoundSystem.Synthesis;

/// <summary>
/// Loudness over one note: rise to full in <see cref="Attack"/> seconds, fall to <see cref="Sustain"/>
/// (0..1) in <see cref="Decay"/> seconds, hold while the note lasts, then fade out in <see cref="Release"/> seconds.
/// </summary>
public sealed record Envelope(double Attack, double Decay, double Sustain, double Release)
{
    /// <summary>The level <paramref name="time"/> seconds after the note began, for a note held <paramref name="gate"/> seconds.</summary>
    public double LevelAt(double time, double gate)
    {
        if (time < 0)
            return 0;
        if (time < gate)
            return LevelWhileHeld(time);
        if (Release <= 0)
            return 0;
        var progress = (time - gate) / Release;
        if (progress >= 1)
            return 0;
        // Quadratic fades sound natural and meet zero without a corner.
        var remaining = 1 - progress;
        return LevelWhileHeld(gate) * remaining * remaining;
    }

    /// <summary>The level <paramref name="time"/> seconds into a note that is still held.</summary>
    public double LevelWhileHeld(double time)
    {
        if (time < Attack)
            return time / Attack;
        var intoDecay = time - Attack;
        if (intoDecay >= Decay)
            return Sustain;
        var remaining = 1 - intoDecay / Decay;
        return Sustain + (1 - Sustain) * remaining * remaining;
    }
}
