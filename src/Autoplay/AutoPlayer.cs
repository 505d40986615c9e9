using System.Numerics;
using Ads;
using Dropkeep.Engine;
using Dropkeep.Game.Flow.Help;
using Dropkeep.Game.Gameplay.Levels;
using Dropkeep.Platform.Ads;
using Managers;
using Managers.Loading;
using PolicyPopup;
using UI;
using UI.Settings;
using UI.Shop;
using UI.Victory;

namespace Dropkeep.Autoplay;

/// <summary>
/// A built-in player. Before every frame it looks at what is on the screen (an advertisement, the
/// window in front and its buttons, the level and its numbers) and acts only through the pointer,
/// as a person would: it accepts the privacy policy on a first start, taps to start, plays each level along the solver's route (now and then a
/// drop that does not win, so defeats and extra lives come up too), claims the victory bonus or
/// goes on without it, takes or declines the extra life (going on without an offer whose video
/// button brought no video, as with no fill), tries again after a defeat, goes shopping
/// for skins from the menu (<see cref="ShopVisitor"/>), now and then asks for the hint and follows
/// its hand (<see cref="HintUser"/>), watches rewarded videos or closes them early, and closes
/// interstitials. Its choices come from its seed. It thinks off the main thread
/// (<see cref="BackgroundSolver"/>), asking about each moment of play as soon as it stands, and
/// plays on without an answer until one arrives, so no frame waits for it; only a reproducible
/// run (a fixed step, where the same seed must play the same game on any machine) waits for the
/// answers, its own and the game's hint's, before it acts.
/// </summary>
public sealed class AutoPlayer
{
    // How often it chooses each way, design data of the player.
    private const double MistakeChance = 0.2;
    private const double ClaimChance = 0.7;
    private const double ExtraLifeChance = 0.6;
    private const double WatchChance = 0.8;

    /// <summary>Longer than any answer of the game's solver takes on a shipped level.</summary>
    private static readonly TimeSpan AnswerWait = TimeSpan.FromSeconds(5);

    private readonly AutoplayChoices _choices;
    private readonly AutoplayReport _report;
    private readonly ShopVisitor _shop;
    private readonly HintUser _hint;
    private readonly int? _levelsToWin;
    private readonly Hand _hand = new();
    private bool _attached;
    private bool _mistakeDue;
    private object? _decidedFor;
    private bool _decision;
    private int _waitFrames;
    private LevelOnScreen? _level;
    private readonly BackgroundSolver _solver = new();
    private readonly bool _reproducible;
    private bool _lookedAhead;
    // The offer whose video button it pressed last, and whether a video has been on the screen
    // since: a press that brought none cannot be paid, and a person goes on without the offer.
    private object? _paidOfferPressed;
    private bool _videoSincePaidOffer;
    // The windows on the screen, looked for once a frame into one list.
    private readonly List<WindowController> _windows = [];

    /// <param name="reproducible">The run takes fixed steps: wait for answers rather than play on without them.</param>
    public AutoPlayer(int seed, int? levelsToWin, Action<string> print, bool reproducible = true)
    {
        _reproducible = reproducible;
        _choices = new AutoplayChoices(seed);
        _levelsToWin = levelsToWin;
        _report = new AutoplayReport(print);
        _shop = new ShopVisitor(_choices, print);
        _hint = new HintUser(seed);
    }

    public int LevelsWon => _report.LevelsWon;

    /// <summary>Feeds this frame's input, before the engine's tick.</summary>
    public void BeforeTick(Runtime runtime)
    {
        Attach(runtime);
        // What the game shows after this frame hangs on the hint's answer: a reproducible run waits
        // for it, so a seed plays the same game however fast the machine is.
        if (_reproducible)
            World.FindFirst<LevelAdvisor>()?.WaitForAnswer(AnswerWait);
        LookAhead();
        if (_hand.Feed(runtime.Input))
            return;
        if (_waitFrames > 0)
        {
            _waitFrames--;
            return;
        }
        if (Decide(runtime))
            _hand.Feed(runtime.Input);
    }

