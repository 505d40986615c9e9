/*
 * Checks the simulated analytics client, which writes each event as one JSON line to a file in the
 * data folder. The first test goes through the game's services and a failing dependency check; the
 * others call the client directly, to see what a failed write does and how much memory an event
 * allocates. Fixed clocks make the written lines predictable.
 */
using Dropkeep.Engine;
using Dropkeep.Game.Tests.Support;
using Dropkeep.Platform.Analytics;
using Quorvane.Analytics;

namespace Dropkeep.Game.Tests.Platform;

public sealed class AnalyticsClientTests
{
    [Fact]
    public void AFailedCheckWritesAnErrorNamingTheStatusOnTheMainThreadAndEventsAreStillSent()
    {
        using var game = new GameTestHost();
        var path = Path.Combine(game.Harness.DataFolder, AnalyticsClient.FileName);
        // Has to be in place before StartServices, which starts the check that this client answers
        // with a failure.
        AnalyticsClient.Default = new AnalyticsClient(path, new FixedClock(DateTimeOffset.UnixEpoch),
            DependencyStatus.UnavailableMissing, TimeSpan.Zero);
        var writtenOnMainThread = new List<bool>();
        game.Harness.Runtime.Log.Written += entry =>
        {
            if (entry.Text.StartsWith("Could not resolve", StringComparison.Ordinal))
                writtenOnMainThread.Add(game.Harness.Runtime.IsOnMainThread);
        };
        game.StartServices();
        var check = QvFirebaseAnalytics.Instance.DependencyCheck!;
        // The check may finish on another thread. Waiting for it and then stepping gives the main
        // thread its turn to write the error, which the recorded flag confirms.
        Assert.True(SpinWait.SpinUntil(() => check.IsCompleted, TimeSpan.FromSeconds(10)));
        game.Harness.Step();

        QvFirebaseAnalytics.Instance.SendLogRestartLevel(3);

        Assert.Equal([true], writtenOnMainThread);
        Assert.Contains("Could not resolve all analytics dependencies: UnavailableMissing", game.Harness.LogLines(LogLevel.Error));
        Assert.Equal(["{\"name\":\"Restart_3\",\"time\":\"1970-01-01T00:00:00.000Z\"}"], File.ReadAllLines(path));
        Assert.True(game.Harness.LogContains("<color=orange>[Analytic]_RestartLevel_3</color>"));
    }

    [Fact]
    public void AnEventThatCannotBeWrittenIsCountedAndLoggedAndTheCallerGoesOn()
    {
        using var game = new GameTestHost();
        // A folder in the analytics file's place.
        var path = Directory.CreateDirectory(Path.Combine(game.Harness.DataFolder, AnalyticsClient.FileName)).FullName;
        var client = new AnalyticsClient(path);

        client.LogEvent("Defeat_2");

        // The failed write must not reach the caller as an exception; it shows up only in this
        // count and the log.
        Assert.Equal(1, client.LostEvents);
        Assert.Contains(game.Harness.LogLines(LogLevel.Error), line => line.Contains(path) && line.Contains("\"Defeat_2\" is lost"));
    }

    [Fact]
    public void AnEventMakesNoGarbageButItsNoticeAndTheFilesHandleAndWritesTheSameLines()
    {
        using var game = new GameTestHost();
        var path = Path.Combine(game.Harness.DataFolder, AnalyticsClient.FileName);
        var clock = new FixedClock(new DateTimeOffset(2026, 12, 24, 9, 5, 7, 42, TimeSpan.FromHours(3)));
        var client = new AnalyticsClient(path, clock);
        // Sent before measuring, so that one-time costs of the first event stay out of the
        // average.
        client.LogEvent("CompleteLevel_1");

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var level = 2; level <= 11; level++)
            client.LogEvent(Names[level]);
        // Levels 2 to 11 are ten events, hence the division. The counter covers this thread only.
        var perEvent = (GC.GetAllocatedBytesForCurrentThread() - before) / 10;

        // The clock reads 09:05 at an offset of three hours, so the file must show 06:05 in UTC.
        Assert.Equal(Enumerable.Range(1, 11).Select(level => $"{{\"name\":\"{Names[level]}\",\"time\":\"2026-12-24T06:05:07.042Z\"}}"), File.ReadAllLines(path));
        Assert.Equal(0, client.LostEvents);
        // Through the framework's append it was a stream, its writer, the line as text and its bytes: well over 1 KB.
        Assert.InRange(perEvent, 0, 320);
    }

    /// <summary>
    /// Built ahead so that making the names does not count as allocation by the client. The index
    /// equals the level.
    /// </summary>
    private static readonly string[] Names = Enumerable.Range(0, 12).Select(level => $"CompleteLevel_{level}").ToArray();
}
