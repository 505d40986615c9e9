using Dropkeep.Engine;

namespace Managers.SoundSystem;

/// <summary>Gives the button on its object a sound when pressed.</summary>
public sealed class ButtonClickSound : Behavior
{
    public SoundType soundType = SoundType.UI_Click;

    private Button? _button;

    protected override void OnCreate() => _button = GetComponent<Button>();

    protected override void OnStart() => _button?.OnClick.AddListener(PlayAudio);

    // Only its own listener goes: the button may live on and keep its other listeners.
    protected override void OnDestroy() => _button?.OnClick.RemoveListener(PlayAudio);

    public void PlayAudio() => SoundManager.Instance.PlayOneShot(soundType);
}
