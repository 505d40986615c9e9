namespace Dropkeep.Engine;

/// <summary>The audio model: the global volume and the backend that makes the sound.</summary>
public sealed class AudioSystem
{
    private float _globalVolume = 1f;
    private int _nextSourceId = 1;

    internal AudioSystem(IAudioBackend backend) => Backend = backend;

    public IAudioBackend Backend { get; }

    /// <summary>Multiplies every source; 0 silences the game (for example under a full-screen advertisement).</summary>
    public float GlobalVolume
    {
        get => _globalVolume;
        set
        {
            _globalVolume = Math.Clamp(value, 0f, 1f);
            Backend.SetGlobalVolume(_globalVolume);
        }
    }

    internal int NextSourceId() => _nextSourceId++;
}
