using Dropkeep.Engine;
using Managers;
using Managers.Loading;

namespace UI;

/// <summary>The menu before play, once the first level has been won: tap to start, or go to the shop.</summary>
public sealed class MainMenuWindow : WindowController
{
    public Button? shopButton;
    public Button? tapToStart;

    protected override void OnStart()
    {
        shopButton?.OnClick.AddListener(OnShopButtonClick);
        tapToStart?.OnClick.AddListener(OnTapToStartClick);
    }

    public void OnShopButtonClick() => LoadingManager.Instance.Load(SceneKeys.ShopScene);

    /// <summary>Starts play; the window flow then shows the in-level window and hides this one.</summary>
    public void OnTapToStartClick() => EventsContainer.Instance.StartGame();
}
