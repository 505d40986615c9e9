using Dropkeep.Desktop.Options;
using Dropkeep.Engine;

namespace Dropkeep.Desktop.Window;

/// <summary>The window as the player left it, kept in the settings store between runs.</summary>
public static class WindowMemory
{
    public const string XKey = "WindowX";
    public const string YKey = "WindowY";
    public const string WidthKey = "WindowWidth";
    public const string HeightKey = "WindowHeight";
    public const string FullScreenKey = "WindowFullScreen";

    /// <summary>The placement kept in <paramref name="stored"/>; none when it is not all there or its size is no window's.</summary>
    public static WindowPlacement? Recall(IReadOnlyDictionary<string, int> stored)
    {
        if (!stored.TryGetValue(XKey, out var x) || !stored.TryGetValue(YKey, out var y)
            || !stored.TryGetValue(WidthKey, out var width) || !stored.TryGetValue(HeightKey, out var height)
            || !stored.TryGetValue(FullScreenKey, out var fullScreen))
            return null;
        if (width is < LaunchOptionsParser.MinSide or > LaunchOptionsParser.MaxSide || height is < LaunchOptionsParser.MinSide or > LaunchOptionsParser.MaxSide)
            return null;
        return new WindowPlacement(new ScreenArea(x, y, width, height), fullScreen != 0);
    }

    /// <summary>Keeps <paramref name="placement"/>, writing only what changed since it was last kept.</summary>
    public static void Keep(KeyValueStore store, WindowPlacement placement)
    {
        Set(store, XKey, placement.Area.X);
        Set(store, YKey, placement.Area.Y);
        Set(store, WidthKey, placement.Area.Width);
        Set(store, HeightKey, placement.Area.Height);
        Set(store, FullScreenKey, placement.FullScreen ? 1 : 0);
    }

    private static void Set(KeyValueStore store, string key, int value)
    {
        if (!store.HasKey(key) || store.GetInt(key) != value)
            store.SetInt(key, value);
    }
}
