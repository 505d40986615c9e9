using Dropkeep.Engine;

namespace Game.MainGame.Animations;

/// <summary>
/// Plays a short run of randomly chosen attacks on a character's state machine and reports when the
/// run is over. It sets the machine's "Attack" number (a variant from 1, -1 when the run is over,
/// 0 when stopped) and learns that an attack has ended from the behaviours on the attack states,
/// so the run lasts exactly as long as the machine takes to play it.
/// </summary>
public sealed class AttackSequenceAnimationController : Behavior
{
    public static readonly int Attack = Animator.ParameterId("Attack");

    public Animator? animator;

    /// <summary>Attack variants, numbered from 1.</summary>
    public int allAttackAnimationId = 9;

    private AnimatorBehavior_AttackFinish[] _animationBehaviorFinish = [];
    private int _remainAttackCount;
    private Action? _finishAttackSequenceEvent;

    protected override void OnCreate()
    {
        if (animator is not null)
            _animationBehaviorFinish = animator.GetBehaviors<AnimatorBehavior_AttackFinish>();
        Subscribe();
    }

    protected override void OnDestroy() => Unsubscribe();

    /// <summary>Starts <paramref name="attackCount"/> random attacks; with none, runs <paramref name="onFinish"/> at once.</summary>
    public void StartRandomAttacksSequence(int attackCount, Action? onFinish)
    {
        _finishAttackSequenceEvent = onFinish;
        if (attackCount > 0)
        {
            _remainAttackCount = attackCount;
            StartRandomAttack();
            return;
        }
        _finishAttackSequenceEvent = null;
        onFinish?.Invoke();
    }

    /// <summary>Any variant may come twice in a row.</summary>
    public void StartRandomAttack()
    {
        _remainAttackCount--;
        SetAttack(GameRandom.Range(1, allAttackAnimationId + 1));
    }

    public void SetAttack(int key) => animator?.SetInteger(Attack, key);

    public void CheckRemainAttacks()
    {
        if (_remainAttackCount >= 1)
        {
            StartRandomAttack();
            return;
        }
        SetAttack(-1);
        RunPendingFinish();
    }

    public void OnFinishAttackAnimation() => CheckRemainAttacks();

    /// <summary>Ends a run early; its finish callback still runs, so no caller is left waiting.</summary>
    public void StopRandomAnimationSequence()
    {
        RunPendingFinish();
        _remainAttackCount = 0;
        SetAttack(0);
    }

    public void Subscribe()
    {
        foreach (var behavior in _animationBehaviorFinish)
            behavior.FinishAnimationEvent += OnFinishAttackAnimation;
    }

    public void Unsubscribe()
    {
        foreach (var behavior in _animationBehaviorFinish)
            behavior.FinishAnimationEvent -= OnFinishAttackAnimation;
    }

    private void RunPendingFinish()
    {
        var finish = _finishAttackSequenceEvent;
        _finishAttackSequenceEvent = null;
        finish?.Invoke();
    }
}
