/*
 * Resizes a running game through five portrait screen sizes and checks that what it draws lies
 * inside the screen and above the ad banner. One theory opens a shipped level and projects the box
 * of each room's collider to the screen; the other loads a scene and measures the buttons of its
 * windows. Both load once and then change the device's size, stepping two frames before they
 * measure, so each shape is reached by a resize and not by a fresh start. Y grows downward, so the
 * banner begins at the screen height minus its own height.
 */
using System.Numerics;
using Ads;
using Dropkeep.Engine;
using Dropkeep.Game.Scenes;
using Dropkeep.Game.Scenes.Main;
using Dropkeep.Game.Scenes.Shop;
using Dropkeep.Game.Tests.Support;
using Game.MainGame.MainGameObjects.Room;

namespace Dropkeep.Game.Tests.UI;

/// <summary>
/// The game's picture on every shape a window gives it: the default view of every shipped level,
/// and every button of every window, stay inside the screen and clear of the banner.
/// </summary>
public sealed class ScreenFittingTests
{
    /// <summary>The pictures of a 540 × 960, a 1080 × 1920, a 720 × 1280 and a 1280 × 720 window, and the tallest shape.</summary>
    private static readonly (int Width, int Height)[] Shapes = [(540, 960), (1080, 1920), (720, 1280), (405, 720), (540, 1260)];

    public static TheoryData<int> Levels()
    {
        // Each level index becomes a test case of its own, so a failure names one level and the
        // others still run.
        var levels = new TheoryData<int>();
        for (var index = 0; index < ShippedLevels.Count(); index++)
            levels.Add(index);
        return levels;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void EveryRoomOfTheDefaultViewIsOnScreenAndAboveTheBannerOnEveryShape(int levelIndex)
    {
        using var play = PlayHost.ShippedLevel(levelIndex);
        play.SettleCamera();
        var device = play.Harness.Runtime.Device;
        // The 405 × 720 entry is the 9:16 picture that fits a window 720 high: 720 × 9 / 16 = 405.
        foreach (var (width, height) in Shapes)
        {
            device.SetScreenSize(width, height);
            play.Harness.Step(2);
            // Read again for each shape, after the steps, so that the limit belongs to the size
            // just set.
            var bannerTop = height - AdmobController.Instance!.AdBannerHeight;
            foreach (var room in World.FindAll<RoomController>())
            {
                var box = ScreenBox(play, room.GetComponent<BoxCollider>()!);
                Assert.True(box.X >= 0 && box.XMax <= width && box.Y >= 0 && box.YMax <= bannerTop,
                    $"{play.Map.Name} on {width}×{height}: {room.Name} covers {box}, the banner starts at {bannerTop}");
            }
        }
    }

    [Theory]
    [InlineData("Main")]
    [InlineData("Shop")]
    public void EveryButtonOfEveryWindowIsOnScreenAndAboveTheBannerOnEveryShape(string scene)
    {
        using var game = new GameTestHost();
        game.StartServices();
        game.Harness.RegisterScene(scene, scene == "Shop" ? ShopSceneBuilder.Build : _ => MainWindowsBuilder.Build(null, null));
        game.Harness.LoadScene(scene);
        // Long enough for the banner to load and be measured.
        game.Harness.StepFor(2);
        // Inactive objects are included because closed windows count too. The list is gathered
        // once, and the same buttons are measured at each size.
        var buttons = Runtime.Current.Scenes.Active.RootObjects
            .SelectMany(root => root.GetComponentsInChildren<Button>(includeInactive: true)).ToList();
        Assert.True(buttons.Count > 3, $"only {buttons.Count} buttons were found");

        foreach (var (width, height) in Shapes)
        {
            game.Harness.Runtime.Device.SetScreenSize(width, height);
            game.Harness.Step(2);
            var bannerTop = height - AdmobController.Instance!.AdBannerHeight;
            // With a banner height of zero the check below would only test the screen's edge, so a
            // measured banner is required first.
            Assert.True(bannerTop < height, "no banner was measured");
            foreach (var button in buttons)
            {
                // The face, its lip and everything drawn on the button.
                var parts = button.GameObject.GetComponentsInChildren<Graphic>(includeInactive: true).Select(graphic => graphic.ScreenRect).ToList();
                var (left, top) = (parts.Min(r => r.X), parts.Min(r => r.Y));
                var (right, bottom) = (parts.Max(r => r.XMax), parts.Max(r => r.YMax));
                Assert.True(left >= 0 && right <= width && top >= 0 && bottom <= bannerTop,
                    $"on {width}×{height} the button {button.Name} spans {left}..{right} × {top}..{bottom}; the banner starts at {bannerTop}");
            }
        }
    }

    /// <summary>The screen rectangle a collider's box covers.</summary>
    private static Rect ScreenBox(PlayHost play, BoxCollider collider)
    {
        // The box is centre ± half its size: a size of (2, 4, 1) puts corners at ±1, ±2 and ±0.5.
        // All eight are projected, since after rotation and projection any of them can be the
        // outermost on the screen.
        var half = collider.Size / 2;
        var points = new List<Vector2>();
        foreach (var x in new[] { -1, 1 })
            foreach (var y in new[] { -1, 1 })
                foreach (var z in new[] { -1, 1 })
                    points.Add(play.ScreenPoint(Vector3.Transform(collider.Center + half * new Vector3(x, y, z), collider.Transform.LocalToWorld)));
        var minX = points.Min(p => p.X);
        var minY = points.Min(p => p.Y);
        return new Rect(minX, minY, points.Max(p => p.X) - minX, points.Max(p => p.Y) - minY);
    }
}
