/*
 * Compares the cost of a busy scene drawn through the engine with the same picture drawn by raw
 * raylib calls, in one window and one process. Run opens the window, starts the runtime and
 * presents one engine frame for the start-up figure. It then warms up each drawer and times them
 * in alternating blocks. Both paths end in Present, so they share the same clear and buffer swap,
 * but only the engine frame also ticks the runtime.
 */
using System.Diagnostics;
using Dropkeep.Desktop.Fonts;
using Dropkeep.Desktop.Host;
using Dropkeep.Desktop.Options;
using Dropkeep.Desktop.Rendering;
using Dropkeep.Desktop.Sandbox;
using Dropkeep.Desktop.Window;
using Dropkeep.Engine;
using Raylib_cs;

namespace Dropkeep.SandboxDraw.Bench;

/// <summary>
/// The drawing benchmark: the busy sandbox drawn through the engine and the same picture
/// drawn with raw raylib calls, in alternating blocks of one run so both see the same machine load.
/// Reports both median frame times, the time from process start to the first presented frame, and
/// the peak resident memory.
/// </summary>
public sealed class DrawBench(LaunchOptions options, string? dataFolder)
{
    private const int WarmUpFrames = 60;
    private const int Blocks = 6;

    public int Run()
    {
        var measuredFrames = options.Frames ?? 600;
        // Integer division drops the remainder: 605 frames give 100 per block and 600 per drawer,
        // while fewer than 6 still give one per block.
        var perBlock = Math.Max(1, measuredFrames / Blocks);
        var scratch = dataFolder is null ? Directory.CreateTempSubdirectory("dropkeep-bench-").FullName : null;
        try
        {
            // Fonts are discovered on a pool thread while the window and runtime start; reading
            // the task's Result below blocks until they are ready and rethrows any failure.
            var fonts = Task.Run(() => FontLibrary.Discover(new FontLocator(), HostConsole.Warn, readCjk: true));
            // Declared before both drawers, so it is disposed after them.
            using var window = new GameWindow(options.Width, options.Height);
            window.Unpace();
            var letterbox = window.Letterbox;
            var runtime = Runtime.Start(new RuntimeOptions
            {
                DataFolder = dataFolder ?? scratch!,
                ScreenWidth = letterbox.Width,
                ScreenHeight = letterbox.Height,
            });
            SandboxScene.RegisterBusy(runtime);
            runtime.Scenes.Load(SandboxScene.BusyName);
            using var engine = new EngineDrawer(runtime, fonts.Result, HostConsole.Warn);
            var engineFrame = () =>
            {
                engine.PrepareFrame();
                runtime.Tick(FrameClock.FixedStep);
                Present(engine, letterbox);
            };
            engineFrame();
            // StartTime is local time, so it is subtracted from Now, not UtcNow.
            var firstFrame = DateTime.Now - Process.GetCurrentProcess().StartTime;

            for (var i = 0; i < WarmUpFrames; i++)
                engineFrame();
            // The engine-drawn game's own footprint, before the raw half loads its fonts and shader.
            var enginePeak = PeakMegabytes();

            using var raw = new RawBusyDrawer();
            var rawFrame = () => Present(raw, letterbox);
            for (var i = 0; i < WarmUpFrames; i++)
                rawFrame();
            var engineTimes = new List<double>();
            var rawTimes = new List<double>();
            // A close request is checked only between block pairs, so both lists keep equal
            // lengths and one printed count serves both.
            for (var block = 0; block < Blocks && !window.CloseRequested; block++)
            {
                Measure(engineFrame, perBlock, engineTimes);
                Measure(rawFrame, perBlock, rawTimes);
            }
            runtime.Shutdown();

            var engineMedian = Median(engineTimes);
            var rawMedian = Median(rawTimes);
            Console.WriteLine($"Draw benchmark: {letterbox.Width}x{letterbox.Height}, {engineTimes.Count} frames each, "
                              + $"{BusyContent.ShapeCount} shapes, {BusyContent.TextCount} texts, {BusyContent.ImageCount} interface images, 1 particle emitter");
            Console.WriteLine($"  engine-drawn frame (tick + draw), median: {engineMedian:0.00} ms");
            Console.WriteLine($"  raw raylib frame, median:                {rawMedian:0.00} ms");
            Console.WriteLine($"  engine / raw:                            {engineMedian / rawMedian:0.00}");
            Console.WriteLine($"  process start to first presented frame:  {firstFrame.TotalMilliseconds:0} ms");
            Console.WriteLine($"  peak resident memory, engine half:       {enginePeak:0} MB");
            Console.WriteLine($"  peak resident memory, whole run:         {PeakMegabytes():0} MB");
            return 0;
        }
        finally
        {
            // Only a folder created here is deleted, never the caller's. The using declarations
            // inside the try have already been disposed by now.
            if (scratch is not null)
                Directory.Delete(scratch, recursive: true);
        }
    }

    private static double PeakMegabytes()
    {
        // The peak covers the process's life so far and never falls, so the engine's share must be
        // read before the raw drawer exists.
        using var process = Process.GetCurrentProcess();
        return process.PeakWorkingSet64 / (1024.0 * 1024.0);
    }

    private static void Present(IFrameDrawer drawer, Letterbox letterbox)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(GameWindow.BarColor);
        drawer.Draw(letterbox);
        Raylib.EndDrawing();
    }

    private static void Measure(Action frame, int count, List<double> times)
    {
        var watch = new Stopwatch();
        for (var i = 0; i < count; i++)
        {
            watch.Restart();
            frame();
            times.Add(watch.Elapsed.TotalMilliseconds);
        }
    }

    private static double Median(List<double> values)
    {
        // Happens when the window is asked to close before the first block; the report then prints
        // NaN.
        if (values.Count == 0)
            return double.NaN;
        var sorted = values.Order().ToArray();
        // An even count averages the two middle values: 1, 2, 4, 9 gives 3.
        return sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[sorted.Length / 2 - 1] + sorted[sorted.Length / 2]) / 2;
    }
}
