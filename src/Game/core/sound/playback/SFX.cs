using Dropkeep.Engine;

namespace Managers.SoundSystem;

/// <summary>The clip of one sound type.</summary>
public sealed class SFX(SoundType name, AudioClip? clip)
{
    public SoundType name = name;
    public AudioClip? clip = clip;
}
