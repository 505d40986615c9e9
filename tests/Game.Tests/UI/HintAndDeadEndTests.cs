/*
 * Plays short levels through the real interface and checks when the dead-end line, the restart
 * pulse and the hint hand appear. Most tests call Start, which builds the level with its windows
 * and wraps it in an AdvisedPlay, then drop the hero or press a button and read the widgets found
 * in the world. The hint tests also go through the rewarded video. The last test builds a shipped
 * level instead and leaves the advised play unset.
 */
using Dropkeep.Engine;
using Dropkeep.Game.Flow.Help;
using Dropkeep.Game.Tests.Support;
using Dropkeep.Platform.Ads;
using Dropkeep.Game.Gameplay.Levels;
using UI;
using UI.Widgets;
using static Dropkeep.Game.Tests.Support.TestMaps;

namespace Dropkeep.Game.Tests.UI;

/// <summary>
/// The in-level window's hint and dead-end line on a small level: hero 4, a trap of 3 in tower 1,
/// enemies of 2 and 5 in towers 2 and 3. The enemy of 2 first wins; the trap first leaves the hero
/// 1, which beats nothing.
/// </summary>
public sealed class HintAndDeadEndTests : IDisposable
{
    /// <summary>
    /// These name rooms, each on floor 0 of its tower; tower 0 holds the hero's start room. The
    /// call Trap(3) in Start still reaches TestMaps.Trap, because C# passes over a field that can't
    /// be invoked when a name is called.
    /// </summary>
    private static readonly RoomRef Trap = new(1, 0);
    private static readonly RoomRef Small = new(2, 0);
    private static readonly RoomRef Large = new(3, 0);

    private PlayHost _play = null!;
    private AdvisedPlay _advised = null!;

    /// <summary>The level in play with its interface, the rewarded video loaded (or refused, as <paramref name="ads"/> says).</summary>
    private void Start(AdNetworkMode ads = AdNetworkMode.Normal, TimeSpan? budget = null)
    {
        _play = new PlayHost(Map([Necessary(Trap(3))], [Necessary(Enemy(2))], [Necessary(Enemy(5))]), 4, windows: true, ads: ads);
        _play.Harness.StepFor(2);
        // The interface has already started play on its first frame, so AdvisedPlay is told not to
        // start it.
        _advised = new AdvisedPlay(_play, startPlay: false);
        // Without a budget the advisor keeps its own limit. A given one is set before the test's
        // first drop, so it governs the advice on that drop.
        if (budget is { } limit)
            AdvisedPlay.Advisor.budget = limit;
    }

    /// <summary>
    /// Null when a test fails before its level is built.
    /// </summary>
    public void Dispose() => _play?.Dispose();

    /// <summary>
    /// Looked up on each read, like the widgets below, so no test holds on to an object from an
    /// earlier moment.
    /// </summary>
    private static MainGameWindow Window => World.FindFirst<MainGameWindow>()!;

    private static DeadEndNotice Notice => World.FindFirst<DeadEndNotice>()!;

    private static HintHand Hand => World.FindFirst<HintHand>()!;

    private string Toast => World.FindFirst<CustomToast>()!.text!.Value;

    /// <summary>
    /// Clicks the middle of the button's graphic on the screen, then runs two frames so that the
    /// window can respond before anything is asserted.
    /// </summary>
    private void Press(Button button)
    {
        _play.Harness.Click(button.TargetGraphic!.ScreenRect.Center);
        _play.Harness.Step(2);
    }

    /// <summary>
    /// Moves the game on by 0.3 seconds and samples the scale once, so calling it changes the state
    /// that later asserts see.
    /// </summary>
    private bool RestartPulses()
    {
        _play.Harness.StepFor(0.3f);
        return Window.restartButton!.Transform.LocalScale.X > 1.01f;
    }

    /// <summary>
    /// Tower 1 is the trap: 4 - 3 leaves 1, too little for the enemy of 2 or of 5, so the level is
    /// lost. Tower 2 is the enemy of 2, after which a win remains and all three signs must stay
    /// away.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void TheLineAndTheRestartPulseComeAfterADropThatLosesAndNeverAfterOneThatKeepsAWin(int tower, bool lost)
    {
        Start();
        Assert.False(Notice.IsShown);

        _advised.Drop(new RoomRef(tower, 0));
        _play.Harness.Step();

        Assert.Equal(lost, Notice.IsShown);
        Assert.Equal(lost, RestartPulses());
        Assert.Equal(lost, _play.Harness.LogContains("[Analytic]_DeadEnd_0"));
    }

