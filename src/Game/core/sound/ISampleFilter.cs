namespace Managers.SoundSystem.Synthesis;

/// <summary>A sample-by-sample effect with memory.</summary>
internal interface ISampleFilter
{
    /// <summary>How many samples of the past still matter to the output (enough to settle a loop's start).</summary>
    int MemoryFrames { get; }

    double Process(double input);
}
