/*
 * Checks the two halves of restoring a window: WindowPlacement moves a remembered rectangle onto
 * the monitors present now, and WindowMemory rebuilds a placement from stored integers or gives
 * null. Both tests use plain numbers and open no window.
 */
using Dropkeep.Desktop.Window;

namespace Dropkeep.Desktop.Tests;

public class WindowPlacementTests
{
    private static readonly ScreenArea Primary = new(0, 0, 1920, 1080);
    private static readonly ScreenArea RightOfIt = new(1920, 0, 2560, 1440);
    /// <summary>
    /// Lies left of the primary, so its x values are negative; it spans y 200 to 1224.
    /// </summary>
    private static readonly ScreenArea LeftOfIt = new(-1280, 200, 1280, 1024);

    /// <summary>Monitors as "x,y,w,h" separated by ";", the window as "x,y,w,h".</summary>
    [Theory]
    [InlineData("primary", "100,50,540,960", "100,50,540,960")]
    [InlineData("primary;right", "2500,300,540,960", "2500,300,540,960")]
    [InlineData("primary", "2500,300,540,960", "690,60,540,960")]
    [InlineData("primary", "1700,900,540,960", "1380,120,540,960")]
    [InlineData("primary", "-40,-30,2400,1400", "0,0,1920,1080")]
    [InlineData("primary;right", "1700,100,540,960", "1920,100,540,960")]
    [InlineData("primary;left", "-900,500,540,960", "-900,264,540,960")]
    [InlineData("left;primary", "3000,3000,540,960", "-910,232,540,960")]
    [InlineData("", "5000,-5000,540,960", "5000,-5000,540,960")]
    public void AWindowComesBackWhollyOnAMonitorThatIsThereNow(string monitors, string window, string expected)
    {
        var areas = monitors.Split(';', StringSplitOptions.RemoveEmptyEntries).Select(name => name switch
        {
            "primary" => Primary,
            "right" => RightOfIt,
            _ => LeftOfIt,
        }).ToList();

        // A window at 1700,900 is pushed back to 1920-540=1380 and 1080-960=120. One at 1700,100
        // has 220 columns on the primary and 320 on the right monitor, so it goes right. One that
        // touches no monitor is centred on the first listed, x (1920-540)/2=690, and with no
        // monitors it stays unchanged.
        var placed = new WindowPlacement(Area(window), FullScreen: true).OntoMonitors(areas);

        Assert.Equal(new WindowPlacement(Area(expected), FullScreen: true), placed);
    }

    private static ScreenArea Area(string text)
    {
        var n = text.Split(',').Select(int.Parse).ToArray();
        return new ScreenArea(n[0], n[1], n[2], n[3]);
    }

    [Theory]
    [InlineData(null, null)]
    [InlineData("10,20,720,1280,1", "10,20,720,1280,True")]
    [InlineData("10,20,720,1280,0", "10,20,720,1280,False")]
    [InlineData("10,20,20,1280,0", null)]
    [InlineData("10,20,720,99999,0", null)]
    public void TheWindowIsRecalledOnlyWhenAllOfItWasKeptAndItsSizeIsAWindows(string? kept, string? expected)
    {
        var stored = new Dictionary<string, int>();
        // A null case leaves the dictionary empty, as when nothing was ever kept.
        if (kept?.Split(',').Select(int.Parse).ToArray() is { } n)
        {
            stored[WindowMemory.XKey] = n[0];
            stored[WindowMemory.YKey] = n[1];
            stored[WindowMemory.WidthKey] = n[2];
            stored[WindowMemory.HeightKey] = n[3];
            stored[WindowMemory.FullScreenKey] = n[4];
        }

        var recalled = WindowMemory.Recall(stored);

        Assert.Equal(expected, recalled is { } p ? $"{p.Area.X},{p.Area.Y},{p.Area.Width},{p.Area.Height},{p.FullScreen}" : null);
        // Position and size alone are not enough: without the full-screen entry even a valid case
        // must give null.
        stored.Remove(WindowMemory.FullScreenKey);
        Assert.Null(WindowMemory.Recall(stored));
    }
}
