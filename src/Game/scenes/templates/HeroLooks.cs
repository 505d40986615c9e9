/*
 * Describes the hero's appearance in each skin as a CharacterLook: colours and proportions, plus a
 * Dress delegate that hangs extra shapes on the rig's parts. HeroTemplates.Build gets the look
 * from For and hands it to CharacterRig.Build with the facing. The delegates keep no state and
 * work from the CharacterParts they are given, so a look built once serves any number of heroes.
 * They add children and leave the rig's own parts in place, which matters because all skins share
 * one animator controller. Offsets and turns that depend on direction are multiplied by
 * parts.Facing to mirror the gear; negative z is towards the camera.
 */
using System.Numerics;
using Dropkeep.Engine;
using Dropkeep.Game.Scenes.Art;
using Managers.Shop;
using static Dropkeep.Game.Scenes.Art.ShapeKit;
using static Dropkeep.Game.Scenes.Art.SkinColors;

namespace Dropkeep.Game.Scenes.Templates;

/// <summary>
/// The hero in each skin: silhouette first (shield, headband tails, hood and cap, ponytail, lenses,
/// crest), colour second.
/// </summary>
internal static class HeroLooks
{
    /// <summary>
    /// A skin without an arm of its own falls through to the knight instead of throwing, so a newly
    /// added skin looks like a knight until it is listed here.
    /// </summary>
    public static CharacterLook For(Skin skin) => skin switch
    {
        Skin.Ninja => Ninja,
        Skin.Street => Street,
        Skin.Woman => Woman,
        Skin.Spider => Spider,
        Skin.Gladiator => Gladiator,
        _ => Knight,
    };

    /// <summary>
    /// HelmetEyeLevel can be declared further down because it is a const. A static readonly field
    /// in its place would still be zero here, since static initializers run in textual order.
    /// </summary>
    private static readonly CharacterLook Knight = new()
    {
        Body = Palette.HeroBlue,
        EyeLevel = HelmetEyeLevel,
        Legs = KnightLegs,
        Belt = Palette.Trim,
        Dress = parts =>
        {
            Helmet(parts, Palette.HeroBlue, Palette.Trim);
            // The helmet's dome peaks at 0.11 + 0.235 * 0.66 = 0.265, so a centre at 0.27 leaves
            // the plume half sunk in it.
            Sphere(parts.Head, "Plume", new Vector3(0, 0.27f, 0.03f), 0.07f, Palette.Trim, new Vector3(1, 1.3f, 1));
            Sword(parts.HandFront, parts.Facing, 0.5f, Palette.Steel, Palette.Trim);
            RoundShield(parts.HandBack, 0.17f, Palette.HeroBlue, Palette.Trim);
        },
    };

    private static readonly CharacterLook Ninja = new()
    {
        Body = NinjaBlack,
        Head = NinjaBlack,
        Feet = NinjaBlack,
        Belt = NinjaRed,
        Dress = parts =>
        {
            var head = parts.Head;
            // A bare band across the eyes in the mask.
            Cylinder(head, "EyeBand", new Vector3(0, 0.045f, 0), 0.205f, 0.09f, Palette.Skin).Transform.LocalScale = new Vector3(1, 1, 1.02f);
            // The eye band spans y 0 to 0.09 and this one 0.10 to 0.16, so they don't overlap; the
            // larger radius lifts it off the mask.
            Cylinder(head, "Headband", new Vector3(0, 0.13f, 0), 0.228f, 0.06f, NinjaRed);
            // Pivot for both tails, on the side away from the facing and from the camera.
            var tails = Part(head, "Tails", new Vector3(-parts.Facing * 0.16f, 0.13f, 0.14f));
            // A box turns about its own middle, so it is shifted by about half its length: with
            // facing 1 it runs from x 0.01 back to -0.29, and the 12 degree turn lowers the far
            // end.
            Box(tails, "TailUpper", new Vector3(-parts.Facing * 0.14f, 0.02f, 0), new Vector3(0.3f, 0.05f, 0.02f), NinjaRed, new Vector3(0, 0, parts.Facing * 12));
            Box(tails, "TailLower", new Vector3(-parts.Facing * 0.12f, -0.06f, 0.02f), new Vector3(0.26f, 0.05f, 0.02f), NinjaRed, new Vector3(0, 0, parts.Facing * 30));
            Sword(parts.HandFront, parts.Facing, 0.62f, Palette.Steel, Palette.Ink);
        },
    };

