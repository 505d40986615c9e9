using Configs;
using Dropkeep.Engine;
using Game.MainGame.MainGameObjects.Player;

namespace Managers.Shop;

/// <summary>
/// The shop's preview: the hero in the worn skin, standing on its spot. A display model only: it is
/// never set up for play.
/// </summary>
public sealed class ShopSkinController : Behavior
{
    public Transform? skinTransform;

    private SkinsManager _skinsManager = null!;
    private PlayerModel? _currentSkin;

    /// <summary>The hero model now shown, or none.</summary>
    public PlayerModel? CurrentSkin => _currentSkin;

    protected override void OnCreate()
    {
        _skinsManager = ManagersContainer.Instance.GetSkinsManager;
        _skinsManager.EquipEvent += OnSkinsEquipped;
    }

    protected override void OnDisable() => _skinsManager.EquipEvent -= OnSkinsEquipped;

    protected override void OnStart() => ShowSkinInShop(_skinsManager.GetEquippedSkin);

    public void OnSkinsEquipped() => ShowSkinInShop(_skinsManager.GetEquippedSkin);

    public void ShowSkinInShop(Skin skin)
    {
        if (_currentSkin is not null)
        {
            World.Destroy(_currentSkin.GameObject);
            _currentSkin = null;
        }
        if (DataManager.Instance.GetPlayerModelByType(skin) is not { } template)
        {
            Log.Warning($"The shop has no hero model to show for the skin {skin}");
            return;
        }
        _currentSkin = World.Instantiate(template, skinTransform);
        Log.Message($"Shop: the preview shows the skin {skin}");
    }
}
