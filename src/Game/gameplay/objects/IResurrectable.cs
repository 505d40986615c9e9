namespace Game.MainGame.MainGameObjects;

/// <summary>
/// Reacts to the hero's resurrection. Rooms call these with no callback on their objects; the level
/// play controller calls them on the hero with a callback he runs once his effect is over.
/// </summary>
public interface IResurrectable
{
    void EffectBossResurrection(Action? resurrectionFinish);

    void EffectExtraResurrection(Action? resurrectionFinish);
}
