using System.Collections;
using Dropkeep.Engine;
using UI.Tweens;

namespace UI;

/// <summary>
/// The extra-life countdown: a number that drops by one every second of game time, with a heart
/// beat each time. It only shows time passing; reaching 0 decides nothing.
/// </summary>
public sealed class ExtraLiveTimer : Behaviour
{
    public const int OneTickDuration = 1;

    public Text? timerText;
    public PulseTween? heartBeatIcon;

    private int _remainingTime;
    private Routine? _ticking;

    public int RemainingTime => _remainingTime;

    public void StarTimer(int timerDurationSec)
    {
        StopRoutine(_ticking);
        _remainingTime = timerDurationSec;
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
    }

    public void UpdateRemainingTime()
    {
        if (timerText is not null)
            timerText.Value = NumberText.Of(_remainingTime);
    }

    public void BeatHeart() => heartBeatIcon?.StartAnimation();
}
