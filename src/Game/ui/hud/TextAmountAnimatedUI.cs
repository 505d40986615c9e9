using Dropkeep.Engine;

namespace UI;

/// <summary>
/// A number on the interface that counts to its new value instead of jumping, on real time, so a
/// pause or slow motion does not hold it up. A new count starts from the number shown at that moment.
/// </summary>
public sealed class TextAmountAnimatedUI : Behavior
{
    public Text? healthText;
    public float maxAnimationDuration = 1;

    private Tween? _tweener;
    private long _currentAmount;
    private long _writtenAmount = long.MinValue;
    private long _countFrom;
    private long _countTo;
    private readonly Action<float> _setShare;

    public TextAmountAnimatedUI() => _setShare = SetShare;

    public long CurrentAmount => _currentAmount;

    public void SetTextValue(int amount)
    {
        _tweener?.Kill();
        _currentAmount = amount;
        Write();
    }

    public void UpdateAmountText(int newAmount, Action? finishCallBack)
    {
        _tweener?.Kill();
        // The count runs over a share from 0 to 1, not over the number itself: a float cannot hold
        // every balance, and the count must end exactly on it.
        _countFrom = _currentAmount;
        _countTo = newAmount;
        _tweener = Tween.To(() => 0f, _setShare, 1f, maxAnimationDuration)
            .SetDelay(0.1f)
            .SetRealTime(true)
            .SetTarget(this)
            .OnComplete(finishCallBack);
    }

    private void SetShare(float share)
    {
        _currentAmount = share >= 1f ? _countTo : _countFrom + (long)((_countTo - _countFrom) * (double)share);
        Write();
    }

    public void HideText()
    {
        if (healthText is not null)
            healthText.Value = "";
        _writtenAmount = long.MinValue;
    }

    public void Setter(float x)
    {
        _currentAmount = (long)x;
        Write();
    }

    // Only a changed number is written: the text is laid out again whenever it changes.
    private void Write()
    {
        if (healthText is null || _writtenAmount == _currentAmount)
            return;
        _writtenAmount = _currentAmount;
        healthText.Value = NumberText.Of(_currentAmount);
    }

    protected override void OnDestroy() => _tweener?.Kill();
}
