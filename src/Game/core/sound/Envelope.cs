namespace Dropkeep.Game.Core.Sound;

/// <summary>
/// Loudness over one note: rise to full in <see cref="Attack"/> seconds, fall to <see cref="Sustain"/>
/// (0..1) in <see cref="Decay"/> seconds, hold while the note lasts, then fade out in <see cref="Release"/> seconds.
/// Decay and release follow a squared curve, which sounds natural and meets its end level without a corner.
/// </summary>
public sealed record Envelope(double Attack, double Decay, double Sustain, double Release)
{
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
