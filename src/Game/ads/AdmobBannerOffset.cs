using Dropkeep.Engine;

namespace Ads;

/// <summary>
/// On a screen's content area (a rectangle stretched over its parent): takes the banner zone, with
/// a margin, off its height, so what the area holds stays clear of the banner. The area's pivot
/// says which edge gives way: a pivot on the top edge keeps the top where it is.
/// </summary>
public sealed class AdmobBannerOffset : Behavior
{
    private float _backHeightMultiplier = 1.15f;

    public float BackHeightMultiplier
    {
        get => _backHeightMultiplier;
        set => _backHeightMultiplier = value;
    }

    protected override void OnEnable()
    {
        var zone = BannerZoneUpdater.Instance;
        // Removed first, so an area shown and hidden many times is told once per change.
        zone.OnSetAdBannerHeight -= SetImageSize;
        zone.OnSetAdBannerHeight += SetImageSize;
        SetImageSize(zone.AdBannerHeight);
    }

    public void SetImageSize(float size)
    {
        if (Transform is not RectTransform rect)
            return;
        rect.SizeDelta = rect.SizeDelta with { Y = size > 0 ? -(size * _backHeightMultiplier) : 0 };
    }

    protected override void OnDestroy()
    {
        if (BannerZoneUpdater.IsAwake && BannerZoneUpdater.Instance.HasObservers)
            BannerZoneUpdater.Instance.OnSetAdBannerHeight -= SetImageSize;
    }
}
