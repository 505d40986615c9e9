/*
 * Draws the bulb as a stack of flat layers and registers it as a resource under a fixed name.
 * Later layers cover earlier ones, so each dark shape comes before the lighter one that leaves its
 * edge showing. Coordinates are fractions of the picture, with y growing downwards.
 */
using System.Numerics;
using Dropkeep.Engine;

namespace Dropkeep.Game.Scenes;

/// <summary>The hint's picture: a glowing light bulb with a few rays, its glass and screw cap in a dark rim.</summary>
public static class BulbArt
{
    public const string Name = "bulb";

    private static readonly Color Glass = Color.FromHex("#FFE066");
    private static readonly Color Glow = Color.FromHex("#FFF6C8");
    private static readonly Color Cap = Color.FromHex("#AAB7B8");
    private static readonly Color CapShade = Color.FromHex("#7F8C8D");
    private static readonly Color Rim = Color.FromHex("#1C2833");

    /// <summary>Registers the picture under <see cref="Name"/>; again after a new runtime.</summary>
    public static void Register() => Resources.Register(Name, Picture());

    public static VectorPicture Picture()
    {
        var layers = new List<PictureLayer>();
        var center = new Vector2(0.5f, 0.44f);
        // Rays round the top half.
        for (var ray = 0; ray < 5; ray++)
        {
            // Gives 210, 240, 270, 300 and 330 degrees; sines there are negative, which means up.
            // Ray 0 runs from about (0.19, 0.26) to (0.08, 0.20).
            var angle = MathF.PI * (1 + (ray + 1) / 6f);
            var direction = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            layers.Add(PictureLayer.Line(center + direction * 0.36f, center + direction * 0.48f, 0.06f, Glow));
        }
        layers.Add(PictureLayer.Ellipse(center, new Vector2(0.56f, 0.56f), Rim));
        layers.Add(PictureLayer.Polygon(Rim, new(0.3f, 0.56f), new(0.7f, 0.56f), new(0.64f, 0.78f), new(0.36f, 0.78f)));
        // 0.08 narrower than the rim ellipse, leaving a 0.04 dark ring.
        layers.Add(PictureLayer.Ellipse(center, new Vector2(0.48f, 0.48f), Glass));
        layers.Add(PictureLayer.Polygon(Glass, new(0.34f, 0.58f), new(0.66f, 0.58f), new(0.61f, 0.74f), new(0.39f, 0.74f)));
        layers.Add(PictureLayer.Ellipse(new Vector2(0.41f, 0.36f), new Vector2(0.1f, 0.15f), Glow));
        // Starts at 0.73, covering the glass neck's end at 0.74. The bands stop at 0.81 and resume
        // at 0.82, so a dark line shows between them.
        layers.Add(PictureLayer.Box(new(0.35f, 0.73f), new(0.65f, 0.92f), Rim, 0.05f));
        layers.Add(PictureLayer.Box(new(0.38f, 0.75f), new(0.62f, 0.81f), Cap, 0.02f));
        layers.Add(PictureLayer.Box(new(0.38f, 0.82f), new(0.62f, 0.88f), CapShade, 0.02f));
        layers.Add(PictureLayer.Box(new(0.45f, 0.9f), new(0.55f, 0.96f), Rim, 0.03f));
        return new VectorPicture(layers);
    }
}
