namespace Dropkeep.Engine;

/// <summary>
/// What a resumable routine can yield. Yielding <c>null</c> waits one frame; yielding another
/// <see cref="Routine"/> or an <see cref="System.Collections.IEnumerator"/> waits until it has run to its end.
/// </summary>
public abstract class WaitInstruction
{
    private protected WaitInstruction() { }
}

public static class Wait
{
    /// <summary>Waits this many seconds of scaled game time; a wait of zero or less lasts until the next frame.</summary>
    public static WaitInstruction Seconds(float seconds) => new WaitSeconds(seconds, realTime: false);

    /// <summary>Waits this many seconds of real time, unaffected by the time scale.</summary>
    public static WaitInstruction RealSeconds(float seconds) => new WaitSeconds(seconds, realTime: true);

    /// <summary>Resumes in this frame's end-of-frame step, after late-frame calls.</summary>
    public static readonly WaitInstruction EndOfFrame = new WaitEndOfFrame();

    /// <summary>Resumes in the first later frame in which the condition holds.</summary>
    public static WaitInstruction Until(Func<bool> condition) => new WaitCondition(condition, expected: true);

    public static WaitInstruction While(Func<bool> condition) => new WaitCondition(condition, expected: false);
}

internal sealed class WaitSeconds(float seconds, bool realTime) : WaitInstruction
{
    public float Seconds { get; } = seconds;
    public bool RealTime { get; } = realTime;
}

internal sealed class WaitEndOfFrame : WaitInstruction;

internal sealed class WaitCondition(Func<bool> condition, bool expected) : WaitInstruction
{
    public bool IsSatisfied => condition() == expected;
}
