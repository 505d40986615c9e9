using Dropkeep.Engine;

namespace UI.Tweens;

/// <summary>Fades the image on its object to a set opacity and back, without end, from its first frame.</summary>
public sealed class FadePulseTween : Behavior
{
    public float fadeValue = 1;
    public float duration = 1;
    public float startDelay = 0.5f;

    private Image? _image;

    protected override void OnStart()
    {
        _image = GetComponent<Image>();
        _image?.TweenAlpha(fadeValue, duration)
            .SetEase(Ease.Linear)
            .SetLoops(-1, LoopType.Yoyo)
            .SetDelay(startDelay);
    }
}
