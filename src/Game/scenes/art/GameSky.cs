using Dropkeep.Engine;

namespace Dropkeep.Game.Scenes.Art;

/// <summary>The game's sky, from its top down to the horizon: the world's backdrop, the splash screens' and the window's bars beside a picture.</summary>
public static class GameSky
{
    public static readonly Color Top = Color.FromHex("#4FB3FF");
    public static readonly Color Bottom = Color.FromHex("#BDE8FF");
}