    /// <summary>Asks about a moment of play as soon as it stands: the level's first, while its menu is still up, and each after a drop has settled.</summary>
    private void LookAhead()
    {
        if (_level is null || !_level.IsOpen)
        {
            _level = LevelOnScreen.Find();
            _lookedAhead = false;
        }
        if (_level is null || !_level.HeroFree)
        {
            _lookedAhead = false;
            return;
        }
        if (_lookedAhead || _level.Moment() is not { } moment)
            return;
        _lookedAhead = true;
        _solver.Ask(_level.Model, moment);
    }

    private void Attach(Runtime runtime)
    {
        // The run's services come up with the start scene and take their loader's events on their
        // first frame; the report follows once they have.
        if (_attached || runtime.Scenes.Active.Name != LoadingManager.LoadSceneName)
            return;
        _attached = true;
        Follow(runtime);
    }

    // Apart from the look above, which runs every frame: a method whose lambdas capture its
    // parameter makes their closure on every call.
    private void Follow(Runtime runtime)
    {
        _report.Attach();
        _report.LevelWon += () =>
        {
            if (_levelsToWin is { } goal && _report.LevelsWon >= goal)
                runtime.Device.Quit();
        };
        EventsContainer.Instance.StartGameEvent += () =>
        {
            _mistakeDue = _choices.Chance(MistakeChance);
            _hint.OnPlayStarted();
        };
    }

    /// <summary>Sets the hand going if there is something to do now.</summary>
    private bool Decide(Runtime runtime)
    {
        if (World.FindFirst<InterstitialCard>() is { } interstitial)
            return interstitial.CloseButton.GameObject.ActiveInHierarchy && After(0.3, 1.0, Press(interstitial.CloseButton));
        if (World.FindFirst<RewardedVideoCard>() is { } video)
        {
            _videoSincePaidOffer = true;
            return Video(video);
        }
        if (AdNetwork.IsShowingFullScreenAd)
            return false;
        // The privacy popup of a first start: read, then accepted.
        if (World.FindFirst<PolicyView>() is { window.okButton: { } accept } policy)
            return policy.transitionCanvas is not { Alpha: < 1f } && After(1.0, 2.0, Press(accept));
        World.FindAll(_windows);
        if (Shown<SkinShopWindow>() is { } shop)
            return shop.GetComponent<CanvasGroup>() is not { Alpha: < 1f } && After(0.5, 1.2, Press(_shop.Next(shop)));
        // The window in front decides; one still fading in is looked at until it has.
        switch (TopWindow())
        {
            case null:
                return false;
            case var window when window.GetComponent<CanvasGroup>() is { Alpha: < 1f }:
                return false;
            case QuitWindow quit:
                return After(0.5, 1.0, Press(quit.noButton));
            case SettingsWindow settings:
                return After(0.5, 1.0, Press(settings.closeButton));
            case VictoryWindow victory:
                return Victory(victory);
            case ExtraLiveWindow extraLife:
                return ExtraLife(extraLife);
            case DefeatWindow defeat:
                return After(0.8, 1.6, Press(defeat.retryButton));
            case MainMenuWindow menu:
                return After(0.6, 1.4, Press(Decided(menu, _shop.VisitChance) ? menu.shopButton : menu.tapToStart));
            default:
                return Drop(runtime);
        }
    }

    /// <summary>The shown window that lies over the others, in the order they stack.</summary>
    private WindowController? TopWindow() =>
        Shown<QuitWindow>() ?? Shown<SettingsWindow>() ?? Shown<VictoryWindow>() ?? Shown<ExtraLiveWindow>()
        ?? Shown<DefeatWindow>() ?? Shown<MainMenuWindow>() ?? (WindowController?)Shown<MainGameWindow>();

    private bool Victory(VictoryWindow victory)
    {
        var reward = victory.additionalReward!;
        var forVideo = ManagersContainer.Instance.GetLevelManager.IsFirstLevelCompleted;
        var claim = Decided(victory, ClaimChance) && !CannotBePaid(victory);
        if (!claim && Visible(reward.missButton))
            return After(0.4, 1.2, Press(reward.missButton));
        // The miss button comes later, and never on the first level, whose claim is free: until then, claim.
        if (!forVideo)
            return After(0.8, 2.0, Press(reward.claimButton));
        return claim && PressForVideo(victory, reward.claimButton, 0.8, 2.0);
    }

    private bool ExtraLife(ExtraLiveWindow extraLife)
    {
        if (Decided(extraLife, ExtraLifeChance) && !CannotBePaid(extraLife))
            return PressForVideo(extraLife, extraLife.continueButton, 0.6, 1.5);
        return Visible(extraLife.noThanksButton) && After(0.3, 1.0, Press(extraLife.noThanksButton));
    }

