using System.Numerics;
using Dropkeep.Engine;

namespace UI;

/// <summary>
/// One flying coin icon: it scatters from where it was placed, hops, and flies to a point of its
/// canvas (the balance), then goes out. It starts hidden.
/// </summary>
public sealed class CoinPickUpController : Behavior
{
    /// <summary>Range of the scatter offset in x, canvas units.</summary>
    public Vector2 maxPositionX = new(-200, 200);

    /// <summary>Range of the scatter offset in y, canvas units.</summary>
    public Vector2 maxPositionY = new(-20, 20);

    private Sequence? _sequence;
    private Vector3 _basePosition;
    private readonly Action _land;

    public CoinPickUpController() => _land = Land;

    protected override void OnCreate()
    {
        _basePosition = Transform.LocalPosition;
        GameObject.SetActive(false);
    }

    /// <summary>Flies to <paramref name="targetPosition"/>, a point in canvas units.</summary>
    public void ShowCoin(Vector2 targetPosition)
    {
        _sequence?.Kill();
        Transform.LocalPosition = _basePosition;
        var x = GameRandom.Range(maxPositionX.X, maxPositionX.Y);
        var y = GameRandom.Range(maxPositionY.X, maxPositionY.Y);
        GameObject.SetActive(true);
        var landing = LocalPositionAt(targetPosition);
        var sequence = Tween.Sequence();
        sequence.Append(Transform.TweenLocalPosition(_basePosition + new Vector3(x, y, 0), 0.2f).SetEase(Ease.OutQuart))
            .AppendInterval(GameRandom.Range(0f, 0.2f))
            // Canvas y grows downwards: the hop goes up the screen.
            .Append(Transform.PunchPosition(new Vector3(0, -20, 0), 0.2f, 100, 1).SetEase(Ease.Flash))
            .AppendInterval(0.1f)
            .Append(Transform.TweenLocalPosition(landing, 0.2f).SetEase(Ease.OutQuart))
            .AppendCallback(_land)
            .SetTarget(this);
        _sequence = sequence;
    }

    private void Land()
    {
        GameObject.SetActive(false);
        _sequence?.Kill();
        _sequence = null;
    }

    /// <summary>The local position that puts this icon's pivot on a canvas point.</summary>
    private Vector3 LocalPositionAt(Vector2 canvasPoint)
    {
        var rect = GameObject.RectTransform;
        var offset = canvasPoint - Vector2.Transform(Vector2.Zero, rect.LocalToCanvas);
        if (rect.ParentRect is { } parent)
        {
            // Into the parent's units, so a scaled parent still lands the coin on the point.
            var scale = parent.LocalToCanvas;
            offset = new Vector2(offset.X / MathF.Max(scale.M11, 1e-6f), offset.Y / MathF.Max(scale.M22, 1e-6f));
        }
        return Transform.LocalPosition + new Vector3(offset, 0);
    }

    protected override void OnDestroy() => _sequence?.Kill();
}
