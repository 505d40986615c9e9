namespace Dropkeep.Game.Core.Sound;

/// <summary>An effect with memory, run over a stretch of samples in place.</summary>
internal interface ISampleFilter
{
    /// <summary>How many samples of the past still matter to the output (enough to settle a loop's start).</summary>
    int MemoryFrames { get; }

    void Process(Span<double> samples);
}
