using System.Numerics;
using Dropkeep.Engine;

namespace Ads;

/// <summary>
/// Sizes the backing image behind the banner to the banner's measured height, with a margin, so the
/// banner sits on a band of the game's own instead of over the level. It follows every measurement
/// of the ads controller, and a resized window.
/// </summary>
public sealed class AdmobBannerBack : Behavior
{
    private float _defaultBannerDpi = 50;
    private float _backHeightMultiplier = 1.15f;
    private Image? _bannerBack;

    private float _lastHeight;
    private (int PixelHeight, float CanvasHeight) _fittedAt;

    /// <summary>The nominal banner height, in density-independent pixels.</summary>
    public float DefaultBannerDpi
    {
        get => _defaultBannerDpi;
        set => _defaultBannerDpi = value;
    }

    public float BackHeightMultiplier
    {
        get => _backHeightMultiplier;
        set => _backHeightMultiplier = value;
    }

    /// <summary>The backing image: a strip anchored to the bottom edge of its canvas.</summary>
    public Image? BannerBackImage
    {
        get => _bannerBack;
        set => _bannerBack = value;
    }

    /// <summary>The backing's height, in units of its canvas.</summary>
    public float BannerHeight => _bannerBack?.RectTransform.SizeDelta.Y ?? 0;

    protected override void OnStart()
    {
        if (AdmobController.Instance is { } controller)
            controller.OnSetAdBannerHeight += SetImageSize;
        SetImageSize(AdsStaticData.AdsDisabled ? 0 : _defaultBannerDpi);
    }

    /// <summary>Takes a banner height in pixels (0 when the banner went) and sizes the backing for it.</summary>
    public void SetImageSize(float f)
    {
        _lastHeight = f;
        if (_bannerBack?.Canvas is not { } canvas)
            return;
        var controller = AdmobController.Instance;
        var nominal = MathF.Round(_defaultBannerDpi * Device.Dpi / 160f, MidpointRounding.ToEven);
        var tallest = MathF.Max(f, MathF.Max(nominal, controller?.AdBannerHeight ?? 0));
        _fittedAt = (canvas.PixelHeight, canvas.RectTransform.SizeDelta.Y);
        Transform.LocalScale = Vector3.One;
        var height = AdsStaticData.AdsDisabled ? 0
            : controller is not null ? tallest / _fittedAt.PixelHeight * _fittedAt.CanvasHeight * _backHeightMultiplier
            : nominal;
        var rect = _bannerBack.RectTransform;
        rect.SizeDelta = rect.SizeDelta with { Y = height };
    }

    protected override void OnUpdate()
    {
        // A resized window changes the canvas's scale: the same banner is another height in its units.
        if (_bannerBack?.Canvas is { } canvas && (canvas.PixelHeight, canvas.RectTransform.SizeDelta.Y) != _fittedAt)
            SetImageSize(_lastHeight);
    }

    protected override void OnDestroy()
    {
        if (AdmobController.Instance is { } controller)
            controller.OnSetAdBannerHeight -= SetImageSize;
    }
}
