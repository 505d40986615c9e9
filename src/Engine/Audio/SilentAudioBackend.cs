namespace Dropkeep.Engine;

/// <summary>No sound at all: for headless runs and machines without an audio device.</summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    public void SetGlobalVolume(float volume) { }
    public void Play(int sourceId, AudioClip clip, bool loop, float volume) { }
    public void Stop(int sourceId) { }
    public void SetVolume(int sourceId, float volume) { }
    public void PlayOneShot(int sourceId, AudioClip clip, float volume) { }
    public void Release(int sourceId) { }
    public void Update() { }
}
