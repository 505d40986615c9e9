using Dropkeep.Engine;
using Dropkeep.Game.Gameplay.Rules;
using Game.MainGame.MainGameObjects;

namespace Game.MainGame.Battle;

/// <summary>
/// Runs one battle at a time: both sides lose the health the other had at the start, the decision
/// waits for the defender's counter, and both sides are told the outcome in a fixed order before the
/// caller's finish callback runs. The hero is busy for the whole battle, which is what keeps a
/// second battle from starting before the first is over.
/// </summary>
public static class ObjectBattleController
{
    private static readonly RuntimeLocal<BattleState> State = new(() => new BattleState());

    // Made once and reused: they read the running battle from the state, so they hold none of their own.
    private static readonly Action CheckDefeatOrVictoryStep = CheckDefeatOrVictory;
    private static readonly Action DefenderVictoryStep = () => State.Value.Defender!.BattleVictory(AttackerDefeatFinishStep);
    private static readonly Action AttackerDefeatFinishStep = () => Finish("<color=green>OBC - OnAttackerDefeat </color>");
    private static readonly Action AttackerVictoryStep = () => State.Value.Attacker!.BattleVictory(AttackerVictoryFinishStep);
    private static readonly Action AttackerVictoryFinishStep = () => Finish("<color=green>OBC - OnAttackerVictory </color>");

    /// <summary>The finish callback of the battle running now or run last.</summary>
    public static Action? BattleFinishDelegate => State.Value.FinishDelegate;

    /// <summary>
    /// Starts a battle and returns at once; it ends when the defender's counter has finished (for a
    /// barrel, before this returns).
    /// </summary>
    public static void StartBattle(IBattler attacker, IBattler defender, Action? onBattleFinish, BattleSettingsData battleSettings)
    {
        var state = State.Value;
        state.FinishDelegate = onBattleFinish;
        state.Attacker = attacker;
        state.Defender = defender;
        attacker.BattleStart(defender);
        defender.BattleStart(attacker);
        if (battleSettings.IsAttackerAnimationEnable)
            attacker.BattleAnimation(null);
        if (battleSettings.IsDefenderAnimationEnable)
            defender.BattleAnimation(null);
        state.AttackerDamage = attacker.GetHealthPoints();
        state.DefenderDamage = defender.GetHealthPoints();
        attacker.DecreaseHealth(state.DefenderDamage, null);
        defender.DecreaseHealth(state.AttackerDamage, CheckDefeatOrVictoryStep);
    }

    private static void CheckDefeatOrVictory()
    {
        var state = State.Value;
        switch (BattleRules.Decide(state.Attacker!.GetHealthPoints(), state.Defender!.GetHealthPoints()))
        {
            case BattleOutcome.Draw:
                OnDraw();
                break;
            case BattleOutcome.AttackerDefeated:
                OnAttackerDefeat();
                break;
            default:
                OnAttackerVictory();
                break;
        }
    }

    private static void OnDraw()
    {
        var state = State.Value;
        state.Defender!.BattleDraw(null);
        // The attacker's draw runs the finish callback.
        state.Attacker!.BattleDraw(state.FinishDelegate);
    }

    private static void OnAttackerDefeat() => State.Value.Attacker!.BattleDefeat(DefenderVictoryStep);

    private static void OnAttackerVictory() => State.Value.Defender!.BattleDefeat(AttackerVictoryStep);

    private static void Finish(string logLine)
    {
        Log.Message(logLine);
        // Not cleared: the next battle replaces it.
        State.Value.FinishDelegate?.Invoke();
    }

    private sealed class BattleState
    {
        public Action? FinishDelegate;
        public IBattler? Attacker;
        public IBattler? Defender;
        public int AttackerDamage;
        public int DefenderDamage;
    }
}
