using Dropkeep.Engine;
using Managers;
using Managers.Loading;
using Quorvane.Managers.CurrencySystem;

namespace UI.Victory;

/// <summary>
/// The won level: the coins it paid, fireworks, and the bonus offer. The level is already booked
/// when it opens (its coins paid, the level number advanced); leaving it marks the first level won
/// and loads the next one.
/// </summary>
public sealed class VictoryWindow : WindowController
{
    public Text? coinCountText;
    public AdditionalRewardController? additionalReward;
    public FireworksController? fireworksController;
    public float fireWorkDuration = 10;

    /// <summary>Parts of the bonus offer that belong to the rewarded video; hidden before the first level has been won.</summary>
    public GameObject[] adsElements = [];

    /// <summary>The hand that points at the claim button before the first level has been won.</summary>
    public GameObject? tutorialHand;

    private CurrencyManager _currencyManager = null!;

    public override void ShowWindow()
    {
        _currencyManager = ManagersContainer.Instance.GetCurrencyManager;
        if (Component.IsAlive(fireworksController))
            fireworksController!.ShowFireworks(fireWorkDuration);
        base.ShowWindow();
        var collected = _currencyManager.GetLastCollectedCount;
        if (coinCountText is not null)
            coinCountText.Value = NumberText.Of(collected);
        additionalReward?.TurnRoulette(collected);
        additionalReward?.HideMissButton();
        if (ManagersContainer.Instance.GetLevelManager.IsFirstLevelCompleted)
            additionalReward?.StartMissButtonDelay();
    }

    protected override void OnStart()
    {
        tutorialHand?.SetActive(false);
        if (ManagersContainer.Instance.GetLevelManager.IsFirstLevelCompleted)
            return;
        foreach (var element in adsElements)
            element.SetActive(false);
        tutorialHand?.SetActive(true);
    }

    /// <summary>Marks the first level won and loads the next level (the level number moved on at the victory).</summary>
    public void LoadNextScene()
    {
        ManagersContainer.Instance.GetLevelManager.IsFirstLevelCompleted = true;
        LoadingManager.Instance.Load(SceneKeys.MainSceneName);
    }

    public void OnCollectReward(int collectedCount)
    {
        _currencyManager.AddCurrencyAfterLoad(collectedCount);
        HideWindow();
        LoadNextScene();
    }

    public void OnMissReward()
    {
        HideWindow();
        LoadNextScene();
    }
}
