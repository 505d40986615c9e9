using Dropkeep.Engine;
using Quorvane.Core;
using Quorvane.Managers.GameSettingsSystem;

namespace Managers.SoundSystem;

/// <summary>
/// Plays every sound by type. One-shots overlap on the manager's own source and obey the player's
/// sound switch; each looping sound gets a source of its own at its first start, kept for the run:
/// stopping it only mutes it, so starting it again goes on where it had got to.
/// </summary>
public sealed class SoundManager : Singleton<SoundManager>
{
    public SoundResources resources = new();

    /// <summary>The volume a muted looping sound returns to.</summary>
    public float defaultVolume = 1f;

    // The line each one-shot logs is made once per sound, so playing one makes no garbage.
    private static readonly Dictionary<SoundType, string> PlayedLines =
        Enum.GetValues<SoundType>().ToDictionary(sound => sound, sound => "[Audio Manager]_Play: " + sound);

    private Dictionary<SoundType, AudioSource> _typeSourceDictionary = [];
    private AudioSource _oneShotAudioSource = null!;
    private bool _isBackMusicEnable;

    public bool IsBackMusicEnable => _isBackMusicEnable;

    protected override void OnCreate()
    {
        _typeSourceDictionary = [];
        _oneShotAudioSource = GetComponent<AudioSource>() ?? AddComponent<AudioSource>();
    }

    /// <summary>Plays the clip once over whatever else plays, when the player's sound switch is on, and logs it.</summary>
    public void PlayOneShot(SoundType sound)
    {
        // Without a settings manager the switch has its first-start value: on.
        if (GameSettingsManager.Instance is { Sounds: false })
            return;
        var clip = resources.GetClip(sound);
        if (clip is null)
            return;
        _oneShotAudioSource.PlayOneShot(clip);
        // Says what played, so a run without a sound device can still be checked.
        Log.Message(PlayedLines[sound]);
    }

    /// <summary>Starts the sound's own source, or makes a muted one audible again; <paramref name="loop"/> applies when the source is made.</summary>
    public void PlaySound(SoundType sound, bool loop)
    {
        var source = GetTypeSourcePairByType(sound).Value;
        if (source is null)
        {
            source = AddComponent<AudioSource>();
            source.Clip = resources.GetClip(sound);
            source.Loop = loop;
            source.Play();
            _typeSourceDictionary[sound] = source;
        }
        else if (source.Volume < defaultVolume)
        {
            source.Volume = defaultVolume;
        }
        else
        {
            Log.Warning("[Audio Manager]_Already_playing: " + sound);
        }
    }

    /// <summary>Mutes the sound's source; it keeps playing silently.</summary>
    public void StopSound(SoundType sound)
    {
        var source = GetTypeSourcePairByType(sound).Value;
        if (source is null)
        {
            Log.Warning("[Audio Manager]_Can't stop missing sound: " + sound);
            return;
        }
        source.Volume = 0;
    }

    public void StartBackMusic()
    {
        if (_isBackMusicEnable)
            return;
        _isBackMusicEnable = true;
        PlaySound(SoundType.BackMusic, loop: true);
    }

    public void StopBackMusic()
    {
        _isBackMusicEnable = false;
        StopSound(SoundType.BackMusic);
    }

    /// <summary>The source kept for <paramref name="type"/>, or (BackMusic, none) when there is none.</summary>
    public KeyValuePair<SoundType, AudioSource?> GetTypeSourcePairByType(SoundType type)
    {
        foreach (var (soundType, source) in _typeSourceDictionary)
        {
            if (soundType == type)
                return new KeyValuePair<SoundType, AudioSource?>(soundType, source);
        }
        return new KeyValuePair<SoundType, AudioSource?>(SoundType.BackMusic, null);
    }
}
