namespace Dropkeep.Game.Gameplay.Rules;

/// <summary>The kinds of room object the hero can fight.</summary>
public enum BattlerKind
{
    /// <summary>An ordinary enemy: when beaten it hands the hero twice its battle-start health.</summary>
    Enemy,

    /// <summary>The level's boss: when beaten it hands the hero twice its configured health.</summary>
    Boss,

    /// <summary>A blade trap: costs health and gives nothing back.</summary>
    AttackTrap,

    /// <summary>An explosive barrel: costs its health, never loses any, and is spent by any battle.</summary>
    Barrel,
}
