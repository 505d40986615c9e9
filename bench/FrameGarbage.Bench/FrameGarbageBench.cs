using System.Globalization;
using Dropkeep.Autoplay;
using Dropkeep.Desktop.Fonts;
using Dropkeep.Desktop.Host;
using Dropkeep.Desktop.Options;
using Dropkeep.Desktop.Rendering;
using Dropkeep.Desktop.Sandbox;
using Dropkeep.Desktop.Window;
using Dropkeep.Engine;
using Dropkeep.Game;
using Dropkeep.Game.Scenes;
using Managers.Loading;
using Raylib_cs;

namespace Dropkeep.FrameGarbage.Bench;

/// <summary>
/// Bytes allocated per drawn frame, once warm, in a real window: every scene of the game's build list
/// and the two sandbox scenes, each opened on its own in a fresh runtime, run for a while, then
/// measured frame by frame on the main thread (the engine's tick and the host's drawing apart).
/// A scene that moves on to another by itself before it is warm (the start scene opens the loading
/// scene on its second frame) is opened again and, once its first frame is up, held still: its
/// picture is drawn again and again without ticking. The level is played by the built-in player
/// from the game's first scene (its looking and deciding is not measured), and only the level's
/// own frames count: the scenes before it and the loads between levels are left out.
/// </summary>
public static class FrameGarbageBench
{
    private const string Usage = "Usage: dotnet run -c Release --project bench/FrameGarbage.Bench -- [--warm N] [--frames N]";

    /// <summary>How many frames a played scene may take, loads included, to give its measured ones.</summary>
    private const int PlayedFramesPerMeasured = 20;

    public static int Run(string[] args)
    {
        // Four seconds to warm: long enough for what happens once in a scene's life (the loading bar's
        // first end, say), then ten seconds measured, over several rounds of whatever the scene repeats.
        var warm = 240;
        var measured = 600;
        for (var i = 0; i < args.Length; i++)
        {
            if (args[i] is "--warm" or "--frames" && i + 1 < args.Length && int.TryParse(args[i + 1], CultureInfo.InvariantCulture, out var count) && count > 0)
            {
                if (args[i] == "--warm")
                    warm = count;
                else
                    measured = count;
                i++;
                continue;
            }
            Console.Error.WriteLine(Usage);
            return 64;
        }
        if (!DisplayProbe.CanOpenWindow(Environment.GetEnvironmentVariable))
        {
            Console.Error.WriteLine(DisplayProbe.NoDisplayMessage);
            return 2;
        }

        var scratch = Directory.CreateTempSubdirectory("dropkeep-garbage-").FullName;
        try
        {
            var fonts = FontLibrary.Discover(new FontLocator(), HostConsole.Warn, readCjk: true);
            using var window = new GameWindow(LaunchOptions.DefaultWidth, LaunchOptions.DefaultHeight);
            window.Unpace();
            Console.WriteLine($"Bytes allocated per drawn frame on the main thread, {LaunchOptions.DefaultWidth}x{LaunchOptions.DefaultHeight}, "
                              + $"after {warm} frames, over {measured} frames (--fixed-step)");
            Console.WriteLine($"{"scene",-24} {"frames",7} {"frames that allocated",22} {"tick B/frame",13} {"draw B/frame",13} {"most in one frame",18}");
            foreach (var scene in Cases(scratch))
            {
                if (!Measure(scene, fonts, window, warm, measured, holdStill: false))
                    Measure(scene, fonts, window, warm, measured, holdStill: true);
            }
            return 0;
        }
        finally
        {
            Directory.Delete(scratch, recursive: true);
        }
    }

