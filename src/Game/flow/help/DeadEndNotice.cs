using System.Numerics;
using Dropkeep.Engine;
using Managers;
using Quorvane.Analytics;
using UI.Tweens;

namespace Dropkeep.Game.Flow.Help;

/// <summary>
/// Says so at once when the solver has proven that the level can no longer be won from where the
/// player stands (without the paid extra life): one short line fades in and the restart button
/// pulses. Nothing else changes: the player may play on, and the extra life is still offered when
/// the hero dies. The line goes again once a win stands again (after the extra life). A moment
/// the solver could not decide shows nothing.
/// </summary>
public sealed class DeadEndNotice : Behavior
{
    private const float FadeSeconds = 0.3f;

    public LevelAdvisor? advisor;

    /// <summary>The line's panel, hidden until a dead end; its opacity group fades it in.</summary>
    public CanvasGroup? panel;

    /// <summary>The restart button's pulse.</summary>
    public PulseTween? restartPulse;

    public bool IsShown => panel is { GameObject.ActiveSelf: true };

    protected override void OnStart()
    {
        if (advisor is null)
            return;
        advisor.AdviceChanged += OnAdviceChanged;
        OnAdviceChanged();
    }

    protected override void OnDestroy()
    {
        if (advisor is not null)
            advisor.AdviceChanged -= OnAdviceChanged;
    }

    /// <summary>Draws the eye to the line again (a hint asked for where no win remains).</summary>
    public void Remind()
    {
        if (!IsShown)
            return;
        Tween.KillAll(panel!.Transform);
        panel.Transform.LocalScale = Vector3.One;
        panel.Transform.TweenScale(1.08f, 0.15f).SetEase(Ease.OutQuad).SetLoops(2, LoopType.Yoyo);
    }

    private void OnAdviceChanged()
    {
        switch (advisor!.Advice.Kind)
        {
            case AdviceKind.Loses:
                Show();
                break;
            case AdviceKind.Wins:
                Hide();
                break;
        }
    }

    private void Show()
    {
        if (panel is null || IsShown)
            return;
        panel.GameObject.SetActive(true);
        panel.Alpha = 0;
        panel.TweenAlpha(1, FadeSeconds);
        restartPulse?.StartAnimation();
        QvFirebaseAnalytics.Instance.SendLogDeadEndShown(ManagersContainer.Instance.GetLevelManager.CurrentLevel);
    }

    private void Hide()
    {
        if (!IsShown)
            return;
        Tween.KillAll(panel!);
        panel!.GameObject.SetActive(false);
        restartPulse?.StopAnimation();
    }
}
