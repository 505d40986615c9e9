using System.Numerics;
using Dropkeep.Engine;
using Dropkeep.Game.Scenes.Art;
using Dropkeep.Game.Scenes.Templates;
using static Dropkeep.Game.Scenes.Art.ShapeKit;

namespace Dropkeep.Game.Scenes.Main;

/// <summary>
/// The world behind the building: a sky fading from deep to pale blue with soft clouds, two rows of
/// hills and a meadow. Far enough back that the camera's moves give it a gentle parallax.
/// </summary>
internal static class MainBackdrop
{
    // Design data, in world units.
    private const float SkyZ = 90f;
    private const float SkyWidth = 260f;
    private const float SkyBottom = -20f;
    private const float SkyTop = 90f;
    private const int SkyBands = 24;

    public static void Build()
    {
        var backdrop = new GameObject("Backdrop").Transform;
        var sky = Part(backdrop, "Sky", Vector3.Zero);
        var bandHeight = (SkyTop - SkyBottom) / SkyBands;
        for (var band = 0; band < SkyBands; band++)
        {
            var y = SkyBottom + (band + 0.5f) * bandHeight;
            // The fade runs from the horizon up to where the view usually tops out.
            var t = Math.Clamp((y - 2f) / 40f, 0f, 1f);
            Flat(Box(sky, "SkyBand", new Vector3(0, y, SkyZ), new Vector3(SkyWidth, bandHeight + 0.05f, 1), Color.Lerp(Palette.SkyBottom, Palette.SkyTop, t)));
        }
        Cloud(backdrop, new Vector3(-14, 26, 70), 1.3f);
        Cloud(backdrop, new Vector3(10, 33, 75), 1.6f);
        Cloud(backdrop, new Vector3(26, 22, 72), 1.1f);
        Cloud(backdrop, new Vector3(-28, 38, 80), 1.8f);
        Cloud(backdrop, new Vector3(2, 16, 60), 0.9f);

        // Far hills rise over the horizon; the near ones roll across the meadow in front of them.
        Hill(backdrop, new Vector3(-34, 0, 78), new Vector3(60, 26, 10), Palette.FarHill);
        Hill(backdrop, new Vector3(14, -1, 82), new Vector3(70, 28, 10), Palette.FarHill);
        Hill(backdrop, new Vector3(58, 0, 76), new Vector3(56, 24, 10), Palette.FarHill);
        Hill(backdrop, new Vector3(-12, -5, 55), new Vector3(64, 14, 10), Palette.NearHill);
        Hill(backdrop, new Vector3(40, -5, 52), new Vector3(56, 13, 10), Palette.NearHill);

        // Its top is the foot of the ground floor's floor.
        Box(backdrop, "Meadow", new Vector3(10, -MapLayout.FloorThickness - 0.6f, 10), new Vector3(240, 1.2f, 120), Palette.Grass);
    }

    private static void Cloud(Transform parent, Vector3 at, float size)
    {
        var cloud = Part(parent, "Cloud", at);
        cloud.LocalScale = new Vector3(size);
        Flat(Sphere(cloud, "Puff", Vector3.Zero, 3.2f, Palette.Cloud, new Vector3(1.6f, 0.7f, 0.3f)));
        Flat(Sphere(cloud, "Puff", new Vector3(-3.2f, -0.6f, 0.2f), 2.4f, Palette.Cloud, new Vector3(1.4f, 0.65f, 0.3f)));
        Flat(Sphere(cloud, "Puff", new Vector3(3.4f, -0.4f, 0.2f), 2.6f, Palette.Cloud, new Vector3(1.4f, 0.7f, 0.3f)));
    }

    private static void Hill(Transform parent, Vector3 at, Vector3 size, Color color)
    {
        var hill = Sphere(parent, "Hill", at, 0.5f, color, size);
        hill.Unlit = true;
    }

    private static void Flat(ShapeRenderer shape) => shape.Unlit = true;
}
