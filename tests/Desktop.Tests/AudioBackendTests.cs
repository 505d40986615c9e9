using System.Runtime.InteropServices;
using Dropkeep.Desktop.Audio;
using Dropkeep.Engine;

namespace Dropkeep.Desktop.Tests;

/// <summary>
/// The raylib audio backend against a sound device that plays into nothing (an ALSA configuration
/// whose default device is the null device), so the tests hear nothing and need no sound card.
/// </summary>
public sealed partial class AudioBackendTests : IDisposable
{
    private static readonly string NullDeviceConfig;
    private readonly List<string> _warnings = [];
    private readonly RaylibAudioBackend _backend;

    // An explicit type initializer runs before the first backend opens the device, as libasound needs.
    static AudioBackendTests() => NullDeviceConfig = WriteNullDeviceConfig();

    public AudioBackendTests()
    {
        _backend = new RaylibAudioBackend(_warnings.Add);
        _backend.Open();
    }

    public void Dispose() => _backend.Dispose();

    private static string WriteNullDeviceConfig()
    {
        var path = Path.Combine(Path.GetTempPath(), $"dropkeep-alsa-null-{Environment.ProcessId}.conf");
        File.WriteAllText(path, "pcm.!default { type null }\nctl.!default { type hw card 0 }\n");
        // libasound reads its configuration through the C environment, which .NET does not change.
        if (OperatingSystem.IsLinux())
            setenv("ALSA_CONFIG_PATH", path, 1);
        return path;
    }

    private static AudioClip Tone(string name, float seconds) =>
        new(name, Enumerable.Range(0, (int)(22050 * seconds)).Select(i => MathF.Sin(i * 0.05f) * 0.5f).ToArray(), 22050);

    [LinuxFact]
    public void TheNullDeviceOpensWithoutAWarning()
    {
        Assert.True(File.Exists(NullDeviceConfig));
        Assert.True(_backend.IsAvailable, string.Join("; ", _warnings));
        Assert.Empty(_warnings);
    }

    [Fact]
    public void BeforeTheDeviceIsOpenEveryCallIsHarmlessAndSilent()
    {
        using var unopened = new RaylibAudioBackend(_warnings.Add);
        unopened.SetGlobalVolume(0.3f);
        unopened.Play(1, Tone("early", 0.1f), loop: true, volume: 1f);
        unopened.PlayOneShot(1, Tone("early", 0.1f), 1f);
        unopened.Update();
        Assert.False(unopened.IsAvailable);
        Assert.Equal(0, unopened.VoiceCount + unopened.PlayingOneShots);
    }

    [LinuxFact]
    public void OneShotsOnOneSourceOverlapAndAreFreedWhenTheyEnd()
    {
        var click = Tone("click", 0.05f);
        _backend.PlayOneShot(1, click, 0.5f);
        _backend.PlayOneShot(1, click, 1f);
        Assert.Equal(2, _backend.PlayingOneShots);
        // The null device does not pace playback: a sound is over at once, and the next update frees it.
        Thread.Sleep(50);
        _backend.Update();
        Assert.Equal(0, _backend.PlayingOneShots);
    }

    [LinuxFact]
    public void ALoopingVoiceKeepsPlayingAndEveryCallOnAStoppedOrReleasedSourceIsHarmless()
    {
        var loop = Tone("loop", 0.2f);
        _backend.SetGlobalVolume(0.5f);
        _backend.Play(7, loop, loop: true, volume: 0.8f);
        for (var i = 0; i < 5; i++)
            _backend.Update();
        Assert.True(_backend.IsVoicePlaying(7));
        _backend.SetVolume(7, 0.2f);
        _backend.Stop(7);
        Assert.False(_backend.IsVoicePlaying(7));
        _backend.Release(7);
        _backend.Stop(7);
        _backend.SetVolume(7, 1f);
        _backend.Release(7);
        _backend.Update();
    }

    [LinuxFact]
    public void PlayingASourceAgainReplacesItsVoice()
    {
        var tune = Tone("tune", 0.2f);
        _backend.Play(3, tune, loop: true, volume: 1f);
        _backend.Play(3, tune, loop: false, volume: 1f);
        Assert.Equal(1, _backend.VoiceCount);
    }

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int setenv(string name, string value, int overwrite);
}
