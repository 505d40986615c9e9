using Dropkeep.Engine;
using Raylib_cs;

namespace Dropkeep.Desktop.Rendering;

/// <summary>Every live particle as a soft-edged disc facing the screen, sized by its distance.</summary>
public static class ParticlePass
{
    public static void Draw(Runtime runtime, Camera camera, Letterbox letterbox)
    {
        foreach (var emitter in runtime.Particles.Emitters)
        {
            foreach (ref readonly var particle in emitter.Particles)
            {
                var colour = particle.Color.ToRaylib();
                if (colour.A == 0)
                    continue;
                var (window, depth, perUnit) = CameraPass.Project(camera, letterbox, emitter.WorldPosition(particle));
                if (!camera.Orthographic && depth < camera.NearClipPlane)
                    continue;
                var radius = Math.Max(0.75f, particle.Size * perUnit / 2);
                Raylib.DrawCircleV(window, radius, colour);
            }
        }
    }
}
