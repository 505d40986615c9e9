using System.Numerics;
using Dropkeep.Engine;
using Dropkeep.Game.Gameplay.Rules;
using Game.MainGame.Animations;
using Managers;

namespace Game.MainGame.MainGameObjects.Player;

/// <summary>
/// The hero: the one room object the player drags. He carries the level's health, fights, frees
/// hostages and opens chests, and can be brought back after death by the boss resurrection (free,
/// after a boss fight) or the extra resurrection (after a rewarded video).
/// </summary>
public sealed class PlayerModel : RoomBattler, IBattler, IResurrectable
{
    /// <summary>Seconds of the first move of either resurrection.</summary>
    public const float ResurrectionLiftSeconds = 0.5f;

    public PlayerAnimationController? animationController;

    /// <summary>The camera's target during boss fights and at victory.</summary>
    public Transform? cameraPosition;

    public float resurrectionDuration = 2f;
    public Vector3 resurrectionOffset = new(0, 0, 2);

    private PlayerModelData _data = new();
    private Vector3 _defaultPosition;
    private int _lastHealthPoints;

    public event Action? DeadEvent;
    public event Action? VictoryEvent;

    /// <summary>The health an extra resurrection gives back: the health before the last decrease or after the last increase.</summary>
    public int LastHealthPoints => _lastHealthPoints;

    public Vector3 DefaultPosition => _defaultPosition;

    public void Init(PlayerModelData modelData, Transform startPosition)
    {
        _data = modelData;
        _defaultPosition = startPosition.Position;
        ResetObject();
        animationController?.SetIdle();
    }

    public Transform? GetBossCameraPosition() => cameraPosition;

    /// <summary>
    /// Glides to the start point plus the resurrection offset, then runs <paramref name="onComplete"/>:
    /// first up or down to the start's height, then across, so the carry passes through the rooms of
    /// his own tower and of the start's floor instead of cutting across the sky between towers. Both
    /// legs together take <see cref="resurrectionDuration"/>, shared by their lengths.
    /// </summary>
    public void MoveToDefault(Action? onComplete)
    {
        var end = _defaultPosition + resurrectionOffset;
        var start = Transform.Position;
        var corner = start with { Y = end.Y };
        var climb = MathF.Abs(start.Y - end.Y);
        var across = Vector3.Distance(corner, end);
        if (climb < 1e-3f || across < 1e-3f)
        {
            Transform.TweenPosition(end, resurrectionDuration).SetTarget(Transform).OnComplete(onComplete);
            return;
        }
        var first = resurrectionDuration * climb / (climb + across);
        Tween.Sequence()
            .Append(Transform.TweenPosition(corner, first))
            .Append(Transform.TweenPosition(end, resurrectionDuration - first))
            .SetTarget(Transform)
            .OnComplete(onComplete);
    }

    /// <summary>No room offers the hero to another object; this keeps the contract.</summary>
    public override bool TryInteract(RoomObject roomObject) => AcceptWhileReady(roomObject);

    public override void ResetObject()
    {
        InteractionState = InteractionState.ReadyToInteract;
        Transform.Position = _defaultPosition;
        CurrentHealthPoints = _data.healthPoint;
        ShowHealth();
    }

    public void BattleStart(IBattler opponent)
    {
        InteractionState = InteractionState.ActiveNow;
        EventsContainer.Instance.StarPlayerInteract();
    }

    public void BattleAnimation(Action? onFinish) => animationController?.StartRandomAttacksSequence(onFinish);

    public void BattleVictory(Action? onFinish)
    {
        InteractionState = InteractionState.ReadyToInteract;
        animationController?.SetIdle();
        onFinish?.Invoke();
        VictoryEvent?.Invoke();
    }

    public void BattleDefeat(Action? onFinish)
    {
        textAmountAnimated?.HideText();
        InteractionState = InteractionState.Interacted;
        animationController?.SetDeath();
        onFinish?.Invoke();
        DeadEvent?.Invoke();
    }

    /// <summary>A draw kills the hero.</summary>
    public void BattleDraw(Action? onFinish) => BattleDefeat(onFinish);

    public override void DecreaseHealth(int decreaseValue, Action? onFinish)
    {
        _lastHealthPoints = CurrentHealthPoints;
        base.DecreaseHealth(decreaseValue, onFinish);
    }

    public override void IncreaseHealth(int increaseValue, Action? onFinish)
    {
        CurrentHealthPoints = BattleRules.AfterGain(CurrentHealthPoints, increaseValue);
        _lastHealthPoints = CurrentHealthPoints;
        textAmountAnimated.CountTo(CurrentHealthPoints, onFinish);
    }

    /// <summary>Back with the level's starting health, after a death in a boss fight.</summary>
    public void EffectBossResurrection(Action? resurrectionFinish) => Resurrect(() =>
    {
        ResetObject();
        Transform.Position = _defaultPosition;
        animationController?.SetResurrection();
        EventsContainer.Instance.PlayerResurrected();
        resurrectionFinish?.Invoke();
    });

    /// <summary>Back with the health he had when his fatal battle began, after a rewarded video.</summary>
    public void EffectExtraResurrection(Action? resurrectionFinish) => Resurrect(() =>
    {
        InteractionState = InteractionState.ReadyToInteract;
        Transform.Position = _defaultPosition;
        CurrentHealthPoints = _lastHealthPoints;
        ShowHealth();
        animationController?.SetResurrection();
        EventsContainer.Instance.PlayerResurrected();
        resurrectionFinish?.Invoke();
    });

    /// <summary>Both effects lift the fallen hero off, glide him back to his start, flying, and then run their last step, on scaled time.</summary>
    private void Resurrect(Action lastStep) =>
        Transform.TweenPosition(Transform.Position + resurrectionOffset, ResurrectionLiftSeconds)
            .SetTarget(Transform)
            .OnComplete(() =>
            {
                // Carried upright instead of lying, so the body fits the rooms it passes through.
                animationController?.SetFly();
                MoveToDefault(lastStep);
            });
}