    [Fact]
    public void AfterTheLineThePlayerMayPlayOnAndTheExtraLifeIsStillOffered()
    {
        Start();
        _advised.Drop(Trap);
        Assert.True(Notice.IsShown);

        // The hero goes in with health 1 against 2 and dies, which brings up the extra life
        // window. The drop must be accepted even though the line is showing.
        Assert.True(_play.Play.InputDragController.TryDropHeroInto(_play.Room(Small).GameObject));
        _play.Harness.StepFor(4);

        Assert.True(World.FindFirst<ExtraLiveWindow>()!.IsActiveWindow);
        // Two drops were made in a lost position, yet the dead end may be logged only once.
        Assert.Single(_play.Harness.LogLines(LogLevel.Message), line => line.Contains("[Analytic]_DeadEnd_0", StringComparison.Ordinal));
    }

    [Fact]
    public void AWatchedHintVideoShowsTheHandOnTheWinningDropUntilThatDropIsMade()
    {
        Start();
        Press(Window.hintButton!);
        Assert.NotNull(AdScreens.RewardedVideo);
        Assert.False(Hand.IsShown);

        // The video has to run its full length before it is closed, or the hint is not earned.
        _play.Harness.StepFor(RewardedAd.VideoSeconds);
        AdScreens.PressClose(_play.Harness);
        _play.Harness.Step(2);

        Assert.True(Hand.IsShown);
        Assert.Equal(Small, Hand.Target);
        Assert.True(_play.Harness.LogContains("[Analytic]_Hint_0"));
        // Asking again for the hint on the screen costs nothing more.
        Press(Window.hintButton!);
        Assert.Null(AdScreens.RewardedVideo);

        _advised.Drop(Small);
        Assert.False(Hand.IsShown);
        Assert.False(Notice.IsShown);
    }

    [Theory]
    [InlineData(AdNetworkMode.Normal, "Watch the whole video to get the reward")]
    [InlineData(AdNetworkMode.NoFill, "No video available right now. Try again later")]
    public void AHintVideoClosedEarlyOrMissingShowsNoHandAndSaysWhy(AdNetworkMode ads, string toast)
    {
        Start(ads);
        Press(Window.hintButton!);
        // With NoFill the press opens no video, so there is nothing to close and the toast is
        // already up. In the normal mode the video is closed after 2 seconds, before its end.
        if (AdScreens.RewardedVideo is not null)
        {
            _play.Harness.StepFor(2);
            AdScreens.PressClose(_play.Harness);
            _play.Harness.Step(2);
        }

        Assert.False(Hand.IsShown);
        Assert.Equal(toast, Toast);
        // The level number is left off, so a hint logged for any level would fail this.
        Assert.False(_play.Harness.LogContains("[Analytic]_Hint_"));
    }

    [Fact]
    public void WhereNoWinRemainsTheHintShowsNoVideoAndNoHand()
    {
        Start();
        _advised.Drop(Trap);

        Press(Window.hintButton!);

        Assert.Null(AdScreens.RewardedVideo);
        Assert.False(Hand.IsShown);
        Assert.True(Notice.IsShown);
    }

    /// <summary>
    /// The trap drop does lose, and with the usual budget it shows the line. With no time to search
    /// the advice stays undecided, which must not be presented as a loss or sold as a hint.
    /// </summary>
    [Fact]
    public void AMomentTheBudgetCannotDecideShowsNothing()
    {
        Start(budget: TimeSpan.Zero);

        _advised.Drop(Trap);
        Assert.Equal(AdviceKind.Undecided, AdvisedPlay.Advisor.Advice.Kind);
        Press(Window.hintButton!);

        Assert.False(Notice.IsShown);
        Assert.Null(AdScreens.RewardedVideo);
        Assert.False(Hand.IsShown);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void TheHintButtonStandsAsideWhileTheFirstLevelsGuideShowsTheDrops(bool firstLevelCompleted, bool hintShown)
    {
        _play = PlayHost.ShippedLevel(0, firstLevelCompleted, windows: true);
        // After the first level was won, play starts from the menu.
        if (firstLevelCompleted)
            _play.StartPlay();
        _play.Harness.StepFor(1);

        // The window must be open in both cases, otherwise a hidden button would prove nothing
        // about the guide.
        Assert.True(Window.IsActiveWindow);
        Assert.Equal(hintShown, Window.hintButton!.GameObject.ActiveInHierarchy);
    }
}