    private static readonly CharacterLook Street = new()
    {
        Body = Hoodie,
        Legs = Jeans,
        Feet = Sneaker,
        Dress = parts =>
        {
            var head = parts.Head;
            Sphere(head, "Hood", new Vector3(0, -0.01f, 0.07f), 0.25f, HoodieShade).Transform.LocalScale = new Vector3(1.05f, 1f, 1f);
            Cylinder(head, "Cap", new Vector3(0, 0.16f, 0), 0.2f, 0.12f, CapBlue);
            // With facing 1 the brim is shifted to +x and turned 30 degrees the same way, so it
            // points between the camera and the direction he faces.
            Box(head, "Brim", new Vector3(parts.Facing * 0.1f, 0.11f, -0.14f), new Vector3(0.28f, 0.03f, 0.2f), CapBlue, new Vector3(0, -parts.Facing * 30, 0));
            Box(parts.Torso, "Pocket", new Vector3(0, -0.12f, -0.2f), new Vector3(0.26f, 0.1f, 0.04f), HoodieShade);
            // The pivot sits in the hand with the same 70 degree lean as the swords. The wood, 0.6
            // long and centred at 0.28, starts at -0.02, so he holds it by its end.
            var bat = Part(parts.HandFront, "Bat", Vector3.Zero, new Vector3(0, 0, -parts.Facing * 70));
            Capsule(bat, "Wood", new Vector3(0, 0.28f, 0), 0.05f, 0.6f, Color.FromHex("#D4A15A"));
        },
    };

    private static readonly CharacterLook Woman = new()
    {
        Body = Tunic,
        Legs = Leggings,
        Belt = Palette.Trim,
        Girth = 0.92f,
        Dress = parts =>
        {
            var head = parts.Head;
            Sphere(head, "Hair", new Vector3(0, 0.08f, 0.04f), 0.23f, Hair).Transform.LocalScale = new Vector3(1.02f, 0.8f, 1f);
            var tail = Part(head, "Ponytail", new Vector3(-parts.Facing * 0.12f, 0.05f, 0.2f));
            Sphere(tail, "Knot", Vector3.Zero, 0.07f, Palette.Trim);
            // Tilting the capsule about its middle moves its upper end forward by 0.17 * sin 18°,
            // about 0.053; the 0.06 shift backwards cancels that and keeps the hair attached to
            // the knot.
            Capsule(tail, "Tail", new Vector3(-parts.Facing * 0.06f, -0.17f, 0.02f), 0.075f, 0.34f, Hair, new Vector3(0, 0, -parts.Facing * 18));
            // The tunic flares into a skirt.
            Cylinder(parts.Body, "Skirt", new Vector3(0, 0.0f, 0), 0.27f, 0.16f, Tunic).Transform.LocalScale = new Vector3(1, 1, 0.85f);
            Sword(parts.HandFront, parts.Facing, 0.46f, Palette.Steel, Palette.Trim);
        },
    };

    private static readonly CharacterLook Spider = new()
    {
        Body = Charcoal,
        Head = Charcoal,
        Feet = SpiderPurple,
        Belt = SpiderPurple,
        Dress = parts =>
        {
            var head = parts.Head;
            for (var side = -1; side <= 1; side += 2)
            {
                // Both lenses are shifted towards the facing: with facing 1 they sit at x -0.055
                // and 0.115, so the face seems turned that way.
                var lens = Sphere(head, side < 0 ? "LensL" : "LensR",
                    new Vector3(side * 0.085f + parts.Facing * 0.03f, 0.04f, -0.17f), 0.075f, Palette.EyeWhite, new Vector3(1.1f, 0.75f, 0.5f));
                lens.Unlit = true;
            }
            var torso = parts.Torso;
            Box(torso, "WebV", new Vector3(0, 0, -0.2f), new Vector3(0.015f, 0.5f, 0.02f), Web);
            Box(torso, "WebH", new Vector3(0, 0.05f, -0.2f), new Vector3(0.36f, 0.015f, 0.02f), Web);
            Box(torso, "WebD1", new Vector3(0, 0.05f, -0.2f), new Vector3(0.4f, 0.015f, 0.02f), Web, new Vector3(0, 0, 40));
            Box(torso, "WebD2", new Vector3(0, 0.05f, -0.2f), new Vector3(0.4f, 0.015f, 0.02f), Web, new Vector3(0, 0, -40));
            // Lies in front of the strips and spans y 0.014 to 0.146, which hides the point at
            // 0.05 where they cross.
            Sphere(torso, "Emblem", new Vector3(0, 0.08f, -0.21f), 0.06f, SpiderPurple, new Vector3(0.8f, 1.1f, 0.5f));
            Sphere(parts.HandFront, "Glove", Vector3.Zero, 0.09f, SpiderPurple);
            Sphere(parts.HandBack, "Glove", Vector3.Zero, 0.09f, SpiderPurple);
        },
    };

