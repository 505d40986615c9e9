namespace Dropkeep.Game.Progression.Config;

/// <summary>One level of the authored list.</summary>
public sealed class Level
{
    /// <summary>The name of the level map template built for this level.</summary>
    public string mapName = "";
    public int playerStartHealth;
    public int victoryCurrency = 100;

    public string MapName => mapName;
    public int PlayerStartHealthPoints => playerStartHealth;
    public int VictoryCurrency => victoryCurrency;
}
