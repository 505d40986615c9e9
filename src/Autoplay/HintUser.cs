using Dropkeep.Engine;
using Dropkeep.Game.Flow.Help;
using Dropkeep.Game.Gameplay.Levels;
using UI;

namespace Dropkeep.Autoplay;

/// <summary>
/// The built-in player's use of the hint button: now and then (a seeded chance each time play
/// starts) it presses the hint, watches the video to its end or closes it early, and follows the
/// pointing hand while it shows. Its choices come from a source of its own, so the rest of the
/// player's choices stay what the seed made them. It says for the level's line what came of it.
/// </summary>
public sealed class HintUser(int seed)
{
    // Design data of the player.
    private const double UseChance = 0.3;
    private const double WatchChance = 0.8;

    private readonly AutoplayChoices _choices = new(unchecked(seed * 31 + 7));
    private bool _due;
    private bool _pressed;
    private bool _videoSeen;
    private object? _videoDecidedFor;
    private bool _watch;

    /// <summary>Play (re)starts: decides whether the hint is used this time.</summary>
    public void OnPlayStarted()
    {
        _due = _choices.Chance(UseChance);
        _pressed = false;
        _videoSeen = false;
    }

    /// <summary>The hint button to press now, if this is the time; <paramref name="pause"/> is the look before the press.</summary>
    public Button? ButtonToPress(MainGameWindow window, out int pause)
    {
        pause = 0;
        // A hint button standing aside (the first level's guide shows the drops) is not there to press.
        if (!_due || window.hintButton is not { } button || !button.GameObject.ActiveInHierarchy || !button.IsInteractableInHierarchy)
            return null;
        _due = false;
        _pressed = true;
        pause = _choices.PauseFrames(0.3, 0.8);
        return button;
    }

    /// <summary>Whether the video on the screen was asked for by the hint's press (then this decides how it is watched).</summary>
    public bool OwnsVideo => _pressed;

    /// <summary>Watch to the end, or close early; decided once per video.</summary>
    public bool Watches(object video)
    {
        _videoSeen = true;
        if (!ReferenceEquals(_videoDecidedFor, video))
        {
            _videoDecidedFor = video;
            _watch = _choices.Chance(WatchChance);
        }
        return _watch;
    }

    /// <summary>The room the hand points at, while it shows.</summary>
    public static RoomRef? HandTarget => World.FindFirst<HintHand>() is { IsShown: true, Target: { } target } ? target : null;

    /// <summary>Once the press has been answered: what came of it, for the level's line; none before then or without a press.</summary>
    public string? TakeOutcome()
    {
        if (!_pressed)
            return null;
        _pressed = false;
        if (HandTarget is not null)
            return "hint shown";
        if (World.FindFirst<DeadEndNotice>() is { IsShown: true })
            return "hint on a dead end, for nothing";
        return _videoSeen ? "hint video closed early" : "hint video not available";
    }
}
