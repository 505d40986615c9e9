namespace Game.MainGame.MainGameObjects;

/// <summary>A battle's animation switches, made by the defender for each battle.</summary>
public sealed class BattleSettingsData
{
    public bool IsAttackerAnimationEnable { get; set; } = true;

    public bool IsDefenderAnimationEnable { get; set; } = true;
}
