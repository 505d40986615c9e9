namespace Managers.StartLoad;

/// <summary>Which scene the start scene opens.</summary>
public enum StartScene
{
    Shop = 0,
    MainGame = 1,
}
