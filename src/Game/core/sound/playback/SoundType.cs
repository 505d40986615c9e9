namespace Managers.SoundSystem;

/// <summary>Every sound of the game, by what it is for.</summary>
public enum SoundType
{
    BackMusic = 0,
    Fireworks = 1,
    UI_Click = 2,
    RouletteLoop = 3,
    Shop_Buy = 4,
    /// <summary>A fight begins: the blades meet.</summary>
    Battle_Start = 5,
    /// <summary>One attack lands.</summary>
    Battle_Hit = 6,
    /// <summary>A fighter (the hero, an enemy, the boss or a blade trap) is beaten.</summary>
    Death = 7,
    Explosion = 8,
    Chest_Open = 9,
    /// <summary>Coins reach the balance.</summary>
    Coins = 10,
    Hostage_Free = 11,
    Victory = 12,
    Defeat = 13,
}
