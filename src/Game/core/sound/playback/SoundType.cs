namespace Managers.SoundSystem;

/// <summary>Every sound of the game, by what it is for.</summary>
public enum SoundType
{
    BackMusic = 0,
    Fireworks = 1,
    UI_Click = 2,
    RouletteLoop = 3,
    Shop_Buy = 4,
}
