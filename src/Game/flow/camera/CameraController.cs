using System.Numerics;
using Dropkeep.Engine;
using Game.MainGame.Controls;
using Managers;

namespace Game.MainGame.CameraSystem;

/// <summary>
/// Moves the camera smoothly after one of three anchors: the map's view of the whole building, the
/// hero's close boss view, and the hero himself. Zooming moves the camera along its depth axis.
/// Each physics step closes a fixed share of the remaining distance on each axis, so the camera
/// eases in and never overshoots. An explosion shakes an offset of the camera's own, which the camera
/// follows together with the anchor: no anchor, and never the hero, is moved by it.
/// </summary>
public sealed class CameraController : Behavior
{
    public Vector2 offset;
    public float followSpeed = 0.6f;
    public float zoomSpeed = 0.6f;
    public float bigZoomOffset = 5f;
    public float middleZoomOffset = 8f;
    public float defaultZoomOffset;

    /// <summary>The drag input whose carried hero is followed by the pointer's hold; none follows the hero as he is shown.</summary>
    public InputDragController? inputDragController;

    // The shake of an explosion, design data.
    public float shakeDuration = 0.5f;
    public float shakeStrength = 2f;
    public int shakeVibrato = 10;
    public float shakeRandomness = 90f;

    private Transform? _playerTarget;
    private Transform? _bossTarget;
    private Transform? _defaultTarget;
    private bool _isFollow = true;
    private Transform? _currentFollowTarget;
    private float _zoomTargetOffset;
    private float _zoomSpeed = 2f;
    private float _followSpeed;

    // An empty child whose local position is the explosion's offset; it rests at zero.
    private Transform _shake = null!;

    public Transform? CurrentFollowTarget => _currentFollowTarget;
    public float ZoomTargetOffset => _zoomTargetOffset;
    public float CurrentZoomSpeed => _zoomSpeed;
    public float CurrentFollowSpeed => _followSpeed;

    /// <summary>What an explosion adds to the anchor followed now; zero when nothing shakes.</summary>
    public Vector3 ShakeOffset => _shake.LocalPosition;

    protected override void OnCreate() => _shake = new GameObject("ExplosionShake", Transform).Transform;

    public void Init(Transform? playerTarget, Transform? bossTarget, Transform? defaultTarget)
    {
        _playerTarget = playerTarget;
        _bossTarget = bossTarget;
        _defaultTarget = defaultTarget;
        DefaultPositionFollow();
    }

    public void DefaultPositionFollow() => Follow(_defaultTarget, followSpeed * 2);

    /// <summary>Puts the camera on the anchor it follows at once, without easing there.</summary>
    public void JumpToTarget()
    {
        if (Component.IsAlive(_currentFollowTarget))
            Transform.Position = _currentFollowTarget!.Position + new Vector3(offset.X, offset.Y, _zoomTargetOffset);
    }

    public void Zoom(float zoomValue, float speed)
    {
        _zoomTargetOffset = zoomValue;
        _zoomSpeed = speed;
    }

    protected override void OnStart()
    {
        var hub = EventsContainer.Instance;
        hub.BossFightStartEvent += OnBossFightStart;
        hub.BossFightFinishEvent += OnBossFightFinish;
        hub.PlayerResurrectedEvent += OnPlayerResurrected;
        hub.ExplosionEvent += OnExplosion;
        hub.GameVictoryEvent += OnGameVictory;
    }

    protected override void OnDestroy()
    {
        if (!EventsContainer.IsAwake)
            return;
        var hub = EventsContainer.Instance;
        hub.BossFightStartEvent -= OnBossFightStart;
        hub.BossFightFinishEvent -= OnBossFightFinish;
        hub.PlayerResurrectedEvent -= OnPlayerResurrected;
        hub.ExplosionEvent -= OnExplosion;
        hub.GameVictoryEvent -= OnGameVictory;
    }

    protected override void OnFixedUpdate()
    {
        if (_isFollow && Component.IsAlive(_currentFollowTarget))
            Transform.Position = Step(Transform.Position, FollowedPoint(_currentFollowTarget!) + ShakeOffset, Time.FixedDeltaTime);
    }

    /// <summary>A carried hero is followed where the pointer holds him, not where he is shown landing, so the view holds still under a drop.</summary>
    private Vector3 FollowedPoint(Transform target) =>
        inputDragController is { } input && input.IsCarrying(target) ? input.HoldPoint : target.Position;

    /// <summary>
    /// How near its goal on an axis the camera lands on it: far below a pixel, so the view comes to
    /// rest (and its still picture can be kept) instead of creeping on for seconds.
    /// </summary>
    public const float RestDistance = 0.0005f;

    /// <summary>One physics step of <paramref name="seconds"/> from <paramref name="camera"/> towards <paramref name="anchor"/>.</summary>
    public Vector3 Step(Vector3 camera, Vector3 anchor, float seconds)
    {
        var follow = Math.Clamp(_followSpeed * seconds, 0f, 1f);
        var zoom = Math.Clamp(_zoomSpeed * seconds, 0f, 1f);
        return new Vector3(
            Ease(camera.X, anchor.X + offset.X, follow),
            Ease(camera.Y, anchor.Y + offset.Y, follow),
            Ease(camera.Z, anchor.Z + _zoomTargetOffset, zoom));
    }

    private static float Ease(float from, float to, float share)
    {
        var next = from + (to - from) * share;
        return MathF.Abs(to - next) < RestDistance ? to : next;
    }

    public void OnBossFightStart()
    {
        Follow(_bossTarget, followSpeed);
        Zoom(bigZoomOffset, zoomSpeed);
    }

    public void OnBossFightFinish()
    {
        Follow(_playerTarget, followSpeed * 4);
        Zoom(middleZoomOffset, zoomSpeed);
    }

    public void OnPlayerResurrected() => ViewWholeBuilding();

    /// <summary>The hero has fallen: back to the whole building instead of following his body while it is carried home.</summary>
    public void OnPlayerDead() => ViewWholeBuilding();

    /// <summary>
    /// Shakes the camera's offset; a shake still running from an earlier explosion gives way to the new
    /// one from the rest position, so the view always comes back to its anchor.
    /// </summary>
    public void OnExplosion()
    {
        Tween.KillAll(_shake);
        _shake.LocalPosition = Vector3.Zero;
        _shake.ShakePosition(shakeDuration, shakeStrength, shakeVibrato, shakeRandomness, snapping: false, fadeOut: true)
            .SetTarget(_shake);
    }

    /// <summary>Holds the close view with the big zoom, also in a level without a boss; the follow speed stays.</summary>
    public void OnGameVictory()
    {
        _currentFollowTarget = _bossTarget;
        Zoom(bigZoomOffset, zoomSpeed);
    }

    private void ViewWholeBuilding()
    {
        Follow(_defaultTarget, followSpeed * 2);
        Zoom(defaultZoomOffset, zoomSpeed);
    }

    private void Follow(Transform? target, float speed)
    {
        _currentFollowTarget = target;
        _followSpeed = speed;
    }
}
