using Dropkeep.Engine;

namespace Managers.SoundSystem;

/// <summary>
/// Plays a sound when the clip event of that name comes (an attack landing). Two fighters striking
/// in the same frame are heard once: the same clip twice at once would only be louder.
/// </summary>
public sealed class ClipEventSound : Behavior, IAnimationEventReceiver
{
    private static readonly RuntimeLocal<Dictionary<SoundType, int>> LastFrames = new(() => []);

    public string eventName = "";
    public SoundType soundType;

    public void OnAnimationEvent(string name)
    {
        if (name != eventName)
            return;
        var frame = Time.FrameCount;
        if (LastFrames.Value.TryGetValue(soundType, out var last) && last == frame)
            return;
        LastFrames.Value[soundType] = frame;
        SoundManager.Instance.PlayOneShot(soundType);
    }
}
