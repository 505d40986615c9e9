using System.Diagnostics;
using Raylib_cs;
using AspectRange = Dropkeep.Engine.AspectRange;

namespace Dropkeep.Desktop.Window;

/// <summary>
/// The one raylib window: resizable, multisampled where the driver allows, and filling its monitor
/// borderless when asked (the picture is fitted to it as to any other size).
/// </summary>
public sealed class GameWindow : IDisposable
{
    public const string Title = "Dropkeep";

    /// <summary>The colour of the bars beside or above the picture.</summary>
    public static readonly Color BarColor = new(12, 14, 20, 255);

    private int _frameRate = int.MinValue;
    /// <summary>
    /// How long the window takes to settle after it leaves the full monitor: its size is reported
    /// from the display's answer, which comes some frames later, so until then it is not noted.
    /// </summary>
    private static readonly TimeSpan SettlingTime = TimeSpan.FromSeconds(0.5);

    private ScreenArea _windowed;
    private long _settledAt;

    /// <summary>The icon being drawn on a worker, until it is shown.</summary>
    private Task<Image>? _icon;

    public GameWindow(int width, int height)
    {
        // raylib's own notices would repeat what the host reports once in its own words.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint);
        _icon = Task.Run(WindowIcon.Draw);
        Raylib.InitWindow(width, height, Title);
        Raylib.SetWindowMinSize(90, 160);
        // Escape belongs to the game (its back key); only the close button closes the window.
        Raylib.SetExitKey(KeyboardKey.Null);
        _windowed = Current;
    }

    public bool CloseRequested => Raylib.WindowShouldClose();

    /// <summary>The player has the window in front of him: neither minimised nor behind another window.</summary>
    public bool HasFocus => Raylib.IsWindowFocused() && !IsMinimized;

    public bool IsMinimized => Raylib.IsWindowMinimized();

    public bool FullScreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>Where the window is and how large, as a window (kept from before while it fills its monitor).</summary>
    public WindowPlacement Placement => new(_windowed, FullScreen);

    /// <summary>The monitors there are now, the primary one first.</summary>
    public static IReadOnlyList<ScreenArea> Monitors()
    {
        var monitors = new List<ScreenArea>();
        for (var i = 0; i < Raylib.GetMonitorCount(); i++)
        {
            var corner = Raylib.GetMonitorPosition(i);
            monitors.Add(new ScreenArea((int)corner.X, (int)corner.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i)));
        }
        return monitors;
    }

    /// <summary>Puts the window where <paramref name="placement"/> says, on a monitor there is now.</summary>
    public void Place(WindowPlacement placement)
    {
        var area = placement.OntoMonitors(Monitors()).Area;
        Raylib.SetWindowSize(area.Width, area.Height);
        Raylib.SetWindowPosition(area.X, area.Y);
        _windowed = area;
        ShowFullScreen(placement.FullScreen);
    }

    /// <summary>Fills the monitor the window is on, borderless, or gives the window back where it was.</summary>
    public void ShowFullScreen(bool fullScreen)
    {
        if (fullScreen == FullScreen)
            return;
        if (!fullScreen)
            _settledAt = Stopwatch.GetTimestamp() + (long)(SettlingTime.TotalSeconds * Stopwatch.Frequency);
        Raylib.ToggleBorderlessWindowed();
    }

    /// <summary>Gives the window its icon once it is drawn (between frames, so no frame waits for it).</summary>
    public void ShowIconWhenDrawn()
    {
        if (_icon is not { IsCompleted: true } drawn)
            return;
        _icon = null;
        var image = drawn.Result;
        Raylib.SetWindowIcon(image);
        Raylib.UnloadImage(image);
    }

    /// <summary>Notes where the window is while it is a window, once per frame, to be remembered when the run ends.</summary>
    public void Follow()
    {
        if (!FullScreen && !IsMinimized && Stopwatch.GetTimestamp() >= _settledAt)
            _windowed = Current;
    }

    private static ScreenArea Current
    {
        get
        {
            var corner = Raylib.GetWindowPosition();
            return new ScreenArea((int)corner.X, (int)corner.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        }
    }

    /// <summary>
    /// Dots per inch of the monitor the window is on, from its pixel and physical heights; none when
    /// the monitor does not tell its size (virtual displays, some projectors).
    /// </summary>
    public float? MonitorDpi
    {
        get
        {
            var monitor = Raylib.GetCurrentMonitor();
            var millimeters = Raylib.GetMonitorPhysicalHeight(monitor);
            var pixels = Raylib.GetMonitorHeight(monitor);
            var dpi = millimeters > 0 && pixels > 0 ? pixels * 25.4f / millimeters : 0;
            // Sizes far outside real screens are the monitor misreporting itself.
            return dpi is >= 50 and <= 1000 ? dpi : null;
        }
    }

    /// <summary>The design's 9:16 picture in the window as it is now.</summary>
    public Letterbox Letterbox => Letterbox.Fit(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());

    /// <summary>The picture of a supported shape in the window as it is now (it may have been resized).</summary>
    public Letterbox LetterboxFor(AspectRange shapes) => Letterbox.Fit(Raylib.GetRenderWidth(), Raylib.GetRenderHeight(), shapes);

    /// <summary>Frames per second while the player looks elsewhere: the game stands still, so a few frames a second show all there is.</summary>
    public const int BehindRate = 10;

    /// <summary>Frames per second while minimised: nothing is seen, yet the window still answers its events.</summary>
    public const int MinimizedRate = 4;

    /// <summary>
    /// Paces frames to <paramref name="framesPerSecond"/> (0 or less lets the display decide, 60 if it
    /// cannot tell), or slower while the player cannot see the game: behind another window, or minimised.
    /// </summary>
    public void PaceTo(int framesPerSecond)
    {
        if (framesPerSecond <= 0)
        {
            var refresh = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
            framesPerSecond = refresh is >= 30 and <= 240 ? refresh : 60;
        }
        if (IsMinimized)
            framesPerSecond = Math.Min(framesPerSecond, MinimizedRate);
        else if (!HasFocus)
            framesPerSecond = Math.Min(framesPerSecond, BehindRate);
        if (framesPerSecond == _frameRate)
            return;
        _frameRate = framesPerSecond;
        Raylib.SetTargetFPS(framesPerSecond);
    }

    /// <summary>Draws as fast as possible (benchmarks).</summary>
    public void Unpace()
    {
        _frameRate = 0;
        Raylib.SetTargetFPS(0);
    }

    public void Dispose()
    {
        if (_icon is { } drawing)
            Raylib.UnloadImage(drawing.Result);
        Raylib.CloseWindow();
    }
}
