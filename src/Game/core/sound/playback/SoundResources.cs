using Dropkeep.Engine;

namespace Managers.SoundSystem;

/// <summary>The clips of the game, one entry per sound type.</summary>
public sealed class SoundResources
{
    public List<SFX> assets = [];

    /// <summary>The clip of the first entry for <paramref name="name"/>; none when there is none.</summary>
    public AudioClip? GetClip(SoundType name) => assets.FirstOrDefault(entry => entry.name == name)?.clip;
}
