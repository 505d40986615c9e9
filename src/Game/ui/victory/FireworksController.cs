using System.Collections;
using Dropkeep.Engine;
using Managers;
using Managers.SoundSystem;

namespace UI.Victory;

/// <summary>The victory's fireworks: particle bursts and their crackling loop, stopped after a while or when a load starts.</summary>
public sealed class FireworksController : Behavior
{
    public ParticleEmitter[] sparks = [];
    public ParticleEmitter[] rayFlashes = [];

    private Routine? _hiding;

    protected override void OnStart()
    {
        HideFireworks();
        EventsContainer.Instance.LevelLoadEvent += HideFireworks;
    }

    protected override void OnDestroy()
    {
        EventsContainer.Instance.LevelLoadEvent -= HideFireworks;
        // A load destroys this component before the load's start is announced, and the loop belongs
        // to the sound manager, which stays: stop it here, or it would crackle on into the next level.
        StopSoundIfStarted();
    }

    public void ShowFireworks(float durationSecond)
    {
        SoundManager.Instance.PlaySound(SoundType.Fireworks, loop: true);
        foreach (var emitter in sparks)
            emitter.Play();
        foreach (var emitter in rayFlashes)
            emitter.Play();
        if (durationSecond != 0)
        {
            StopRoutine(_hiding);
            _hiding = StartRoutine(HideFireworksWithDel(durationSecond));
        }
    }

    private IEnumerator HideFireworksWithDel(float durationSecond)
    {
        yield return Wait.Seconds(durationSecond);
        HideFireworks();
    }

    public void HideFireworks()
    {
        StopSoundIfStarted();
        foreach (var emitter in sparks)
            emitter.Stop();
        foreach (var emitter in rayFlashes)
            emitter.Stop();
    }

    // Hidden at the first frame too, before any fireworks have played: a stop asked of a loop that
    // was never started would only warn that there is nothing to stop.
    private static void StopSoundIfStarted()
    {
        if (SoundManager.IsAwake && SoundManager.Instance.GetTypeSourcePairByType(SoundType.Fireworks).Value is not null)
            SoundManager.Instance.StopSound(SoundType.Fireworks);
    }
}
