using System.Numerics;
using Dropkeep.Engine;
using static Dropkeep.Game.Scenes.Art.ShapeKit;

namespace Dropkeep.Game.Scenes.Art;

/// <summary>
/// Builds a character from primitives, standing on its root's origin and facing the camera, turned a
/// little towards the side it fights on. The parts clips animate, by path from the root:
/// <see cref="BodyPath"/> (the hips: lunges, leans, falls), <see cref="HeadPath"/>,
/// <see cref="ArmFrontPath"/> (the weapon arm, on the side it faces), <see cref="ArmBackPath"/>,
/// the two legs and <see cref="GlowPath"/>. <see cref="RigPath"/> holds the facing and the size
/// and is left to code (the dragged hero's tilt).
/// </summary>
internal static class CharacterRig
{
    public const string RigPath = "Rig";
    public const string BodyPath = "Rig/Body";
    public const string HeadPath = "Rig/Body/Head";
    public const string ArmFrontPath = "Rig/Body/ArmFront";
    public const string ArmBackPath = "Rig/Body/ArmBack";
    public const string LegFrontPath = "Rig/Body/LegFront";
    public const string LegBackPath = "Rig/Body/LegBack";
    public const string GlowPath = "Rig/Glow";

    /// <summary>The hips' height at size 1.</summary>
    public const float HipHeight = 0.42f;

    /// <summary>The top of the head at size 1.</summary>
    public const float HeadTop = 1.36f;

    /// <summary>World size of a size-1 character: the hero stands about 1.5 units tall in a 3-unit room.</summary>
    public const float WorldScale = 1.12f;

    /// <summary>Degrees the character turns from the camera towards the side it faces.</summary>
    public const float FacingTurn = 22f;

    public static float FacingYaw(float facing) => -facing * FacingTurn;

    public static CharacterParts Build(Transform root, CharacterLook look, float facing)
    {
        var arms = look.Arms == default ? look.Body : look.Arms;
        var legs = look.Legs == default ? look.Body : look.Legs;
        var rig = Part(root, "Rig", Vector3.Zero, new Vector3(0, FacingYaw(facing), 0));
        rig.LocalScale = new Vector3(look.Size * WorldScale);
        var body = Part(rig, "Body", new Vector3(0, HipHeight, 0));

        var legFront = Limb(body, "LegFront", new Vector3(facing * 0.11f, 0, 0), 0.46f, 0.09f, legs, look.Feet);
        var legBack = Limb(body, "LegBack", new Vector3(-facing * 0.11f, 0, 0), 0.46f, 0.09f, legs, look.Feet);

        var halfWidth = 0.23f * look.Girth;
        var torso = Capsule(body, "Torso", new Vector3(0, 0.27f, 0), 0.23f, 0.62f, look.Body).Transform;
        torso.LocalScale = new Vector3(look.Girth, 1, 0.85f);
        if (look.Belt is { } belt)
            Cylinder(body, "Belt", new Vector3(0, 0.07f, 0), 0.235f * look.Girth, 0.07f, belt).Transform.LocalScale = new Vector3(1, 1, 0.87f);

        var head = Part(body, "Head", new Vector3(0, 0.74f, 0));
        var headRadius = 0.22f * look.HeadSize;
        Sphere(head, "Face", new Vector3(0, 0.02f, 0), headRadius, look.Head);
        Eyes(head, headRadius, facing, look.EyeLevel);

        var shoulder = halfWidth + 0.05f;
        var armFront = Arm(body, "ArmFront", new Vector3(facing * shoulder, 0.5f, 0), arms, look.Head, out var handFront);
        var armBack = Arm(body, "ArmBack", new Vector3(-facing * shoulder, 0.5f, 0), arms, look.Head, out var handBack);

        var glow = Sphere(rig, "Glow", new Vector3(0, 0.7f, 0), 0.75f, Palette.Glow);
        glow.Unlit = true;
        glow.Transform.LocalScale = Vector3.Zero;

        var parts = new CharacterParts
        {
            Root = root,
            Rig = rig,
            Body = body,
            Torso = torso,
            Head = head,
            ArmFront = armFront,
            ArmBack = armBack,
            HandFront = handFront,
            HandBack = handBack,
            LegFront = legFront,
            LegBack = legBack,
            CounterAnchor = Part(root, "CounterAnchor", new Vector3(0, HeadTop * look.Size * WorldScale + 0.32f, 0)),
            Facing = facing,
            Size = look.Size,
            TorsoHalfWidth = halfWidth,
        };
        look.Dress?.Invoke(parts);
        return parts;
    }

    /// <summary>
    /// Two eyes on the front of the head, either side of its middle as the camera sees it: set back a
    /// little against the turn towards the side the character faces, so the far eye still shows from
    /// the front. The pupils glance that way.
    /// </summary>
    private static void Eyes(Transform head, float radius, float facing, float level)
    {
        const float apart = 24f;
        const float turnedBack = 10f;
        for (var side = -1; side <= 1; side += 2)
        {
            var azimuth = (side * apart - facing * turnedBack) * MathF.PI / 180f;
            var around = radius * 0.9f;
            var at = new Vector3(MathF.Sin(azimuth) * around, radius * level, -MathF.Cos(azimuth) * around);
            // Flattened against the face where it sits.
            var eye = Part(head, side < 0 ? "EyeL" : "EyeR", at, new Vector3(0, -azimuth * 180f / MathF.PI, 0));
            eye.LocalScale = new Vector3(1, 1.2f, 0.6f);
            Sphere(eye, "White", Vector3.Zero, radius * 0.2f, Palette.EyeWhite);
            var pupil = Sphere(eye, "Pupil", new Vector3(facing * radius * 0.06f, 0, -radius * 0.12f), radius * 0.11f, Palette.Ink);
            pupil.Unlit = true;
        }
    }

    private static Transform Arm(Transform body, string name, Vector3 shoulder, Color sleeve, Color hand, out Transform handPart)
    {
        var arm = Part(body, name, shoulder);
        Capsule(arm, "Sleeve", new Vector3(0, -0.17f, 0), 0.075f, 0.42f, sleeve);
        handPart = Part(arm, "Hand", new Vector3(0, -0.38f, 0));
        Sphere(handPart, "Fist", Vector3.Zero, 0.08f, hand);
        return arm;
    }

    private static Transform Limb(Transform body, string name, Vector3 hip, float length, float radius, Color color, Color foot)
    {
        var leg = Part(body, name, hip);
        Capsule(leg, "Leg", new Vector3(0, -length / 2 + 0.02f, 0), radius, length, color);
        var boot = Sphere(leg, "Foot", new Vector3(0, -length + 0.08f, -0.04f), radius * 1.25f, foot);
        boot.Transform.LocalScale = new Vector3(1, 0.7f, 1.35f);
        return leg;
    }
}
