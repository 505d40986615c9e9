namespace Dropkeep.Game.Core.Sound;

/// <summary>
/// One voice of a clip: what it plays (<see cref="Pattern"/>), with which waveform and envelope, how loud
/// relative to the other layers, and the optional pitch movement, echo and low-pass it goes through.
/// <see cref="Seed"/> fixes its noise and random pops.
/// </summary>
public sealed record SoundLayer(
    Waveform Waveform,
    double Volume,
    Envelope Envelope,
    IEventPattern Pattern,
    PitchSweep? Sweep,
    Vibrato? Vibrato,
    Echo? Echo,
    double? LowPass,
    ulong Seed);
