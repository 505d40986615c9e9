/*
 * Writes playback calls as lines of text into one list, in the order they arrive, so a test can
 * compare that list with the calls it expects; no sound is played and Update adds no line.
 */
namespace Dropkeep.Engine.Testing;

/// <summary>An audio backend that remembers every call, for tests.</summary>
public sealed class RecordingAudioBackend : IAudioBackend
{
    public List<string> Calls { get; } = [];
    public float GlobalVolume { get; private set; } = 1f;

    public void SetGlobalVolume(float volume)
    {
        GlobalVolume = volume;
        // Volumes keep at most three decimals, so 0.12345 is listed as 0.123 and 1 as 1.
        Calls.Add($"global {volume:0.###}");
    }

    public void Play(int sourceId, AudioClip clip, bool loop, float volume) =>
        Calls.Add($"play {sourceId} {clip.Name}{(loop ? " loop" : "")} {volume:0.###}");

    public void Stop(int sourceId) => Calls.Add($"stop {sourceId}");

    public void SetVolume(int sourceId, float volume) => Calls.Add($"volume {sourceId} {volume:0.###}");

    public void PlayOneShot(int sourceId, AudioClip clip, float volume) =>
        Calls.Add($"oneshot {sourceId} {clip.Name} {volume:0.###}");

    public void Release(int sourceId) => Calls.Add($"release {sourceId}");

    public void Update() { }
}
