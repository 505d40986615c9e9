using Dropkeep.Engine;

namespace Managers.SoundSystem;

/// <summary>
/// Plays a sound each time its object becomes active: on a window, each time the window is shown
/// (windows keep their object inactive while hidden).
/// </summary>
public sealed class ShowSound : Behavior
{
    public SoundType soundType;

    protected override void OnEnable() => SoundManager.Instance.PlayOneShot(soundType);
}
