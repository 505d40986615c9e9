/*
 * Checks how a camera's view is refitted when the screen shape or the banner zone changes, so that
 * the width seen stays close to that of a 9:16 design. CameraOn sets the screen, builds the camera
 * with its fitting component and steps one frame, so a returned camera has been fitted once.
 * WidthOrHeight is the weight: 0 keeps the width, and larger values pull the angle back towards
 * the designed one. The banner allowance comes through the shared BannerZoneUpdater instance and
 * needs a second frame to reach the view.
 */
using Ads;
using Dropkeep.Engine;
using Dropkeep.Engine.Testing;

namespace Dropkeep.Game.Tests.Ads;

public sealed class CameraConstantWidthTests : IDisposable
{
    private readonly EngineHarness _harness = new();

    public void Dispose() => _harness.Dispose();

    private (Camera Camera, CameraConstantWidth Fitting) CameraOn(int width, int height, float fieldOfView, float widthOrHeight, bool orthographic = false)
    {
        _harness.Runtime.Device.SetScreenSize(width, height);
        var holder = new GameObject("Main Camera");
        var camera = holder.AddComponent<Camera>();
        camera.FieldOfView = fieldOfView;
        camera.Orthographic = orthographic;
        var fitting = holder.AddComponent<CameraConstantWidth>();
        fitting.WidthOrHeight = widthOrHeight;
        _harness.Step();
        return (camera, fitting);
    }

    /// <summary>Half the view's width at unit distance: what the design's width keeps constant.</summary>
    private static float HalfWidth(Camera camera) => MathF.Tan(camera.FieldOfView * MathF.PI / 360) * camera.Aspect;

    [Fact]
    public void TheReferencesSixtyDegreesAreAHorizontalFieldOfAboutThirtySixDegrees()
    {
        var (camera, fitting) = CameraOn(1080, 1920, 60, 0.2f);

        // Worked out at 9:16: tan 30° × 0.5625 = 0.3248, whose arctangent is 17.99°, doubled to
        // 35.98°.
        Assert.Equal(35.98, fitting.HorizontalFov, 2);
        Assert.Equal(60, camera.FieldOfView, 3);
    }

    [Theory]
    [InlineData(0f, 0f, 71.64)]
    [InlineData(0.2f, 0f, 69.31)]
    [InlineData(0.2f, 100f, 71.09)]
    public void ATallerScreenWidensTheVerticalFieldByTheWeightAndTheBannerAllowance(float widthOrHeight, float allowance, double expected)
    {
        // At 9:20 keeping the width needs tan 30° × 0.5625 / 0.45 = 0.7217, an angle of 71.64°. A
        // weight of 0.2 moves that a fifth of the way back to 60°: 71.64 − 0.2 × 11.64 = 69.31.
        var (camera, _) = CameraOn(1080, 2400, 60, widthOrHeight);
        // Without a canvas the zone is in pixels; the allowance is the zone times its 1.2 margin.
        BannerZoneUpdater.Instance.AdBannerHeight = allowance / 1.2f;
        // Two frames, because a change of the zone is not yet in the view after the first.
        _harness.Step(2);

        Assert.Equal(expected, camera.FieldOfView, 2);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    [InlineData(720, 1280)]
    [InlineData(1280, 720)]
    [InlineData(540, 1260)]
    public void KeepingTheWidthTheViewIsAsWideAsTheDesignsOnEveryWindowShape(int width, int height)
    {
        var (camera, fitting) = CameraOn(width, height, 42, widthOrHeight: 0);
        _harness.Step();

        Assert.Equal(MathF.Tan(fitting.HorizontalFov * MathF.PI / 360), HalfWidth(camera), 4);
    }

    [Fact]
    public void AWindowResizedToAnotherShapeIsFittedOnTheNextFrame()
    {
        var (camera, _) = CameraOn(540, 960, 42, widthOrHeight: 0);
        // Measured on a 9:16 window, so this is the design's own width. The taller window must
        // open the vertical angle beyond 42° to keep it.
        var designWidth = HalfWidth(camera);

        _harness.Runtime.Device.SetScreenSize(540, 1260);
        _harness.Step();

        Assert.True(camera.FieldOfView > 42);
        Assert.Equal(designWidth, HalfWidth(camera), 4);
    }

    [Fact]
    public void AChangeOfTheZoneReachesTheViewOneFrameLater()
    {
        var (camera, _) = CameraOn(1080, 1920, 60, 0.2f);
        BannerZoneUpdater.Instance.AdBannerHeight = 100;

        _harness.Step();
        // The first frame still shows the old angle; only the second includes the zone's new
        // height.
        Assert.Equal(60, camera.FieldOfView, 3);
        _harness.Step();
        Assert.True(camera.FieldOfView > 60.5f, $"the view is still {camera.FieldOfView} degrees");
    }

    [Fact]
    public void AnOrthographicViewKeepsTheWidthAndIgnoresTheBannerAllowance()
    {
        var (camera, _) = CameraOn(1080, 2400, 60, 0, orthographic: true);
        // The zone is set so that ignoring it can be seen: the size below comes from the width
        // alone.
        BannerZoneUpdater.Instance.AdBannerHeight = 100;
        _harness.Step(2);

        // Five units high at 9:16 is 5 × 0.5625 / 0.45 at 9:20.
        Assert.Equal(6.25, camera.OrthographicSize, 3);
    }
}
