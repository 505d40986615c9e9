using System.Collections;
using Ads;
using Dropkeep.Engine;
using Managers;
using Managers.SoundSystem;

namespace UI.Victory;

/// <summary>
/// The victory bonus: the level's coins times the multiplier under the picker, paid after the next
/// load when claimed (for a rewarded video, except before the first level has been won), or left
/// with the miss button, which shows only after a delay.
/// </summary>
public sealed class AdditionalRewardController : Behavior
{
    public VictoryWindow? victoryWindowController;
    public RouletteController? rouletteController;
    public Button? claimButton;
    public Button? missButton;
    public Text? rewardCountText;

    /// <summary>Seconds of game time before the miss button shows.</summary>
    public float delayMissButton = 2;

    private int _collectedCount;
    private int _rewardCount;
    private Routine? _showMissButton;

    public int RewardCount => _rewardCount;

    protected override void OnStart()
    {
        missButton?.OnClick.AddListener(OnMissButtonClick);
        claimButton?.OnClick.AddListener(OnClaimButtonClick);
        rouletteController?.Inject(this);
    }

    public void TurnRoulette(int collectedCount)
    {
        rouletteController?.TurnRoulette();
        _collectedCount = collectedCount;
    }

    public void OnMultiplierChange(int multiplier)
    {
        // Wide, then held to what a balance can take, as the balance itself is.
        _rewardCount = (int)Math.Clamp((long)multiplier * _collectedCount, int.MinValue, int.MaxValue);
        if (rewardCountText is not null)
            rewardCountText.Value = NumberText.Of(_rewardCount);
    }

    public void HideMissButton() => missButton?.GameObject.SetActive(false);

    public void ShowMissButton() => missButton?.GameObject.SetActive(true);

    /// <summary>(Re)starts the wait before the miss button shows.</summary>
    public void StartMissButtonDelay()
    {
        StopRoutine(_showMissButton);
        _showMissButton = StartRoutine(WaitMissButton());
    }

    private IEnumerator WaitMissButton()
    {
        yield return Wait.Seconds(delayMissButton);
        ShowMissButton();
    }

    public void OnClaimButtonClick()
    {
        SoundManager.Instance.PlayOneShot(SoundType.UI_Click);
        if (!ManagersContainer.Instance.GetLevelManager.IsFirstLevelCompleted)
            CollectReward();
        else
            AdmobRewardedAds.Instance?.ShowRewardedVideo(null, CollectReward, null, null);
    }

    /// <summary>Pays the bonus as it reads now (saved at once; it arrives after the next load) and goes on to the next level.</summary>
    public void CollectReward()
    {
        ManagersContainer.Instance.GetCurrencyManager.AddCurrencyAfterLoad(_rewardCount);
        victoryWindowController?.HideWindow();
        victoryWindowController?.LoadNextScene();
        rouletteController?.StopRoulette();
        Log.Message($"Additional Reward collected :  {_rewardCount}");
    }

    public void OnMissButtonClick()
    {
        SoundManager.Instance.PlayOneShot(SoundType.UI_Click);
        InterstitialLauncher.RequireInterstitialOnStart();
        victoryWindowController?.HideWindow();
        victoryWindowController?.LoadNextScene();
    }
}
