using System.Numerics;
using Dropkeep.Engine;
using UI.Victory;

namespace Dropkeep.Game.Scenes.Main;

/// <summary>
/// The victory fireworks: bursts of warm sparks and bright flashes in front of the camera. They hang
/// from the camera, so they stay in the picture wherever it moves; the object is active from the
/// scene's start, as the fireworks' own first frame stops them.
/// </summary>
public static class FireworksBuilder
{
    // Design data: where the bursts go, in the camera's frame (metres in front of it).
    private static readonly Vector3[] SparkPlaces = [new(-1.8f, 2.4f, 9f), new(1.9f, 2.9f, 9f), new(0.2f, 1.2f, 9f)];
    private static readonly float[] SparkStarts = [0f, 0.35f, 0.7f];
    private static readonly Color[][] SparkColours =
    [
        [Color.FromHex("#F39C12"), Color.FromHex("#F4D03F")],
        [Color.FromHex("#E74C3C"), Color.FromHex("#F5B041")],
        [Color.FromHex("#F1C40F"), Color.FromHex("#FDFEFE")],
    ];

    public static FireworksController Build(Transform? camera)
    {
        var root = new GameObject("Fireworks", camera);
        var fireworks = root.AddComponent<FireworksController>();
        fireworks.sparks = new ParticleEmitter[SparkPlaces.Length];
        fireworks.rayFlashes = new ParticleEmitter[SparkPlaces.Length];
        for (var i = 0; i < SparkPlaces.Length; i++)
        {
            fireworks.sparks[i] = Sparks(root.Transform, SparkPlaces[i], SparkStarts[i], SparkColours[i]);
            fireworks.rayFlashes[i] = Flash(root.Transform, SparkPlaces[i], SparkStarts[i]);
        }
        return fireworks;
    }

    private static ParticleEmitter Sparks(Transform parent, Vector3 place, float start, Color[] colours)
    {
        var emitter = Emitter("Sparks", parent, place);
        emitter.Shape = EmitterShape.Sphere;
        emitter.ShapeRadius = 0.1f;
        emitter.Duration = 1.05f;
        emitter.EmissionRate = 0;
        emitter.Bursts.Add(new ParticleBurst(start, 70));
        emitter.StartLifetime = new FloatRange(0.7f, 1.2f);
        emitter.StartSpeed = new FloatRange(1.6f, 3.2f);
        emitter.StartSize = new FloatRange(0.07f, 0.15f);
        emitter.StartColor = new ColorRange(colours[0], colours[1]);
        emitter.ColorOverLifetimeEnd = new Color(1f, 0.5f, 0.2f, 0f);
        emitter.Gravity = new Vector3(0, -2.6f, 0);
        return emitter;
    }

    private static ParticleEmitter Flash(Transform parent, Vector3 place, float start)
    {
        var emitter = Emitter("RayFlash", parent, place);
        emitter.Shape = EmitterShape.Point;
        emitter.Duration = 1.05f;
        emitter.EmissionRate = 0;
        emitter.Bursts.Add(new ParticleBurst(start, 6));
        emitter.StartLifetime = new FloatRange(0.18f, 0.3f);
        emitter.StartSpeed = new FloatRange(0.2f, 0.6f);
        emitter.StartSize = new FloatRange(0.45f, 0.8f);
        emitter.StartColor = new ColorRange(Color.FromHex("#FFFFFF"), Color.FromHex("#FCF3CF"));
        emitter.ColorOverLifetimeEnd = new Color(1f, 0.9f, 0.6f, 0f);
        return emitter;
    }

    private static ParticleEmitter Emitter(string name, Transform parent, Vector3 place)
    {
        var emitterObject = new GameObject(name, parent);
        emitterObject.Transform.LocalPosition = place;
        var emitter = emitterObject.AddComponent<ParticleEmitter>();
        emitter.Looping = true;
        emitter.SimulationSpace = SimulationSpace.Local;
        emitter.MaxParticles = 120;
        return emitter;
    }
}
