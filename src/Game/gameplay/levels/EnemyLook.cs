namespace Dropkeep.Game.Gameplay.Levels;

/// <summary>How an ordinary enemy is dressed ("look" in the file); only the picture differs.</summary>
public enum EnemyLook
{
    /// <summary>"green": the common grunt.</summary>
    Green,

    /// <summary>"forest": the darker, heavier brute.</summary>
    Forest,

    /// <summary>"purple": the rare shaman.</summary>
    Purple,
}
