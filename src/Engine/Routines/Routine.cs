/*
 * Holds the state of one running iterator, which RoutineScheduler sets from what the body yields
 * and reads to decide when to advance it.
 */
using System.Collections;

namespace Dropkeep.Engine;

/// <summary>Handle of a running resumable routine.</summary>
public sealed class Routine
{
    internal Routine(Behavior? owner, IEnumerator body)
    {
        Owner = owner;
        Body = body;
    }

    internal Behavior? Owner { get; }
    internal IEnumerator Body { get; }
    internal Routine? Child { get; set; }
    internal WaitKind Waiting { get; set; }
    /// <summary>
    /// A time on the scaled or the real clock, as Waiting says; other waits ignore it.
    /// </summary>
    internal double ResumeAt { get; set; }
    internal int ResumeFrame { get; set; }
    internal WaitCondition? Condition { get; set; }
    internal Routine? Parent { get; set; }

    public bool IsFinished { get; internal set; }

    internal enum WaitKind { NextFrame, ScaledTime, RealTime, EndOfFrame, Condition, Child }
}
