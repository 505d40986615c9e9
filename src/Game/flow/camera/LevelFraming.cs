using System.Numerics;
using Ads;
using Dropkeep.Engine;
using Game.MainGame.Map;

namespace Game.MainGame.CameraSystem;

/// <summary>
/// On the main camera: frames the level's building in the band of the screen the interface leaves
/// free, between the rows at the top and the banner (and whatever stands on it) at the bottom, as large as it fits at the
/// window's shape, by placing the map's default camera anchor. It follows every change of the
/// window, the banner or the camera's field of view; the level's first frame is framed at once.
/// </summary>
public sealed class LevelFraming : Behavior
{
    /// <summary>The design's width of the interface, in canvas units.</summary>
    public const float ReferenceWidth = 1080;

    /// <summary>Canvas units kept free at the top of the screen (the HUD and the in-level buttons).</summary>
    public float topInset;

    /// <summary>Canvas units kept free above the banner zone (the menu's prompt and buttons while it is up).</summary>
    public float bottomInset;

    /// <summary>The banner zone times this is kept free at the bottom, as the windows keep it.</summary>
    public float bannerMargin = 1.15f;

    /// <summary>The share of the free band's width or height the building fills, whichever it meets first.</summary>
    public float fill = 0.95f;

    public CameraController? cameraController;

    private Camera? _camera;
    private BuildingOutline? _outline;
    private bool _framedOnce;
    private Vector3 _framed;

    /// <summary>The free band of the screen, in pixels from the top of the camera's picture.</summary>
    public (float Top, float Bottom) Band
    {
        get
        {
            var height = _camera?.PixelHeight ?? 0;
            var unit = (_camera?.PixelWidth ?? 0) / ReferenceWidth;
            var banner = BannerZoneUpdater.IsAwake ? BannerZoneUpdater.Instance.ToScreenPixels(BannerZoneUpdater.Instance.AdBannerHeight * bannerMargin) : 0;
            return (topInset * unit, height - banner - bottomInset * unit);
        }
    }

    protected override void OnCreate() => _camera = GetComponent<Camera>();

    protected override void OnLateUpdate()
    {
        if (_camera is null || _camera.Orthographic || _camera.PixelHeight <= 0)
            return;
        if (!IsAlive(_outline))
        {
            _outline = World.FindFirst<BuildingOutline>();
            _framedOnce = false;
        }
        if (_outline?.anchor is not { } anchor)
            return;
        var (top, bottom) = Band;
        var framed = CameraPosition(_outline.WorldMin, _outline.WorldMax, _camera.FieldOfView, _camera.PixelWidth, _camera.PixelHeight, top, bottom, fill);
        // Written only when the framing changes, so a shake of the anchor plays out undisturbed.
        if (_framedOnce && framed == _framed)
            return;
        _framed = framed;
        anchor.Position = framed;
        if (!_framedOnce && cameraController?.CurrentFollowTarget == anchor)
            cameraController.JumpToTarget();
        _framedOnce = true;
    }

    /// <summary>
    /// Where a camera looking along +z with a vertical field of view of <paramref name="fieldOfView"/>
    /// degrees stands to show the box from <paramref name="min"/> to <paramref name="max"/> (its front
    /// face at <c>min.Z</c>) centred in the band from <paramref name="top"/> to <paramref name="bottom"/>
    /// pixels of a picture <paramref name="width"/> by <paramref name="height"/>, filling
    /// <paramref name="fill"/> of the band's width or height, whichever it meets first.
    /// </summary>
    public static Vector3 CameraPosition(Vector3 min, Vector3 max, float fieldOfView, float width, float height, float top, float bottom, float fill)
    {
        var halfTan = MathF.Tan(fieldOfView * MathF.PI / 360f);
        var band = Math.Max(1f, bottom - top);
        var size = max - min;
        // At distance d, a world unit on the front face is height / 2 / (d * halfTan) pixels.
        var distance = Math.Max(size.X / (fill * width), size.Y / (fill * band)) * height / 2 / halfTan;
        var pixelsPerUnit = height / 2 / (distance * halfTan);
        var center = (min + max) / 2;
        // The building's centre goes to the band's centre: that many pixels below the picture's centre.
        var below = (top + bottom) / 2 - height / 2;
        return new Vector3(center.X, center.Y + below / pixelsPerUnit, min.Z - distance);
    }
}
