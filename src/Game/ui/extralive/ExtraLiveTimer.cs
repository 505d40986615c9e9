using System.Collections;
using Dropkeep.Engine;
using UI.Tweens;

namespace UI;

/// <summary>
/// The extra-life countdown: a number that drops by one every second of game time, with a heart
/// beat each time. It only shows time passing; reaching 0 decides nothing. Once it has run out
/// (a second after 0 shows, when the decline button comes up) the number gives way to the
/// time-up picture, a video's play sign: the offer stays open, for a video or a no-thanks.
/// </summary>
public sealed class ExtraLiveTimer : Behavior
{
    public const int OneTickDuration = 1;

    public Text? timerText;
    public PulseTween? heartBeatIcon;

    /// <summary>Shown in the number's place once the countdown has run out.</summary>
    public GameObject? timeUpIcon;

    private int _remainingTime;
    private Routine? _ticking;

    public int RemainingTime => _remainingTime;

    /// <summary>The countdown has run out and the time-up picture stands in for the number.</summary>
    public bool IsTimeUpShown => timeUpIcon is { ActiveSelf: true };

    public void StarTimer(int timerDurationSec)
    {
        StopRoutine(_ticking);
        _remainingTime = timerDurationSec;
        ShowTimeUp(false);
        UpdateRemainingTime();
        _ticking = StartRoutine(TimerTick());
    }

    private IEnumerator TimerTick()
    {
        while (_remainingTime > 0)
        {
            _remainingTime--;
            UpdateRemainingTime();
            BeatHeart();
            yield return Wait.Seconds(OneTickDuration);
        }
        ShowTimeUp(true);
    }

    private void ShowTimeUp(bool timeUp)
    {
        timeUpIcon?.SetActive(timeUp);
        timerText?.GameObject.SetActive(!timeUp || timeUpIcon is null);
    }

    public void UpdateRemainingTime()
    {
        if (timerText is not null)
            timerText.Value = NumberText.Of(_remainingTime);
    }

    public void BeatHeart() => heartBeatIcon?.StartAnimation();
}
