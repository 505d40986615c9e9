namespace Game.MainGame.MainGameObjects.Player;

/// <summary>What the level hands its hero: the health he starts with and returns to on every reset.</summary>
public sealed class PlayerModelData
{
    public int healthPoint;
}
