namespace Dropkeep.Game.Core.Sound;

/// <summary>
/// How to make one clip. A looping clip is exactly <see cref="Bars"/> bars long at <see cref="Bpm"/>, so it
/// repeats in time; a one-shot clip lasts until its last layer has died away. The finished mix is scaled so
/// its loudest sample is <see cref="Peak"/>.
/// </summary>
public sealed record SoundRecipe(
    string Name,
    bool Loop,
    int SampleRate,
    double Bpm,
    int BeatsPerBar,
    int Bars,
    double Peak,
    IReadOnlyList<SoundLayer> Layers)
{
    /// <summary>The clip's entry in the recipe file as written: with the game's build, it decides every sample.</summary>
    public string Definition { get; init; } = "";

    public double BeatSeconds => 60.0 / Bpm;

    public double LoopBeats => Bars * BeatsPerBar;

    /// <summary>The length of one pass of a looping clip in samples.</summary>
    public int LoopFrames => (int)Math.Round(LoopBeats * BeatSeconds * SampleRate);
}
