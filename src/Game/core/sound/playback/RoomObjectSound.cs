using Dropkeep.Engine;
using Game.MainGame.MainGameObjects;

namespace Managers.SoundSystem;

/// <summary>
/// Gives a room object its sounds: one when it starts an interaction (a fight begins, a barrel goes
/// off, a chest opens, a hostage is freed) and one when it is finished with (a fighter is beaten).
/// States written again without changing make no sound, so a battle that writes "busy" twice, or a
/// trap that writes "dead" over a hero it has just killed, sounds once.
/// </summary>
public sealed class RoomObjectSound : Behavior
{
    public RoomObject? roomObject;
    public SoundType? startSound;
    public SoundType? finishSound;

    private InteractionState _state;

    protected override void OnStart()
    {
        if (roomObject is null)
            return;
        _state = roomObject.InteractionState;
        roomObject.InteractionStateChangedEvent += OnInteractionStateChanged;
    }

    protected override void OnDestroy()
    {
        if (roomObject is not null)
            roomObject.InteractionStateChangedEvent -= OnInteractionStateChanged;
    }

    private void OnInteractionStateChanged(InteractionState state)
    {
        if (state == _state)
            return;
        _state = state;
        var sound = state == InteractionState.ActiveNow ? startSound
            : state == InteractionState.Interacted ? finishSound
            : null;
        if (sound is { } played)
            SoundManager.Instance.PlayOneShot(played);
    }
}
