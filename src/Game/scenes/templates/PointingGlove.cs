using System.Numerics;
using Dropkeep.Engine;
using Dropkeep.Game.Scenes.Art;
using static Dropkeep.Game.Scenes.Art.ShapeKit;
using static Dropkeep.Game.Scenes.Templates.MapLayout;

namespace Dropkeep.Game.Scenes.Templates;

/// <summary>The pointing hand of the first level's guide and of a hint: a white glove pointing down, its fingertip on its origin.</summary>
internal static class PointingGlove
{
    /// <summary>The glove hovers this far in front of the carried hero.</summary>
    public const float Z = DragPlaneZ - 0.4f;

    /// <summary>Where the fingertip points in a room the hero is to be dropped into, from its floor centre: the room's middle.</summary>
    public static readonly Vector3 DropPoint = new(0.1f, 0.9f, 0);

    /// <summary>The glove, hidden until something shows it.</summary>
    public static GameObject Build(Transform? parent)
    {
        var hand = new GameObject("Hand", parent);
        var glove = Part(hand.Transform, "Glove", Vector3.Zero, new Vector3(0, 0, -25));
        Outlined(glove, "Finger", new Vector3(0, 0.2f, 0), 0.07f, 0.42f, Vector3.Zero);
        Outlined(glove, "Thumb", new Vector3(-0.15f, 0.42f, 0.02f), 0.06f, 0.24f, new Vector3(0, 0, 50));
        Outlined(glove, "Palm", new Vector3(0.06f, 0.55f, 0.03f), 0.2f, 0.42f, new Vector3(0, 0, -10));
        var cuff = Cylinder(glove, "Cuff", new Vector3(0.09f, 0.82f, 0.03f), 0.17f, 0.12f, Palette.HeroBlue, new Vector3(0, 0, -10));
        cuff.Unlit = true;
        glove.LocalScale = new Vector3(1.35f);
        hand.SetActive(false);
        return hand;
    }

    /// <summary>A white capsule with a dark rim behind it, flat-lit so it reads as drawn over the scene.</summary>
    private static void Outlined(Transform glove, string name, Vector3 position, float radius, float height, Vector3 euler)
    {
        Capsule(glove, name + "Rim", position + new Vector3(0, 0, 0.06f), radius + 0.03f, height + 0.06f, Palette.Ink, euler).Unlit = true;
        Capsule(glove, name, position, radius, height, Color.White, euler).Unlit = true;
    }
}
