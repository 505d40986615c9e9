namespace Dropkeep.Game.Core.Sound;

/// <summary>A glide of every note by <see cref="Semitones"/> (up when positive) over its first <see cref="Seconds"/>.</summary>
public sealed record PitchSweep(double Semitones, double Seconds);
