using Dropkeep.Engine;
using Dropkeep.Game.Scenes.Art;
using Game.MainGame.MainGameObjects;
using Managers.SoundSystem;

namespace Dropkeep.Game.Scenes.Templates;

/// <summary>
/// What every fighter has besides its look and its model: a sound as its fight begins, one for each
/// blow as it lands and one for its fall when beaten, and a fall that stays inside its room.
/// </summary>
internal static class FighterTraits
{
    /// <param name="rig">The part the fall is kept inside the room by.</param>
    /// <param name="startSound">The sound of the fight beginning; none where the opponent's sound says it (the hero).</param>
    public static void Add(GameObject root, RoomObject fighter, Transform rig, SoundType? startSound)
    {
        var states = root.AddComponent<RoomObjectSound>();
        states.roomObject = fighter;
        states.startSound = startSound;
        states.finishSound = SoundType.Death;
        var hits = root.AddComponent<ClipEventSound>();
        hits.eventName = CharacterClips.HitEventName;
        hits.soundType = SoundType.Battle_Hit;
        var bounds = root.AddComponent<BodyInBuilding>();
        bounds.roomObject = fighter;
        bounds.rig = rig;
    }
}
