/*
 * Runs AdviceWorker with judgments supplied by the tests, which puts timing and failure under
 * their control. Ask hands over a question with its number, WaitFor blocks until that number is
 * answered, and TryTake fetches the answer. The judgment runs on another thread, so each wait is
 * bounded by Patience and a hang becomes a failed test.
 */
using Dropkeep.Game.Flow.Help;
using Dropkeep.Game.Gameplay.Levels;

namespace Dropkeep.Game.Tests.Flow;

/// <summary>The advisor's thread: newest question first, an older one given up, and nothing it meets ending the program.</summary>
public sealed class AdviceWorkerTests
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    [Fact]
    public void ANewerQuestionCancelsTheOneBeingThoughtAboutAndOnlyItsAnswerIsKept()
    {
        using var thinking = new ManualResetEventSlim();
        var gaveUp = false;
        using var worker = new AdviceWorker(1, (moment, cancellation) =>
        {
            if (moment[0] != 1)
                return Advice.WinsBy(new RoomRef(moment[0], 0));
            // Tells the test that the first question is in hand, so the second interrupts a
            // running judgment and not a waiting one.
            thinking.Set();
            // WaitOne returns true on cancellation and false once the ten seconds run out, so
            // gaveUp tells the two apart.
            gaveUp = cancellation.WaitHandle.WaitOne(Patience);
            return Advice.Loses;
        });

        worker.Ask([1], 1);
        Assert.True(thinking.Wait(Patience));
        worker.Ask([2], 2);

        Assert.True(worker.WaitFor(2, Patience));
        Assert.True(gaveUp);
        Assert.False(worker.TryTake(1, out _));
        Assert.True(worker.TryTake(2, out var answer));
        Assert.Equal(Advice.WinsBy(new RoomRef(2, 0)), answer);
    }

    [Fact]
    public void AJudgmentThatThrowsIsUndecidedAndSaysWhyOnce()
    {
        using var worker = new AdviceWorker(1, (_, _) => throw new InvalidOperationException("no such room"));

        worker.Ask([1], 1);

        Assert.True(worker.WaitFor(1, Patience));
        Assert.True(worker.TryTake(1, out var answer));
        Assert.Equal(AdviceKind.Undecided, answer.Kind);
        Assert.Equal("InvalidOperationException: no such room", worker.TakeFailure());
        // Taking the failure clears it, so a second call has nothing to give.
        Assert.Null(worker.TakeFailure());
    }
}
