using System.Numerics;
using Dropkeep.Engine;
using UI.Victory;

namespace Dropkeep.Game.Scenes.Main;

/// <summary>
/// The victory fireworks: bursts of warm sparks and bright flashes in front of the camera. They hang
/// from the camera, so they stay in the picture wherever it moves, in the upper part of the screen
/// around the victory window's stars; the object is active from the scene's start, as the
/// fireworks' own first frame stops them.
/// </summary>
public static class FireworksBuilder
{
    // Design data: where the bursts go, as fractions of the screen from its top-left corner, and
    // how far in front of the camera.
    private static readonly Vector2[] SparkPlaces = [new(0.2f, 0.21f), new(0.8f, 0.24f), new(0.5f, 0.12f)];
    private const float Distance = 9f;
    private const float Aspect = 9f / 16f;
    private static readonly float[] SparkStarts = [0f, 0.35f, 0.7f];
    private static readonly Color[][] SparkColors =
    [
        [Color.FromHex("#F39C12"), Color.FromHex("#F4D03F")],
        [Color.FromHex("#E74C3C"), Color.FromHex("#F5B041")],
        [Color.FromHex("#F1C40F"), Color.FromHex("#FDFEFE")],
    ];

    public static FireworksController Build(Camera? camera)
    {
        var root = new GameObject("Fireworks", camera?.Transform);
        var halfHeight = Distance * MathF.Tan((camera?.FieldOfView ?? 60f) * MathF.PI / 360f);
        var fireworks = root.AddComponent<FireworksController>();
        fireworks.sparks = new ParticleEmitter[SparkPlaces.Length];
        fireworks.rayFlashes = new ParticleEmitter[SparkPlaces.Length];
        for (var i = 0; i < SparkPlaces.Length; i++)
        {
            var place = new Vector3((2 * SparkPlaces[i].X - 1) * halfHeight * Aspect, (1 - 2 * SparkPlaces[i].Y) * halfHeight, Distance);
            fireworks.sparks[i] = Sparks(root.Transform, place, SparkStarts[i], SparkColors[i]);
            fireworks.rayFlashes[i] = Flash(root.Transform, place, SparkStarts[i]);
        }
        return fireworks;
    }

    private static ParticleEmitter Sparks(Transform parent, Vector3 place, float start, Color[] colors)
    {
        var emitter = Emitter("Sparks", parent, place);
        emitter.Shape = EmitterShape.Sphere;
        emitter.ShapeRadius = 0.1f;
        emitter.Duration = 1.05f;
        emitter.EmissionRate = 0;
        emitter.Bursts.Add(new ParticleBurst(start, 90));
        emitter.StartLifetime = new FloatRange(0.8f, 1.3f);
        emitter.StartSpeed = new FloatRange(1.8f, 3.2f);
        emitter.StartSize = new FloatRange(0.05f, 0.11f);
        emitter.StartColor = new ColorRange(colors[0], colors[1]);
        // Bright while they fly, fading only at the end of their short lives.
        emitter.ColorOverLifetimeStart = new Color(1f, 1f, 1f, 1.6f);
        emitter.ColorOverLifetimeEnd = new Color(1f, 0.85f, 0.5f, 0f);
        emitter.Gravity = new Vector3(0, -2.2f, 0);
        return emitter;
    }

    private static ParticleEmitter Flash(Transform parent, Vector3 place, float start)
    {
        var emitter = Emitter("RayFlash", parent, place);
        emitter.Shape = EmitterShape.Point;
        emitter.Duration = 1.05f;
        emitter.EmissionRate = 0;
        emitter.Bursts.Add(new ParticleBurst(start, 4));
        emitter.StartLifetime = new FloatRange(0.12f, 0.22f);
        emitter.StartSpeed = new FloatRange(0.1f, 0.3f);
        emitter.StartSize = new FloatRange(0.3f, 0.55f);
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
