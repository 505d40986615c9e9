using Configs;
using Dropkeep.Engine;

namespace Game.MainGame.Animations;

/// <summary>
/// The health number over a character. It shows a value at once, or counts from the shown value to a
/// new one and then reports completion. Counts run on real time, so slow motion and pause never hold
/// up a battle, whose decision waits for the defender's count.
/// </summary>
public sealed class TextAmountAnimated : Behavior
{
    /// <summary>A count starts this long after it is asked for.</summary>
    public const float StartDelaySeconds = 0.1f;

    public WorldText? healthText;

    /// <summary>Seconds of every count, however large the difference.</summary>
    public float maxAnimationDuration = 1f;

    private Tween? _tweener;
    private long _currentAmount;
    private Action? _finishCallBack;
    private readonly Func<float> _readAmount;
    private readonly Action<float> _setter;
    private readonly Action _onCountComplete;

    public TextAmountAnimated()
    {
        _readAmount = () => _currentAmount;
        _setter = Setter;
        _onCountComplete = OnCountComplete;
    }

    /// <summary>The value the text shows now.</summary>
    public long CurrentAmount => _currentAmount;

    public bool IsCounting => _tweener is { IsActive: true };

    protected override void OnCreate() => Init(DataManager.Instance.GetBattleAnimationData.textAnimationDurationSeconds);

    public void Init(float maxAnimationDurationSec) => maxAnimationDuration = maxAnimationDurationSec;

    /// <summary>Hides the number; a running count goes on writing into the hidden text.</summary>
    public void HideText()
    {
        if (healthText is null)
            return;
        healthText.Visible = false;
        healthText.Text = "";
    }

    /// <summary>Shows <paramref name="amount"/> at once, making the number visible; a running count is not stopped.</summary>
    public void SetTextValue(int amount)
    {
        if (healthText is not null)
            healthText.Visible = true;
        _currentAmount = amount;
        WriteText();
    }

    /// <summary>
    /// Counts the shown value to <paramref name="newAmount"/> and then runs
    /// <paramref name="finishCallBack"/>. A count still running is dropped, and its callback never runs.
    /// </summary>
    public void UpdateAmountText(int newAmount, Action? finishCallBack)
    {
        _tweener?.Kill();
        _finishCallBack = finishCallBack;
        _tweener = Tween.To(_readAmount, _setter, newAmount, maxAnimationDuration)
            .SetDelay(StartDelaySeconds)
            .SetRealTime(true)
            .SetTarget(this)
            .OnComplete(_onCountComplete);
    }

    public void Setter(float x)
    {
        var amount = (long)x;
        if (amount == _currentAmount && healthText is { Text.Length: > 0 })
            return;
        _currentAmount = amount;
        WriteText();
    }

    private void OnCountComplete()
    {
        _tweener = null;
        var finish = _finishCallBack;
        _finishCallBack = null;
        finish?.Invoke();
    }

    private void WriteText()
    {
        if (healthText is not null)
            healthText.Text = NumberText.Of(_currentAmount);
    }
}
