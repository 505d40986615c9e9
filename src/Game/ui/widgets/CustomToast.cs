using Dropkeep.Engine;

namespace UI.Widgets;

/// <summary>
/// A short notice over the screen: it fades in, stays, and fades out, on real time. A new message
/// cuts the one showing and starts from nothing.
/// </summary>
public sealed class CustomToast : Behavior
{
    public CanvasGroup? canvasGroup;
    public RichText? text;

    /// <summary>Seconds fully shown.</summary>
    public float showTime = 0.8f;

    /// <summary>Seconds of each fade.</summary>
    public float animaTime = 0.2f;

    protected override void OnStart()
    {
        if (canvasGroup is not null)
            canvasGroup.Alpha = 0;
    }

    /// <param name="seconds">How long it stays fully shown, when not the usual <see cref="showTime"/>.</param>
    public void Show(string message, float? seconds = null)
    {
        if (canvasGroup is null)
            return;
        Tween.KillAll(this);
        canvasGroup.Alpha = 0;
        if (text is not null)
            text.Value = message;
        Tween.Sequence()
            .Append(canvasGroup.TweenAlpha(1, animaTime))
            .AppendInterval(seconds ?? showTime)
            .Append(canvasGroup.TweenAlpha(0, animaTime))
            .SetRealTime(true)
            .SetTarget(this);
    }
}
