/*
 * Checks what a victory or a defeat does to level, coins, save, log and analytics. The constructor
 * puts in an analytics client with a fixed clock and a file in the test's data folder before it
 * starts the services, so that the first event already goes there. It then waits for the
 * dependency check and steps one frame, which gets app_open written. The outcome tests raise their
 * event through EventsContainer and look at the last line of that file.
 */
using Dropkeep.Game.Tests.Support;
using Dropkeep.Platform.Analytics;
using Managers;
using Quorvane.Analytics;

namespace Dropkeep.Game.Tests.Flow;

public sealed class OutcomeBookingTests : IDisposable
{
    private static readonly DateTimeOffset Noon = new(2026, 12, 23, 12, 0, 0, TimeSpan.Zero);

    private readonly GameTestHost _game = new();
    private readonly ManagersContainer _managers;
    private readonly string _analyticsPath;

    public OutcomeBookingTests()
    {
        _analyticsPath = Path.Combine(_game.Harness.DataFolder, AnalyticsClient.FileName);
        AnalyticsClient.Default = new AnalyticsClient(_analyticsPath, new FixedClock(Noon), checkDuration: TimeSpan.Zero);
        _managers = _game.StartServices();
        QvFirebaseAnalytics.Instance.DependencyCheck!.Wait();
        // What follows the check is done on the next frame.
        _game.Harness.Step();
    }

    public void Dispose() => _game.Dispose();

    private string[] AnalyticsLines() => File.ReadAllLines(_analyticsPath);

    [Fact]
    public void AVictoryBooksTheLevelWonBeforeAnyoneHearsOfIt()
    {
        var levels = _managers.GetLevelManager;
        var coins = _managers.GetCurrencyManager;
        // Level index 4 pays 100 and index 5 pays 120: the booking must pay the level won.
        levels.SetLevel(4);
        var seen = "";
        // The picture is taken inside the event: level 5 with 100 coins means that the booking was
        // finished before listeners were called. Had the payment used the new level, it would read
        // 120.
        EventsContainer.Instance.GameVictoryEvent += () => seen = $"level {levels.CurrentLevel}, coins {coins.CurrencyCount}";

        EventsContainer.Instance.GameVictory();

        Assert.Equal("level 5, coins 100", seen);
        // The event names index 4, the level won, although CurrentLevel is 5 by now.
        Assert.Equal("{\"name\":\"CompleteLevel_4\",\"time\":\"2026-12-23T12:00:00.000Z\"}", AnalyticsLines()[^1]);
        var log = _game.Harness.LogEntries.Select(e => e.Text).ToList();
        var analytics = log.IndexOf("<color=orange>[Analytic]_CompleteLevel_4</color>");
        // IndexOf gives -1 for a missing entry, so this range fails unless both entries exist and
        // the analytics one comes first.
        Assert.InRange(analytics, 0, log.IndexOf("Victory") - 1);
        Assert.Contains("\"CurrentLevel\": 5", _game.SaveText);
    }

    [Fact]
    public void ADefeatIsReportedWithTheLevelAndChangesNothing()
    {
        _managers.GetLevelManager.SetLevel(2);
        var heard = 0;
        EventsContainer.Instance.GameDefeatEvent += () => heard++;

        EventsContainer.Instance.GameDefeat();

        Assert.Equal(1, heard);
        Assert.Equal(2, _managers.GetLevelManager.CurrentLevel);
        Assert.Equal(0, _managers.GetCurrencyManager.CurrencyCount);
        Assert.False(EventsContainer.Instance.IsRestart);
        Assert.Equal("{\"name\":\"Defeat_2\",\"time\":\"2026-12-23T12:00:00.000Z\"}", AnalyticsLines()[^1]);
        Assert.True(_game.Harness.LogContains("<color=orange>[Analytic]_Defeat_2</color>"));
        Assert.Contains("Defeat", _game.Harness.LogEntries.Select(entry => entry.Text));
    }

    [Fact]
    public void TheAppOpenEventIsLoggedOnceTheDependencyCheckHasPassed()
    {
        // The whole file is compared, so a second app_open or any other event from the start would
        // fail the test.
        Assert.Equal(["{\"name\":\"app_open\",\"time\":\"2026-12-23T12:00:00.000Z\"}"], AnalyticsLines());
    }
}
