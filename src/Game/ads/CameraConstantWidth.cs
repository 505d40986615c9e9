using System.Numerics;
using Dropkeep.Engine;

namespace Ads;

/// <summary>
/// On the game camera: keeps the view's width what the design shows at its reference resolution,
/// whatever the screen's shape (a taller screen sees more above and below), blended towards keeping
/// the starting height by <see cref="WidthOrHeight"/>; and draws the view back a little for the
/// banner zone, so the level stands clear of the banner. A change of the zone shows one frame later.
/// </summary>
public sealed class CameraConstantWidth : Behavior
{
    private const float DegreesToRadians = 0.017453292f;
    private const float RadiansToDegrees = 57.29578f;

    private float _backHeightMultiplier = 1.2f;

    /// <summary>The design's reference resolution.</summary>
    public Vector2 DefaultResolution = new(1080, 1920);

    /// <summary>0 keeps the reference width, 1 the starting height; between blends the two.</summary>
    public float WidthOrHeight = 0.2f;

    /// <summary>Kept for builds for another platform; not read here.</summary>
    public float WidthOrHeightIOs = 1;

    private Camera? componentCamera;
    private float minHeight;
    private float _oldMinHeight;
    private float initialSize;
    private float targetAspect;
    private float initialFov;
    private float horizontalFov = 120;

    public float BackHeightMultiplier
    {
        get => _backHeightMultiplier;
        set => _backHeightMultiplier = value;
    }

    /// <summary>The horizontal field of view the design shows, in degrees.</summary>
    public float HorizontalFov => horizontalFov;

    public static float CalcVerticalFov(float hFovInDeg, float aspectRatio) =>
        2 * MathF.Atan(MathF.Tan(hFovInDeg * DegreesToRadians * 0.5f) / aspectRatio) * RadiansToDegrees;

    public void SetImageSize(float size) => minHeight = size > 0 ? _backHeightMultiplier * size : 0;

    protected override void OnEnable() => SetImageSize(BannerZoneUpdater.Instance.AdBannerHeight);

    protected override void OnStart()
    {
        componentCamera = GetComponent<Camera>();
        _oldMinHeight = 0;
        if (componentCamera is not null)
        {
            initialSize = componentCamera.OrthographicSize;
            initialFov = componentCamera.FieldOfView;
        }
        targetAspect = DefaultResolution.X / DefaultResolution.Y;
        horizontalFov = 2 * MathF.Atan(MathF.Tan(initialFov * DegreesToRadians * 0.5f) / (1 / targetAspect)) * RadiansToDegrees;
        var zone = BannerZoneUpdater.Instance;
        zone.OnSetAdBannerHeight += SetImageSize;
        SetImageSize(zone.AdBannerHeight);
    }

    protected override void OnUpdate()
    {
        if (componentCamera is null)
            return;
        var t = MathUtil.Clamp01(WidthOrHeight);
        if (componentCamera.Orthographic)
        {
            var keepingWidth = initialSize * targetAspect / componentCamera.Aspect;
            componentCamera.OrthographicSize = keepingWidth + (initialSize - keepingWidth) * t;
        }
        else
        {
            // The allowance is in the zone's canvas units; the camera's height is in pixels.
            var allowance = BannerZoneUpdater.IsAwake ? BannerZoneUpdater.Instance.ToScreenPixels(_oldMinHeight) : _oldMinHeight;
            var aspect = componentCamera.PixelWidth / (componentCamera.PixelHeight + allowance);
            var keepingWidth = CalcVerticalFov(horizontalFov, aspect);
            componentCamera.FieldOfView = keepingWidth + (initialFov - keepingWidth) * t;
        }
        if (minHeight != _oldMinHeight)
            _oldMinHeight = minHeight;
    }

    protected override void OnDestroy()
    {
        if (BannerZoneUpdater.IsAwake && BannerZoneUpdater.Instance.HasObservers)
            BannerZoneUpdater.Instance.OnSetAdBannerHeight -= SetImageSize;
    }
}
