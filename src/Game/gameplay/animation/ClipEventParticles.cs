using Dropkeep.Engine;

namespace Game.MainGame.Animations;

/// <summary>Plays a particle effect when the clip event of that name comes (the chest's coin burst).</summary>
public sealed class ClipEventParticles : Behavior, IAnimationEventReceiver
{
    public string eventName = "";
    public ParticleEmitter? particles;

    public void OnAnimationEvent(string name)
    {
        if (name != eventName || particles is null)
            return;
        particles.Stop();
        particles.Play();
    }
}