    private static readonly CharacterLook Gladiator = new()
    {
        Body = Bronze,
        EyeLevel = HelmetEyeLevel,
        Arms = Palette.Skin,
        Legs = Palette.Skin,
        Belt = Palette.Leather,
        Dress = parts =>
        {
            var head = parts.Head;
            Helmet(parts, Bronze, BronzeDark);
            // The tall crest runs from brow to nape.
            Box(head, "Crest", new Vector3(0, 0.33f, 0.02f), new Vector3(0.05f, 0.22f, 0.42f), Crest);
            // The crest's lower edge, 0.33 - 0.11 = 0.22, lies inside the dome that peaks at
            // 0.265; this strip trims the joint.
            Box(head, "CrestBase", new Vector3(0, 0.22f, 0.02f), new Vector3(0.07f, 0.04f, 0.36f), BronzeDark);
            Cylinder(parts.LegFront, "Greave", new Vector3(0, -0.3f, 0), 0.1f, 0.2f, Bronze);
            Cylinder(parts.LegBack, "Greave", new Vector3(0, -0.3f, 0), 0.1f, 0.2f, Bronze);
            Sword(parts.HandFront, parts.Facing, 0.4f, Palette.Steel, BronzeDark);
            RoundShield(parts.HandBack, 0.23f, Bronze, BronzeDark);
        },
    };

    /// <summary>Where the eyes sit under a helmet's rim, clear of it.</summary>
    private const float HelmetEyeLevel = -0.2f;

    /// <summary>
    /// A look that wears this also needs EyeLevel set to HelmetEyeLevel, as the knight and the
    /// gladiator do, or the rim can cover the eyes.
    /// </summary>
    private static void Helmet(CharacterParts parts, Color shell, Color rim)
    {
        var head = parts.Head;
        Sphere(head, "Helmet", new Vector3(0, 0.11f, 0.015f), 0.235f, shell, new Vector3(1.02f, 0.66f, 1.02f));
        Cylinder(head, "Rim", new Vector3(0, 0.03f, 0.015f), 0.238f, 0.035f, rim);
    }

    /// <summary>A blade held forward and up from the hand.</summary>
    private static void Sword(Transform hand, float facing, float length, Color blade, Color hilt)
    {
        // All pieces are laid out along the pivot's y axis and lean together: with facing 1, up
        // turns to about (0.94, 0.34).
        var sword = Part(hand, "Sword", Vector3.Zero, new Vector3(0, 0, -facing * 70));
        Box(sword, "Grip", new Vector3(0, 0.02f, 0), new Vector3(0.04f, 0.12f, 0.04f), Palette.Leather);
        Box(sword, "Guard", new Vector3(0, 0.09f, 0), new Vector3(0.2f, 0.035f, 0.06f), hilt);
        // Adding half the length fixes the lower end at 0.1, inside the guard, whatever the
        // length; a 0.5 blade ends at 0.6.
        Box(sword, "Blade", new Vector3(0, 0.1f + length / 2, 0), new Vector3(0.065f, length, 0.02f), blade);
    }

    /// <summary>A round shield on the back arm, facing the camera.</summary>
    private static void RoundShield(Transform hand, float radius, Color face, Color rim)
    {
        // The quarter turn about x lays the cylinders' axis along z, so a smaller local y is
        // nearer the camera.
        var shield = Part(hand, "Shield", new Vector3(0, 0.04f, -0.1f), new Vector3(90, 0, 0));
        Cylinder(shield, "Rim", new Vector3(0, 0.012f, 0), radius + 0.025f, 0.03f, rim);
        // Its front is at y -0.025 and the rim's at -0.003, so the face stands proud and the wider
        // rim shows as a ring around it.
        Cylinder(shield, "Face", Vector3.Zero, radius, 0.05f, face);
        Sphere(shield, "Boss", new Vector3(0, -0.03f, 0), radius * 0.3f, rim);
    }
}
