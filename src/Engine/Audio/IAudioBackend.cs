namespace Dropkeep.Engine;

/// <summary>
/// What the host's sound system does for the engine's audio model. Sources are known by their id.
/// A looping voice must loop without gaps; one-shots on one source overlap.
/// </summary>
public interface IAudioBackend
{
    void SetGlobalVolume(float volume);

    /// <summary>Starts (or restarts from the beginning) the source's voice.</summary>
    void Play(int sourceId, AudioClip clip, bool loop, float volume);

    void Stop(int sourceId);

    void SetVolume(int sourceId, float volume);

    void PlayOneShot(int sourceId, AudioClip clip, float volume);

    /// <summary>The source is gone; release what its voice holds.</summary>
    void Release(int sourceId);

    /// <summary>Called once per frame (streams are fed here).</summary>
    void Update();
}
