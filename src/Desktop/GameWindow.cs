using Raylib_cs;
using AspectRange = Dropkeep.Engine.AspectRange;

namespace Dropkeep.Desktop;

/// <summary>The one raylib window: resizable, multisampled where the driver allows.</summary>
public sealed class GameWindow : IDisposable
{
    public const string Title = "Dropkeep";

    /// <summary>The colour of the bars beside or above the picture.</summary>
    public static readonly Color BarColour = new(12, 14, 20, 255);

    private int _frameRate = int.MinValue;

    public GameWindow(int width, int height)
    {
        // raylib's own notices would repeat what the host reports once in its own words.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(width, height, Title);
        Raylib.SetWindowMinSize(90, 160);
        // Escape belongs to the game (its back key); only the close button closes the window.
        Raylib.SetExitKey(KeyboardKey.Null);
    }

    public bool CloseRequested => Raylib.WindowShouldClose();

    /// <summary>
    /// Dots per inch of the monitor the window is on, from its pixel and physical heights; none when
    /// the monitor does not tell its size (virtual displays, some projectors).
    /// </summary>
    public float? MonitorDpi
    {
        get
        {
            var monitor = Raylib.GetCurrentMonitor();
            var millimetres = Raylib.GetMonitorPhysicalHeight(monitor);
            var pixels = Raylib.GetMonitorHeight(monitor);
            var dpi = millimetres > 0 && pixels > 0 ? pixels * 25.4f / millimetres : 0;
            // Sizes far outside real screens are the monitor misreporting itself.
            return dpi is >= 50 and <= 1000 ? dpi : null;
        }
    }

    /// <summary>The design's 9:16 picture in the window as it is now.</summary>
    public Letterbox Letterbox => Letterbox.Fit(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());

    /// <summary>The picture of a supported shape in the window as it is now (it may have been resized).</summary>
    public Letterbox LetterboxFor(AspectRange shapes) => Letterbox.Fit(Raylib.GetRenderWidth(), Raylib.GetRenderHeight(), shapes);

    /// <summary>Paces frames to the engine's target rate; 0 or less lets the display decide (60 if it cannot tell).</summary>
    public void PaceTo(int framesPerSecond)
    {
        if (framesPerSecond <= 0)
        {
            var refresh = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
            framesPerSecond = refresh is >= 30 and <= 240 ? refresh : 60;
        }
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

    public void Dispose() => Raylib.CloseWindow();
}
