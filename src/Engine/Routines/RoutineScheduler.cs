/*
 * Drives iterators through MoveNext, turning what they yield into a wait that later passes test.
 * Start runs a body at once up to its first yield; after that RunFrame and RunEndOfFrame go
 * through Run, IsReady, Step and Schedule. A nested iterator becomes a routine in the same list,
 * linked to the one that waits for it, and ResumeParent continues that one when the child ends.
 * Finishing only sets a flag; the entry leaves the list at the end of a Run pass.
 */
using System.Collections;

namespace Dropkeep.Engine;

/// <summary>
/// Runs resumable routines: once per frame after the per-frame calls, and again in the end-of-frame
/// step for routines that wait for it. A routine stops with its behaviour (destroyed, or its object
/// made inactive).
/// </summary>
internal sealed class RoutineScheduler(Runtime runtime)
{
    // Waits end within 10 µs of their target, so float frame steps that add up to a wait's length end it.
    private const double TimeEpsilon = 1e-5;

    private readonly List<Routine> _routines = [];
    private readonly List<Routine> _snapshot = [];

    /// <summary>
    /// Counts finished routines too, until the end of the next Run removes them.
    /// </summary>
    public int Count => _routines.Count;

    public Routine Start(Behavior owner, IEnumerator body)
    {
        var routine = new Routine(owner, body);
        if (owner.IsDestroyed || !owner.GameObject.ActiveInHierarchy)
        {
            runtime.Log.Write(LogLevel.Error, $"Routine not started: \"{owner.Name}\" is inactive or destroyed");
            // The caller still gets a handle, already finished: stopping it does nothing, and
            // yielding it waits one frame.
            routine.IsFinished = true;
            return routine;
        }
        _routines.Add(routine);
        Step(routine, inEndOfFrame: false);
        return routine;
    }

    public void Stop(Routine? routine)
    {
        if (routine is null || routine.IsFinished)
            return;
        Finish(routine);
    }

    public void StopAll(Behavior owner)
    {
        for (var i = 0; i < _routines.Count; i++)
        {
            if (_routines[i].Owner == owner && !_routines[i].IsFinished)
                Finish(_routines[i]);
        }
    }

    /// <summary>
    /// Works down the chain of children, so the routine this one was waiting for stops with it.
    /// Only flags change, which keeps the list intact while Run or StopAll walks it.
    /// </summary>
    private void Finish(Routine routine)
    {
        routine.IsFinished = true;
        if (routine.Child is { IsFinished: false } child)
            Finish(child);
    }

    public void RunFrame() => Run(endOfFrame: false);

    public void RunEndOfFrame() => Run(endOfFrame: true);

    private void Run(bool endOfFrame)
    {
        // A body may start routines while it runs, which adds to _routines; looping over a copy
        // keeps the enumeration valid and leaves newcomers for a later pass.
        _snapshot.Clear();
        _snapshot.AddRange(_routines);
        foreach (var routine in _snapshot)
        {
            if (routine.IsFinished)
                continue;
            if (routine.Owner is { } owner && (owner.IsDestroyed || !owner.GameObject.ActiveInHierarchy))
            {
                Finish(routine);
                continue;
            }
            if (IsReady(routine, endOfFrame))
                Step(routine, endOfFrame);
        }
        _routines.RemoveAll(r => r.IsFinished);
    }

    private bool IsReady(Routine routine, bool endOfFrame)
    {
        var clock = runtime.Clock;
        if (endOfFrame)
            return routine.Waiting == Routine.WaitKind.EndOfFrame && clock.FrameCount >= routine.ResumeFrame;
        // Tested before the wait itself, so a zero-second wait or a condition that already holds
        // still lets a frame pass.
        if (clock.FrameCount < routine.ResumeFrame)
            return false;
        // EndOfFrame and Child give false here: the first is answered above, the second is
        // continued by ResumeParent.
        return routine.Waiting switch
        {
            Routine.WaitKind.NextFrame => true,
            Routine.WaitKind.ScaledTime => clock.TimeSinceStart >= routine.ResumeAt - TimeEpsilon,
            Routine.WaitKind.RealTime => clock.RealTimeSinceStart >= routine.ResumeAt - TimeEpsilon,
            Routine.WaitKind.Condition => routine.Condition!.IsSatisfied,
            _ => false,
        };
    }

    private void Step(Routine routine, bool inEndOfFrame)
    {
        bool moved;
        try
        {
            moved = routine.Body.MoveNext();
        }
        catch (Exception exception)
        {
            runtime.ReportException(exception, routine.Owner?.ToString() ?? "routine");
            moved = false;
        }
        // The body may have stopped its own routine during MoveNext; what it yielded must then not
        // be scheduled.
        if (routine.IsFinished)
            return;
        if (!moved)
        {
            routine.IsFinished = true;
            ResumeParent(routine);
            return;
        }
        Schedule(routine, routine.Body.Current, inEndOfFrame);
    }

    private void Schedule(Routine routine, object? instruction, bool inEndOfFrame)
    {
        var clock = runtime.Clock;
        routine.ResumeFrame = clock.FrameCount + 1;
        switch (instruction)
        {
            case null:
                routine.Waiting = Routine.WaitKind.NextFrame;
                break;
            case WaitSeconds wait:
                routine.Waiting = wait.RealTime ? Routine.WaitKind.RealTime : Routine.WaitKind.ScaledTime;
                // With 0.5 seconds asked at time 2.0, ResumeAt is 2.5 and IsReady accepts from
                // 2.49999 on.
                routine.ResumeAt = (wait.RealTime ? clock.RealTimeSinceStart : clock.TimeSinceStart) + wait.Seconds;
                break;
            case WaitEndOfFrame:
                routine.Waiting = Routine.WaitKind.EndOfFrame;
                // Yielded in frame 10 before the end-of-frame step, it resumes in frame 10;
                // yielded within that step, in frame 11.
                routine.ResumeFrame = inEndOfFrame ? clock.FrameCount + 1 : clock.FrameCount;
                break;
            case WaitCondition condition:
                routine.Waiting = Routine.WaitKind.Condition;
                routine.Condition = condition;
                break;
            case Routine child:
                WaitForChild(routine, child);
                break;
            case IEnumerator nested:
                var sub = new Routine(routine.Owner, nested);
                _routines.Add(sub);
                // Linked before its first step, so that a nested body ending without a yield finds
                // its parent in ResumeParent and continues it at once.
                WaitForChild(routine, sub);
                Step(sub, inEndOfFrame);
                break;
            default:
                runtime.Log.Write(LogLevel.Warning, $"A routine yielded {instruction.GetType().Name}; treated as one frame");
                routine.Waiting = Routine.WaitKind.NextFrame;
                break;
        }
    }

    private static void WaitForChild(Routine routine, Routine child)
    {
        // A child that has already finished will not reach ResumeParent again, so a Child wait on
        // it would never end.
        if (child.IsFinished)
        {
            routine.Waiting = Routine.WaitKind.NextFrame;
            return;
        }
        routine.Waiting = Routine.WaitKind.Child;
        routine.Child = child;
        child.Parent = routine;
    }

    /// <summary>A finished child hands control back to its parent within the same step.</summary>
    private void ResumeParent(Routine child)
    {
        if (child.Parent is not { IsFinished: false } parent || parent.Child != child)
            return;
        parent.Child = null;
        child.Parent = null;
        Step(parent, inEndOfFrame: false);
    }
}
