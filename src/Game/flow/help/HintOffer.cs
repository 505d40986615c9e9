using Ads;
using Dropkeep.Engine;
using Game.MainGame.Tutorial;
using Managers;
using Quorvane.Analytics;

namespace Dropkeep.Game.Flow.Help;

/// <summary>
/// The hint button's offer. Where a certain win remains it is paid like the skip, with a rewarded
/// video (skipped and failed videos give nothing, with the rewarded video's own notices); once the
/// video has run to its end the pointing hand shows the next drop of that win. Where none remains
/// the dead-end notice says so instead, for nothing. A press while the solver is still thinking
/// about the moment is answered as soon as it knows; a moment it cannot decide gets no hint. While
/// the first level's guide shows the drops itself, the hint button stands aside.
/// </summary>
public sealed class HintOffer : Behavior
{
    public LevelAdvisor? advisor;
    public HintHand? hand;
    public DeadEndNotice? notice;

    /// <summary>The hint button's object, hidden while the guide runs.</summary>
    public GameObject? button;

    private TutorialController? _guide;
    private bool _pressed;
    private bool _paid;

    /// <summary>Raised once the hand shows a hint that was paid for.</summary>
    public event Action? HintShownEvent;

    protected override void OnStart()
    {
        if (advisor is not null)
            advisor.AdviceChanged += OnAdviceChanged;
        // The level is built before the in-level window first shows.
        _guide = World.FindFirst<TutorialController>();
    }

    protected override void OnUpdate()
    {
        var guiding = _guide is { IsDestroyed: false, Step: >= 1 and <= 3 };
        if (button is not null && button.ActiveSelf == guiding)
            button.SetActive(!guiding);
    }

    protected override void OnDestroy()
    {
        if (advisor is not null)
            advisor.AdviceChanged -= OnAdviceChanged;
    }

    /// <summary>The hint button was pressed.</summary>
    public void Offer()
    {
        if (advisor is null || _paid)
            return;
        _pressed = advisor.Advice.Kind == AdviceKind.Thinking;
        if (!_pressed)
            Answer();
    }

    private void Answer()
    {
        switch (advisor!.Advice.Kind)
        {
            case AdviceKind.Wins when hand is { IsShown: true }:
                // The hint of this moment is on the screen already.
                break;
            case AdviceKind.Wins:
                AdmobRewardedAds.Instance?.ShowRewardedVideo(null, OnWatched, null, null);
                break;
            case AdviceKind.Loses:
                notice?.Remind();
                break;
        }
    }

    private void OnWatched()
    {
        _paid = true;
        ShowPaidHint();
    }

    /// <summary>A watched video's hint waits for a moment the advisor knows (the hero may still be on his way).</summary>
    private void ShowPaidHint()
    {
        switch (advisor!.Advice.Kind)
        {
            case AdviceKind.Wins:
                _paid = false;
                if (hand is not null && hand.ShowAdvice())
                {
                    QvFirebaseAnalytics.Instance.SendLogHintShown(ManagersContainer.Instance.GetLevelManager.CurrentLevel);
                    HintShownEvent?.Invoke();
                }
                break;
            case AdviceKind.Loses:
                _paid = false;
                notice?.Remind();
                break;
        }
    }

    private void OnAdviceChanged()
    {
        if (_paid)
        {
            ShowPaidHint();
            return;
        }
        if (!_pressed || advisor!.Advice.Kind == AdviceKind.Thinking)
            return;
        _pressed = false;
        Answer();
    }
}
