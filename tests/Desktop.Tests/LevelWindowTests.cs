using System.Numerics;
using Ads;
using Dropkeep.Engine;
using Dropkeep.Engine.Testing;
using Dropkeep.Game.Gameplay.Levels;
using Dropkeep.Game.Progression.Config;
using Dropkeep.Game.Scenes.Templates;
using Game.MainGame.CameraSystem;

namespace Dropkeep.Desktop.Tests;

/// <summary>The first level in the window, played with a real press and carry of the pointer through xdotool.</summary>
public sealed class LevelWindowTests : IDisposable
{
    private static readonly RoomRef FirstRoom = new(1, 0);
    private readonly string _folder = Directory.CreateTempSubdirectory("dropkeep-level-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [XdotoolFact]
    public void TheHeroCarriedIntoTheFirstRoomWinsItsBattle()
    {
        var (hero, room) = FirstLevelPoints();
        using var desktop = new RunningDesktop(["--level", "1", "--log", "--data-dir", PlayerData.PolicyAccepted(Path.Combine(_folder, "data"))]);
        desktop.WaitForLine("Level Level01 built");
        var window = Xdotool.FindGameWindow(() => desktop.HasExited);
        Assert.False(window is null, "the game's window did not appear");

        Xdotool.Run("mousemove", "--window", window!, $"{(int)hero.X}", $"{(int)hero.Y}");
        Thread.Sleep(300);
        Xdotool.Run("mousedown", "1");
        // The host must see the press where it happened before the pointer moves on.
        Thread.Sleep(150);
        for (var step = 1; step <= 10; step++)
        {
            var point = Vector2.Lerp(hero, room, step / 10f);
            Xdotool.Run("mousemove", "--window", window!, $"{(int)point.X}", $"{(int)point.Y}");
            Thread.Sleep(50);
        }
        Thread.Sleep(200);
        Xdotool.Run("mouseup", "1");

        // Hero 3 against the first room's 2: the hero wins, and the room, the first of two, is cleared.
        desktop.WaitForLine("<color=green>OBC - OnAttackerVictory </color>");
        desktop.WaitForLine("<color=cyan>MMM - OnRoomComplete </color>");
        Assert.DoesNotContain(desktop.Lines, line => line.Contains("OnAttackerDefeat", StringComparison.Ordinal));
    }

    /// <summary>
    /// Where the hero's chest and the first room's middle are in the 540 × 960 window, with the level
    /// framed as it opens: a try-out keeps only the banner's zone free, the nominal banner at the
    /// virtual display's 96 dots per inch, and the camera's field of view widened for it.
    /// </summary>
    private static (Vector2 Hero, Vector2 Room) FirstLevelPoints()
    {
        const float width = 540;
        const float height = 960;
        const float dotsPerInch = 96;
        using var harness = new EngineHarness();
        var levels = GameConfiguration.Load(harness.Runtime.Resources).Levels;
        var map = LevelMapLibrary.Load(harness.Runtime.Resources, levels).Maps.First();
        var banner = MathF.Round(AdsConfiguration.Load(harness.Runtime.Resources).MinDp * dotsPerInch / 160f, MidpointRounding.ToEven);
        var horizontal = CameraConstantWidth.CalcVerticalFov(MapTemplates.FieldOfView, 1 / MapTemplates.Aspect);
        var camera = new GameObject("Camera").AddComponent<Camera>();
        camera.FieldOfView = CameraConstantWidth.CalcVerticalFov(horizontal, width / (height + banner * 1.2f));
        var (min, max) = MapLayout.Outline(map);
        camera.Transform.Position = LevelFraming.CameraPosition(min, max, camera.FieldOfView, width, height, 0, height - banner * 1.15f, 0.95f);
        var start = map.HeroStart;
        var heroChest = MapLayout.RoomFloorCenter(start.Tower, start.Floor) + new Vector3(MapLayout.DefaultPointX, HeroTemplates.ChestHeight, 0);
        return (Screen(camera, heroChest), Screen(camera, MapLayout.RoomCenter(FirstRoom.Tower, FirstRoom.Floor)));
    }

    private static Vector2 Screen(Camera camera, Vector3 world)
    {
        var point = camera.WorldToScreenPoint(world);
        return new Vector2(point.X, point.Y);
    }
}
