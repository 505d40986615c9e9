namespace Game.MainGame.MainGameObjects;

/// <summary>
/// A room object that fights. The battle resolver calls these in a fixed order: the defender's
/// settings; both starts (attacker first); the animations whose switch is on; both healths; both
/// decreases (attacker first); then a draw on both (defender first) or the loser's defeat, whose
/// callback runs the winner's victory.
/// </summary>
public interface IBattler : IDamageable
{
    /// <summary>A new record for every battle; the resolver keeps no reference to it.</summary>
    BattleSettingsData GetBattleSettings();

    void BattleStart(IBattler opponent);

    void BattleAnimation(Action? onFinish);

    void BattleVictory(Action? onFinish);

    /// <summary>A loser that hands health to the winner passes <paramref name="onFinish"/> on as that gift's completion.</summary>
    void BattleDefeat(Action? onFinish);

    void BattleDraw(Action? onFinish);
}
