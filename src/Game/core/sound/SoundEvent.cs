namespace Dropkeep.Game.Core.Sound;

/// <summary>
/// One sounding voice of a layer: starts at <see cref="Start"/> seconds, held for <see cref="Gate"/> seconds
/// (its release follows), at <see cref="Frequency"/> Hz and <see cref="Volume"/> relative to the layer.
/// </summary>
public readonly record struct SoundEvent(double Start, double Gate, double Frequency, double Volume);
