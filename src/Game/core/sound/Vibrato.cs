namespace Dropkeep.Game.Core.Sound;

/// <summary>A pitch wobble of <see cref="Depth"/> semitones either way, <see cref="Rate"/> times a second.</summary>
public sealed record Vibrato(double Rate, double Depth);
