using Dropkeep.Engine;
using Raylib_cs;

namespace Dropkeep.Desktop.Rendering;

/// <summary>Every live particle as a soft-edged disc facing the screen, sized by its distance.</summary>
public static class ParticlePass
{
    public static void Draw(Runtime runtime, in CameraProjector projector)
    {
        var emitters = runtime.Particles.Emitters;
        for (var i = 0; i < emitters.Count; i++)
        {
            var emitter = emitters[i];
            foreach (ref readonly var particle in emitter.Particles)
            {
                var color = particle.Color.ToRaylib();
                if (color.A == 0)
                    continue;
                var (window, depth, perUnit) = projector.Project(emitter.WorldPosition(particle));
                if (!projector.IsVisibleDepth(depth))
                    continue;
                var radius = Math.Max(0.75f, particle.Size * perUnit / 2);
                // Small discs need few sides; large ones stay round.
                var sides = Math.Clamp((int)(radius * 2.5f), 8, 32);
                Raylib.DrawPoly(window, sides, radius, 0, color);
            }
        }
    }
}
