using System.Numerics;
using Dropkeep.Engine;
using Game.MainGame;
using Dropkeep.Game.Gameplay.Levels;

namespace Dropkeep.Game.Flow.Help;

/// <summary>
/// Shows a hint's drop: the pointing hand slides again and again from the hero to the room he is to
/// be dropped into, as the first level's guide does, until that drop is made or the moment of play
/// changes in any other way.
/// </summary>
public sealed class HintHand : Behavior
{
    public LevelAdvisor? advisor;
    public MainGameController? mainGameController;

    /// <summary>The glove; its origin is its fingertip.</summary>
    public GameObject? hand;

    /// <summary>Where the fingertip starts, from the hero's feet: his chest, where he is picked up.</summary>
    public Vector3 pickOffset;

    /// <summary>Where it ends, from the room's floor centre.</summary>
    public Vector3 dropOffset;

    /// <summary>The depth the glove slides at, in front of the carried hero.</summary>
    public float depth;

    public float duration = 1f;

    private int _question = -1;

    public bool IsShown => hand is { ActiveSelf: true };

    /// <summary>The room the shown hand points at; none while it is hidden.</summary>
    public RoomRef? Target { get; private set; }

    protected override void OnStart()
    {
        if (advisor is not null)
            advisor.AdviceChanged += OnAdviceChanged;
    }

    protected override void OnDestroy()
    {
        if (advisor is not null)
            advisor.AdviceChanged -= OnAdviceChanged;
    }

    /// <summary>Shows the drop the advisor knows for the moment standing now; nothing when it knows no win.</summary>
    public bool ShowAdvice()
    {
        if (advisor is not { Advice.Kind: AdviceKind.Wins } || hand is null || mainGameController?.PlayerModel is not { } hero)
            return false;
        var rooms = LevelRooms.Of(mainGameController);
        var room = rooms?.IndexOf(advisor.Advice.NextDrop) ?? -1;
        if (room < 0)
            return false;
        _question = advisor.Question;
        Target = advisor.Advice.NextDrop;
        var from = (hero.Transform.Position + pickOffset) with { Z = depth };
        var to = (rooms!.Controller(room).Transform.Position + dropOffset) with { Z = depth };
        hand.SetActive(true);
        Tween.KillAll(hand.Transform);
        hand.Transform.Position = from;
        hand.Transform.TweenPosition(to, duration).SetLoops(-1, LoopType.Restart);
        return true;
    }

    public void Hide()
    {
        Target = null;
        if (hand is null || !hand.ActiveSelf)
            return;
        Tween.KillAll(hand.Transform);
        hand.SetActive(false);
    }

    private void OnAdviceChanged()
    {
        // Any other moment than the one shown (or none standing: the hero is on his way) ends the hint.
        if (IsShown && (advisor!.Question != _question || advisor.Advice.Kind != AdviceKind.Wins))
            Hide();
    }
}
