namespace Dropkeep.Engine;

/// <summary>
/// Plays clips from an object: one voice that can loop (music, loops), plus overlapping one-shots.
/// The model keeps the playback position so the game can tell a clip never restarted.
/// </summary>
public sealed class AudioSource : Behavior
{
    private float _volume = 1f;
    private double _startedAtRealTime;
    private bool _playing;

    public int Id { get; } = Runtime.Current.Audio.NextSourceId();
    public AudioClip? Clip { get; set; }
    public bool Loop { get; set; }

    /// <summary>True from <see cref="Play"/> until <see cref="Stop"/>, or until a clip that does not loop has ended.</summary>
    public bool IsPlaying => _playing && (Loop || Clip is null
        || Runtime.Current.Clock.RealTimeSinceStart - _startedAtRealTime < Clip.Length);

    /// <summary>How many times the voice was started from the beginning.</summary>
    public int StartCount { get; private set; }

    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            if (IsPlaying)
                Backend.SetVolume(Id, _volume);
        }
    }

    /// <summary>Seconds into the clip, following real time; wraps for a looping clip.</summary>
    public float PlaybackTime
    {
        get
        {
            if (!IsPlaying || Clip is null || Clip.Length <= 0)
                return 0;
            var elapsed = Runtime.Current.Clock.RealTimeSinceStart - _startedAtRealTime;
            return Loop ? (float)(elapsed % Clip.Length) : (float)Math.Min(elapsed, Clip.Length);
        }
    }

    private static IAudioBackend Backend => Runtime.Current.Audio.Backend;

    public void Play()
    {
        _playing = true;
        StartCount++;
        _startedAtRealTime = Runtime.Current.Clock.RealTimeSinceStart;
        if (Clip is not null)
            Backend.Play(Id, Clip, Loop, _volume);
    }

    public void Stop()
    {
        if (!_playing)
            return;
        _playing = false;
        Backend.Stop(Id);
    }

    public void PlayOneShot(AudioClip clip, float volumeScale = 1f) =>
        Backend.PlayOneShot(Id, clip, Math.Clamp(_volume * volumeScale, 0f, 1f));

    protected override void OnDestroy()
    {
        _playing = false;
        Backend.Release(Id);
    }
}
