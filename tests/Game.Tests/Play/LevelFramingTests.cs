using System.Numerics;
using Dropkeep.Engine;
using Dropkeep.Game.Scenes.Main;
using Dropkeep.Game.Tests.Support;
using Game.MainGame.Map;

namespace Dropkeep.Game.Tests.Play;

/// <summary>The default view frames the building in the band between the top rows and the banner, as large as it fits, at every shape.</summary>
public sealed class LevelFramingTests
{
    /// <summary>The pictures of 540 × 960, 360 × 640, 450 × 1050 (a tall phone) and 1280 × 720 windows (a 9:16 picture between bars).</summary>
    private static readonly (int Width, int Height)[] Shapes = [(540, 960), (360, 640), (450, 1050), (405, 720)];

    /// <summary>At least this share of the band's width or height is building; none of it leaves the band.</summary>
    private const float Filled = 0.9f;

    [Fact]
    public void EveryShippedBuildingFillsTheFreeBandOnEveryShape()
    {
        for (var index = 0; index < ShippedLevels.Count(); index++)
        {
            using var play = PlayHost.ShippedLevel(index);
            var framing = play.Play.Framing;
            framing.topInset = MainWindowsBuilder.TopRowsHeight;
            var outline = World.FindFirst<BuildingOutline>()!;
            foreach (var (width, height) in Shapes)
            {
                play.Harness.Runtime.Device.SetScreenSize(width, height);
                play.SettleCamera();
                var (top, bottom) = framing.Band;
                var (min, max) = OnScreen(play, outline);
                var where = $"{play.Map.Name} on {width}×{height}: the building spans {min.X:0}..{max.X:0} × {min.Y:0}..{max.Y:0}, the band {top:0}..{bottom:0}";

                Assert.True(min.X >= 0 && max.X <= width && min.Y >= top && max.Y <= bottom, where);
                Assert.True((max.X - min.X) / width >= Filled || (max.Y - min.Y) / (bottom - top) >= Filled, where);
                Assert.True(top > 0 && bottom < height, $"{where}: no rows or no banner kept free");
            }
        }
    }

    /// <summary>The screen box of the building's outline, every corner of it projected.</summary>
    private static (Vector2 Min, Vector2 Max) OnScreen(PlayHost play, BuildingOutline outline)
    {
        var (low, high) = (outline.WorldMin, outline.WorldMax);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var corner = 0; corner < 8; corner++)
        {
            var point = play.ScreenPoint(new Vector3((corner & 1) == 0 ? low.X : high.X, (corner & 2) == 0 ? low.Y : high.Y, (corner & 4) == 0 ? low.Z : high.Z));
            min = Vector2.Min(min, point);
            max = Vector2.Max(max, point);
        }
        return (min, max);
    }
}
