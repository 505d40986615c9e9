using Dropkeep.Engine;
using Managers.LevelSystem;
using Managers.Shop;
using Quorvane.Core;
using Quorvane.Managers.CurrencySystem;

namespace Managers;

/// <summary>
/// The registry of the three progress managers. Its object survives scene changes, and with it
/// everything placed under it.
/// </summary>
public sealed class ManagersContainer : Singleton<ManagersContainer>
{
    public LevelManager? levelManager;
    public CurrencyManager? currencyManager;
    public SkinsManager? skinsManager;

    public LevelManager GetLevelManager => levelManager!;
    public CurrencyManager GetCurrencyManager => currencyManager!;
    public SkinsManager GetSkinsManager => skinsManager!;

    protected override void OnEnable()
    {
        base.OnEnable();
        World.KeepAcrossScenes(GameObject);
    }
}