    /// <summary>The game's scenes as its build list has them (after its content check), then the sandbox's.</summary>
    private static IEnumerable<SceneCase> Cases(string scratch)
    {
        var names = new List<string>();
        var runtime = Runtime.Start(new RuntimeOptions { DataFolder = Path.Combine(scratch, "list") });
        GameScenes.Register(runtime.Scenes);
        names.AddRange(runtime.Scenes.BuildList.Select(scene => scene.Name));
        runtime.Shutdown();
        foreach (var name in names)
        {
            yield return new SceneCase(name, game =>
            {
                GameScenes.Register(game.Scenes);
                return GameContent.TryPrepare(game.Resources, HostConsole.Error);
            }, Played: name == SceneKeys.MainSceneName);
        }
        yield return new SceneCase(SandboxScene.Name, sandbox =>
        {
            SandboxScene.Register(sandbox);
            return true;
        });
        yield return new SceneCase(SandboxScene.BusyName, sandbox =>
        {
            SandboxScene.RegisterBusy(sandbox);
            return true;
        });
    }

    /// <summary>Measures one scene; false when it moved on before it was warm (nothing reported then).</summary>
    private static bool Measure(SceneCase scene, IReadOnlyDictionary<FontRole, Lazy<FontFile?>> fonts, GameWindow window, int warm, int measured,
        bool holdStill)
    {
        var letterbox = window.Letterbox;
        var runtime = Runtime.Start(new RuntimeOptions
        {
            DataFolder = Directory.CreateTempSubdirectory("dropkeep-garbage-run-").FullName,
            ScreenWidth = letterbox.Width,
            ScreenHeight = letterbox.Height,
        });
        try
        {
            if (!scene.Register(runtime))
                return true;
            // A played level is reached as a player reaches it, from the game's first scene: opened
            // on its own, its level would never start.
            if (scene.Played)
                runtime.Scenes.Load(0);
            else
                runtime.Scenes.Load(scene.Name);
            using var drawer = new EngineDrawer(runtime, fonts, HostConsole.Warn);
            var player = scene.Played ? new AutoPlayer(AutoplayChoices.DefaultSeed, null, _ => { }) : null;
            var openedAt = -1;
            var tickBytes = new List<long>();
            var drawBytes = new List<long>();
            var lastFrame = scene.Played ? (warm + measured) * PlayedFramesPerMeasured : warm + measured;
            for (var frame = 0; frame < lastFrame && tickBytes.Count < measured && !window.CloseRequested; frame++)
            {
                player?.BeforeTick(runtime);
                var before = GC.GetAllocatedBytesForCurrentThread();
                drawer.PrepareFrame();
                if (!holdStill || openedAt < 0)
                    runtime.Tick(FrameClock.FixedStep);
                var ticked = GC.GetAllocatedBytesForCurrentThread();
                Raylib.BeginDrawing();
                Raylib.ClearBackground(GameWindow.BarColor);
                drawer.Draw(letterbox);
                Raylib.EndDrawing();
                var drawn = GC.GetAllocatedBytesForCurrentThread();
                var open = runtime.Scenes.Active.Name == scene.Name;
                if (open && openedAt < 0)
                    openedAt = frame;
                if (!open && openedAt >= 0 && player is null)
                    break;
                if (open && frame >= Math.Max(openedAt, 0) + warm)
                {
                    tickBytes.Add(ticked - before);
                    drawBytes.Add(drawn - ticked);
                }
            }
            if (tickBytes.Count == 0)
                return false;
            Report(holdStill ? scene.Name + ", held" : player is null ? scene.Name : $"{scene.Name}, played ({player.LevelsWon} won)", tickBytes, drawBytes);
            return true;
        }
        finally
        {
            var folder = runtime.Options.DataFolder;
            runtime.Shutdown();
            Directory.Delete(folder, recursive: true);
        }
    }

    private static void Report(string name, List<long> tick, List<long> draw)
    {
        var frames = tick.Zip(draw, (t, d) => t + d).ToList();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{name,-24} {tick.Count,7} {frames.Count(bytes => bytes > 0),22} {tick.Average(),13:0.#} {draw.Average(),13:0.#} {frames.Max(),18}"));
    }
}
