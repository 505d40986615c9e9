/*
 * Tests how a camera maps between screen pixels and world space, in perspective and orthographic
 * modes, and which camera counts as the main one. Most tests rest on the harness's default screen
 * of 540 by 960 pixels, whose center is (270, 480). Pixel y grows downward, so points higher in
 * the world get smaller values. MakeCamera gives each test the same lens settings and varies only
 * projection, position and turn.
 */
using System.Numerics;
using Dropkeep.Engine.Testing;

namespace Dropkeep.Engine.Tests.Rendering;

public class CameraTests
{
    /// <summary>
    /// Sets both the field of view and the orthographic size, so a test can switch projection by
    /// the flag alone.
    /// </summary>
    private static Camera MakeCamera(bool orthographic, Vector3 position, Vector3 euler)
    {
        var camera = new GameObject("camera").AddComponent<Camera>();
        camera.Orthographic = orthographic;
        camera.FieldOfView = 50;
        camera.OrthographicSize = 6;
        camera.Transform.Position = position;
        camera.Transform.LocalEulerAngles = euler;
        return camera;
    }

    [Theory]
    [InlineData(false, 0f, 0f)]
    [InlineData(false, 20f, -35f)]
    [InlineData(true, 0f, 0f)]
    [InlineData(true, -15f, 60f)]
    public void ScreenRaysAndScreenPointsAgree(bool orthographic, float pitch, float yaw)
    {
        using var harness = new EngineHarness();
        var camera = MakeCamera(orthographic, new Vector3(1, 2, -10), new Vector3(pitch, yaw, 0));

        // A corner, the center and two uneven pixels, so that a swapped axis or a flipped sign
        // cannot cancel out.
        foreach (var pixel in new[] { new Vector2(0, 0), new Vector2(270, 480), new Vector2(500, 100), new Vector2(33, 900) })
        {
            var ray = camera.ScreenPointToRay(pixel);
            // All points along one ray must land on the same pixel, whatever their distance.
            foreach (var distance in new[] { 1f, 7.5f, 40f })
            {
                var world = ray.GetPoint(distance);
                var back = camera.WorldToScreenPoint(world);
                Assert.Equal(pixel.X, back.X, 2);
                Assert.Equal(pixel.Y, back.Y, 2);
                Assert.True(back.Z > 0);
            }
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheScreenCenterLooksAlongForwardAndUpIsAtTheTop(bool orthographic)
    {
        using var harness = new EngineHarness();
        var camera = MakeCamera(orthographic, new Vector3(0, 0, -10), Vector3.Zero);

        var center = camera.ScreenPointToRay(new Vector2(270, 480));
        Assert.True(Vector3.Distance(Vector3.UnitZ, center.Direction) < 1e-5f);

        var above = camera.WorldToScreenPoint(new Vector3(0, 1, 0));
        var right = camera.WorldToScreenPoint(new Vector3(1, 0, 0));
        Assert.True(above.Y < 480);
        Assert.True(right.X > 270);
        // Z is depth along the view direction, not distance to the point: the straight line from
        // (0, 0, -10) to (0, 1, 0) would measure about 10.05.
        Assert.Equal(10f, above.Z, 4);
    }

    [Fact]
    public void AnOrthographicSizeIsHalfTheViewHeight()
    {
        using var harness = new EngineHarness();
        var camera = MakeCamera(true, Vector3.Zero, Vector3.Zero);
        // A size of 6 puts the view's edges at y = 6 and y = -6, so 12 units fill 960 pixels, 80
        // to a unit.
        var top = camera.WorldToScreenPoint(new Vector3(0, 6, 5));
        var bottom = camera.WorldToScreenPoint(new Vector3(0, -6, 5));
        Assert.Equal(0f, top.Y, 3);
        Assert.Equal(960f, bottom.Y, 3);
    }

    [Fact]
    public void PixelSizeAndAspectFollowTheScreenAndViewport()
    {
        using var harness = new EngineHarness();
        var camera = MakeCamera(false, Vector3.Zero, Vector3.Zero);
        Assert.Equal((540, 960), (camera.PixelWidth, camera.PixelHeight));
        Assert.Equal(540f / 960f, camera.Aspect, 5);

        harness.Runtime.Device.SetScreenSize(1920, 1080);
        // The right half of a 1920 by 1080 screen: 960 pixels wide, starting at x = 960.
        camera.Viewport = new Rect(0.5f, 0, 0.5f, 1);
        Assert.Equal((960, 1080), (camera.PixelWidth, camera.PixelHeight));
        // Pixels are counted over the whole screen, not from the viewport's edge, so the center is
        // at 960 + 480 = 1440.
        var ray = camera.ScreenPointToRay(new Vector2(1440, 540));
        Assert.True(Vector3.Distance(Vector3.UnitZ, ray.Direction) < 1e-5f);
    }

    [Fact]
    public void TheMainCameraIsTheLowestDepthThenTheEarliest()
    {
        using var harness = new EngineHarness();
        var first = MakeCamera(false, Vector3.Zero, Vector3.Zero);
        var second = MakeCamera(false, Vector3.Zero, Vector3.Zero);
        // Both cameras have the same depth here, so the one made first wins.
        Assert.Same(first, Camera.Main);
        second.Depth = -1;
        Assert.Same(second, Camera.Main);
        second.GameObject.SetActive(false);
        Assert.Same(first, Camera.Main);
        first.Enabled = false;
        // The second camera is inactive and the first disabled, which leaves none to choose, and
        // the result is null rather than an error.
        Assert.Null(Camera.Main);
    }
}
