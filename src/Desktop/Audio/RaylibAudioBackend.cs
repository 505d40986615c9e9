using System.Runtime.InteropServices;
using Dropkeep.Engine;
using Raylib_cs;

namespace Dropkeep.Desktop.Audio;

/// <summary>
/// The engine's sounds through raylib's audio. A clip becomes a sound once (from its WAV bytes) and
/// every play is a cheap alias of it, so one-shots overlap. A looping voice is a music stream over
/// the clip's WAV bytes, fed every frame, because a sound restarted by hand leaves gaps; the bytes
/// live in native memory since the stream keeps reading them. Without an audio device the backend
/// warns once and stays silent.
/// </summary>
public sealed unsafe class RaylibAudioBackend : IAudioBackend, IDisposable
{
    private readonly Dictionary<AudioClip, Sound> _sounds = [];
    private readonly Dictionary<int, Voice> _voices = [];
    private readonly List<Sound> _oneShots = [];
    private readonly Action<string> _warn;
    private float _globalVolume = 1f;
    private bool _opened;

    public RaylibAudioBackend(Action<string> warn) => _warn = warn;

    /// <summary>False until the device is open, and for good when none could be opened; every call is then a no-op.</summary>
    public bool IsAvailable { get; private set; }

    /// <summary>Opens the sound device (once); without one, warns once and stays silent.</summary>
    public void Open()
    {
        if (_opened)
            return;
        _opened = true;
        AlsaQuiet.Install();
        // raylib's own notice would repeat, in its words, the warning below.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitAudioDevice();
        IsAvailable = Raylib.IsAudioDeviceReady();
        if (!IsAvailable)
        {
            _warn("No audio device could be opened; the game runs without sound.");
            return;
        }
        Raylib.SetMasterVolume(_globalVolume);
    }

    public int PlayingOneShots => _oneShots.Count;

    public int VoiceCount => _voices.Count;

    public bool IsVoicePlaying(int sourceId) => _voices.TryGetValue(sourceId, out var voice) && voice.IsPlaying;

    public void SetGlobalVolume(float volume)
    {
        _globalVolume = Math.Clamp(volume, 0f, 1f);
        if (IsAvailable)
            Raylib.SetMasterVolume(_globalVolume);
    }

    public void Play(int sourceId, AudioClip clip, bool loop, float volume)
    {
        if (!IsAvailable)
            return;
        Release(sourceId);
        Voice voice = loop ? Voice.Looping(clip) : new Voice(Raylib.LoadSoundAlias(SoundOf(clip)));
        if (!voice.IsValid)
        {
            voice.Dispose();
            return;
        }
        voice.SetVolume(volume);
        voice.Start();
        _voices[sourceId] = voice;
    }

    public void Stop(int sourceId)
    {
        if (IsAvailable && _voices.TryGetValue(sourceId, out var voice))
            voice.Stop();
    }

    public void SetVolume(int sourceId, float volume)
    {
        if (IsAvailable && _voices.TryGetValue(sourceId, out var voice))
            voice.SetVolume(volume);
    }

    public void PlayOneShot(int sourceId, AudioClip clip, float volume)
    {
        if (!IsAvailable)
            return;
        var alias = Raylib.LoadSoundAlias(SoundOf(clip));
        Raylib.SetSoundVolume(alias, Math.Clamp(volume, 0f, 1f));
        Raylib.PlaySound(alias);
        _oneShots.Add(alias);
    }

    public void Release(int sourceId)
    {
        if (_voices.Remove(sourceId, out var voice))
            voice.Dispose();
    }

    public void Update()
    {
        if (!IsAvailable)
            return;
        foreach (var voice in _voices.Values)
            voice.Feed();
        for (var i = _oneShots.Count - 1; i >= 0; i--)
        {
            if (Raylib.IsSoundPlaying(_oneShots[i]))
                continue;
            Raylib.UnloadSoundAlias(_oneShots[i]);
            _oneShots.RemoveAt(i);
        }
    }

    public void Dispose()
    {
        foreach (var voice in _voices.Values)
            voice.Dispose();
        _voices.Clear();
        if (!IsAvailable)
            return;
        foreach (var alias in _oneShots)
            Raylib.UnloadSoundAlias(alias);
        _oneShots.Clear();
        foreach (var sound in _sounds.Values)
            Raylib.UnloadSound(sound);
        _sounds.Clear();
        Raylib.CloseAudioDevice();
        IsAvailable = false;
    }

    private Sound SoundOf(AudioClip clip)
    {
        if (_sounds.TryGetValue(clip, out var sound))
            return sound;
        var wav = clip.ToWav();
        fixed (byte* data = wav)
        fixed (byte* type = ".wav\0"u8)
        {
            var wave = Raylib.LoadWaveFromMemory((sbyte*)type, data, wav.Length);
            sound = Raylib.LoadSoundFromWave(wave);
            Raylib.UnloadWave(wave);
        }
        _sounds[clip] = sound;
        return sound;
    }

    /// <summary>A source's own voice: an alias of a clip's sound, or a looping stream.</summary>
    private sealed class Voice : IDisposable
    {
        private readonly Sound _sound;
        private readonly Music _music;
        private readonly byte* _streamBytes;
        private readonly bool _isMusic;
        private bool _disposed;

        public Voice(Sound sound) => _sound = sound;

        private Voice(Music music, byte* streamBytes)
        {
            _music = music;
            _streamBytes = streamBytes;
            _isMusic = true;
        }

        public static Voice Looping(AudioClip clip)
        {
            var wav = clip.ToWav();
            var bytes = (byte*)NativeMemory.Alloc((nuint)wav.Length);
            wav.CopyTo(new Span<byte>(bytes, wav.Length));
            Music music;
            fixed (byte* type = ".wav\0"u8)
                music = Raylib.LoadMusicStreamFromMemory((sbyte*)type, bytes, wav.Length);
            music.Looping = true;
            return new Voice(music, bytes);
        }

        public bool IsValid => _isMusic ? Raylib.IsMusicValid(_music) : Raylib.IsSoundValid(_sound);

        public bool IsPlaying => _isMusic ? Raylib.IsMusicStreamPlaying(_music) : Raylib.IsSoundPlaying(_sound);

        public void Start()
        {
            if (_isMusic)
                Raylib.PlayMusicStream(_music);
            else
                Raylib.PlaySound(_sound);
        }

        public void Stop()
        {
            if (_isMusic)
                Raylib.StopMusicStream(_music);
            else
                Raylib.StopSound(_sound);
        }

        public void SetVolume(float volume)
        {
            volume = Math.Clamp(volume, 0f, 1f);
            if (_isMusic)
                Raylib.SetMusicVolume(_music, volume);
            else
                Raylib.SetSoundVolume(_sound, volume);
        }

        public void Feed()
        {
            if (_isMusic)
                Raylib.UpdateMusicStream(_music);
        }

        public void Dispose()
        {
            if (_disposed)
                return;
            _disposed = true;
            if (_isMusic)
            {
                Raylib.UnloadMusicStream(_music);
                NativeMemory.Free(_streamBytes);
            }
            else
            {
                Raylib.UnloadSoundAlias(_sound);
            }
        }
    }
}
