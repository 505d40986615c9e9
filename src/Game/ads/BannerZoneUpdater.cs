using Ads;
using Dropkeep.Engine;
using Quorvane.Core;

/// <summary>
/// The height of the strip at the bottom of the screen that the banner covers, in units of the
/// game's interface canvas, told to the interface and the camera whenever it changes. It is sized
/// from the banner's nominal height, and from its measured height when the banner turns out taller,
/// so nothing the player must reach lies under the banner. A resized window converts it anew.
/// Runs before the components that follow it, so they see a change in the frame it happens.
/// </summary>
[ExecutionOrder(-100)]
public sealed class BannerZoneUpdater : Singleton<BannerZoneUpdater>
{
    public const string CanvasNotFound = "CANVAS NOT FOUND!";

    public enum ErrorType
    {
        CanvasIsNull = 0,
    }

    private Canvas? _canvas;
    private float _mAdBannerHeight;
    private float _sizeSafeArea;
    private RectTransform? _canvasRectTransform;

    private float _bannerPixels;
    private float _nominalPixels;
    private CanvasScale _convertedAt;

    /// <summary>Told the zone's height in canvas units whenever it is set.</summary>
    public event Action<float>? OnSetAdBannerHeight;

    /// <summary>The interface canvas whose units the zone is in; set before the zone is created.</summary>
    public Canvas? Canvas
    {
        get => _canvas;
        set => _canvas = value;
    }

    /// <summary>The zone's height in canvas units; set with a height in screen pixels.</summary>
    public float AdBannerHeight
    {
        get => _mAdBannerHeight;
        set
        {
            _bannerPixels = value;
            _mAdBannerHeight = ToCanvasUnits(value);
            OnSetAdBannerHeight?.Invoke(_mAdBannerHeight);
        }
    }

    public float SizeSafeArea => _sizeSafeArea;

    /// <summary>A height in the zone's canvas units as screen pixels (unchanged without a canvas, as the zone then is).</summary>
    public float ToScreenPixels(float canvasUnits)
    {
        if (_canvas is null || _canvasRectTransform is not { } rect || rect.SizeDelta.Y <= 0)
            return canvasUnits;
        return canvasUnits / rect.SizeDelta.Y * _canvas.PixelHeight;
    }

    public bool HasObservers => OnSetAdBannerHeight is not null;

    public void AddSafeAreaZone(float size)
    {
        _sizeSafeArea = size;
        OnSetAdBannerHeight?.Invoke(_mAdBannerHeight);
    }

    public static void ShowErrorMessage(ErrorType errorType)
    {
        switch (errorType)
        {
            case ErrorType.CanvasIsNull:
                Log.Error(CanvasNotFound);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(errorType), errorType, null);
        }
    }

    protected override void OnCreate()
    {
        World.KeepAcrossScenes(GameObject);
        if (_canvas is null)
        {
            ShowErrorMessage(ErrorType.CanvasIsNull);
            return;
        }
        _canvasRectTransform = _canvas.RectTransform;
    }

    protected override void OnStart()
    {
        if (AdmobController.Instance is not { } controller)
            return;
        _nominalPixels = controller.GetDefaultBannerSize();
        controller.OnSetAdBannerHeight += OnBannerMeasured;
        if (!(_mAdBannerHeight > 0))
            AdBannerHeight = Math.Max(_nominalPixels, controller.AdBannerHeight);
    }

    protected override void OnUpdate()
    {
        // A resized window changes the canvas's scale: the same pixels are other units now.
        if (_canvas is not null && _bannerPixels > 0 && CurrentScale() != _convertedAt)
            AdBannerHeight = _bannerPixels;
    }

    protected override void OnDestroy()
    {
        if (AdmobController.Instance is { } controller)
            controller.OnSetAdBannerHeight -= OnBannerMeasured;
    }

    /// <summary>A banner measured taller than its nominal height widens the zone; one removed leaves the nominal zone.</summary>
    private void OnBannerMeasured(float pixels) => AdBannerHeight = Math.Max(_nominalPixels, pixels);

    private float ToCanvasUnits(float pixels)
    {
        if (_canvas is null || _canvasRectTransform is null)
        {
            ShowErrorMessage(ErrorType.CanvasIsNull);
            return pixels;
        }
        _convertedAt = CurrentScale();
        return _convertedAt.PixelHeight > 0 ? pixels / _convertedAt.PixelHeight * _convertedAt.CanvasHeight : pixels;
    }

    private CanvasScale CurrentScale() => new(_canvas!.PixelHeight, _canvasRectTransform?.SizeDelta.Y ?? 0);

    /// <summary>The screen's pixel height and the canvas's height in units that a conversion used.</summary>
    private readonly record struct CanvasScale(float PixelHeight, float CanvasHeight);
}