    /// <summary>Its video button was pressed and no video came: no video can be shown now.</summary>
    private bool CannotBePaid(object offer) => ReferenceEquals(_paidOfferPressed, offer) && !_videoSincePaidOffer;

    private bool PressForVideo(object offer, Button? button, double minSeconds, double maxSeconds)
    {
        _paidOfferPressed = offer;
        _videoSincePaidOffer = false;
        return After(minSeconds, maxSeconds, Press(button));
    }

    /// <summary>Watches to the end, or closes early after a few seconds (then the offer stays open).</summary>
    private bool Video(RewardedVideoCard video)
    {
        var watch = _hint.OwnsVideo ? _hint.Watches(video) : Decided(video, WatchChance);
        var done = watch ? video.Progress >= 1f : video.Progress >= 0.3f;
        return done && After(0.2, 0.8, Press(video.CloseButton));
    }

    private bool Drop(Runtime runtime)
    {
        // Read once per level: the level number moves on as soon as the level is won.
        if (_level is null || !_level.IsOpen)
            _level = LevelOnScreen.Find();
        var level = _level;
        // A person waits for what a video has paid before going on.
        if (level is null || !level.HeroReady || AdmobRewardedAds.Instance is { IsVideoRequested: true })
            return false;
        if (_hint.TakeOutcome() is { } outcome)
            _report.Note(outcome);
        if (Shown<MainGameWindow>() is { } window && _hint.ButtonToPress(window, out var look) is { } hintButton)
        {
            _waitFrames = 0;
            _hand.Click(look, Press(hintButton));
            return true;
        }
        var room = HintUser.HandTarget;
        if (room is null)
        {
            if (Plan(level) is not { } plan)
                return false;
            room = NextRoom(plan);
        }
        if (room is not { } target)
            return false;
        var screen = new Vector2(runtime.Device.ScreenWidth, runtime.Device.ScreenHeight);
        _waitFrames = 0;
        _hand.Carry(_choices.PauseFrames(0.3, 0.9), level, target, screen);
        return true;
    }

    /// <summary>The plan for the moment standing now, or none while the solver still thinks (a reproducible run waits for it).</summary>
    private DropPlan? Plan(LevelOnScreen level)
    {
        if (level.Moment() is not { } moment)
            return null;
        _solver.Ask(level.Model, moment);
        if (_solver.TryTake(moment, out var plan))
            return plan;
        if (_reproducible && _solver.Wait(AnswerWait) && _solver.TryTake(moment, out plan))
            return plan;
        return null;
    }

    private RoomRef? NextRoom(DropPlan plan)
    {
        if (_mistakeDue && plan.Losing.Count > 0)
        {
            _mistakeDue = false;
            return _choices.Pick(plan.Losing);
        }
        return plan.Next;
    }

    /// <summary>The choice made once for this window (or advertisement) while it is on the screen.</summary>
    private bool Decided(object subject, double chance)
    {
        if (!ReferenceEquals(_decidedFor, subject))
        {
            _decidedFor = subject;
            _decision = _choices.Chance(chance);
        }
        return _decision;
    }

    /// <summary>A look at the screen first, then the click (none: only the look).</summary>
    private bool After(double minSeconds, double maxSeconds, Vector2? click)
    {
        _waitFrames = 0;
        _hand.Click(_choices.PauseFrames(minSeconds, maxSeconds), click);
        return true;
    }

    /// <summary>The first shown window of a kind among this frame's windows.</summary>
    private T? Shown<T>() where T : WindowController
    {
        for (var i = 0; i < _windows.Count; i++)
        {
            if (_windows[i] is T window && window.IsActiveWindow)
                return window;
        }
        return null;
    }

    private static bool Visible(Button? button) => Component.IsAlive(button) && button!.GameObject.ActiveInHierarchy;

    /// <summary>Where to click to press a button; none when it cannot be pressed.</summary>
    private static Vector2? Press(Button? button)
    {
        if (!Visible(button) || !button!.IsInteractableInHierarchy)
            return null;
        var graphic = button.TargetGraphic ?? button.GetComponent<Graphic>();
        return graphic?.ScreenRect.Center;
    }
}
