/*
 * Describes how each kind of enemy looks: colours and proportions as plain data, and a Dress
 * callback that hangs extra shapes on the finished head, body and hand. For maps an ordinary
 * enemy's kind to its look, while the boss's look is read directly. The looks are single static
 * instances shared by all characters built from them, so a Dress callback works only on the parts
 * it is handed. Ears, Weapon and Crown hold the shapes the callbacks call for.
 */
using System.Numerics;
using Dropkeep.Engine;
using Dropkeep.Game.Gameplay.Levels;
using Dropkeep.Game.Scenes.Art;
using static Dropkeep.Game.Scenes.Art.ShapeKit;

namespace Dropkeep.Game.Scenes.Templates;

/// <summary>What the hero fights: the three looks of ordinary enemies and the boss.</summary>
internal static class EnemyLooks
{
    /// <summary>The boss is this many times the hero's size.</summary>
    public const float BossSize = 1.6f;

    /// <summary>
    /// Static fields are initialised from top to bottom, so these colours must stay above the looks
    /// that copy them; a look placed higher would pick up default colours.
    /// </summary>
    private static readonly Color Cloth = Color.FromHex("#6E4B2A");
    private static readonly Color GreenSkin = Color.FromHex("#58D68D");
    private static readonly Color ForestSkin = Color.FromHex("#45B06A");
    private static readonly Color PurpleSkin = Color.FromHex("#BB8FCE");
    private static readonly Color BossSkin = Color.FromHex("#CD6155");
    private static readonly Color Tusk = Color.FromHex("#FDFEFE");
    private static readonly Color Cape = Color.FromHex("#641E16");
    private static readonly Color Orb = Color.FromHex("#F5B7FF");
    private static readonly Color Club = Color.FromHex("#A0522D");

    /// <summary>
    /// There is no fallback arm: a value without a look throws, so a new EnemyLook needs an arm
    /// here.
    /// </summary>
    public static CharacterLook For(EnemyLook look) => look switch
    {
        EnemyLook.Forest => Forest,
        EnemyLook.Purple => Purple,
        EnemyLook.Green => Green,
    };

    /// <summary>The common grunt: small, pointy-eared, with a club.</summary>
    private static readonly CharacterLook Green = new()
    {
        Body = Palette.EnemyGreen,
        Head = GreenSkin,
        Arms = GreenSkin,
        Legs = Cloth,
        Feet = Cloth,
        Belt = Cloth,
        Size = 0.92f,
        Dress = parts =>
        {
            Ears(parts.Head, GreenSkin, 0.1f);
            Weapon(parts.HandFront, parts.Facing, Club, 0.42f, 0.085f, spiked: false);
        },
    };

    /// <summary>The brute: broad, tusked, with a spiked club.</summary>
    private static readonly CharacterLook Forest = new()
    {
        Body = Palette.EnemyForest,
        Head = ForestSkin,
        Arms = ForestSkin,
        Legs = Cloth,
        Feet = Cloth,
        Belt = Palette.Ink,
        Girth = 1.3f,
        HeadSize = 1.05f,
        Size = 1.05f,
        Dress = parts =>
        {
            Ears(parts.Head, ForestSkin, 0.08f);
            // One tusk on either side of the mouth line; negative z is the front of the face.
            for (var side = -1; side <= 1; side += 2)
                Capsule(parts.Head, "Tusk", new Vector3(side * 0.08f, -0.1f, -0.17f), 0.025f, 0.1f, Tusk);
            Weapon(parts.HandFront, parts.Facing, Club, 0.5f, 0.11f, spiked: true);
        },
    };

    /// <summary>The shaman: a tall pointed hood and a staff with a glowing orb.</summary>
    private static readonly CharacterLook Purple = new()
    {
        Body = Palette.EnemyPurple,
        Head = PurpleSkin,
        Arms = Palette.EnemyPurple,
        Legs = Palette.EnemyPurple,
        Feet = Palette.Ink,
        Girth = 0.95f,
        Dress = parts =>
        {
            // Brim and point share one parent, so the hood can be moved as a whole. The brim is a
            // sphere flattened to 0.55 of its height, and the point leans 14 degrees sideways.
            var hood = Part(parts.Head, "Hood", new Vector3(0, 0.12f, 0.02f));
            Sphere(hood, "Brim", Vector3.Zero, 0.24f, Palette.EnemyPurple, new Vector3(1.05f, 0.55f, 1.05f));
            Capsule(hood, "Point", new Vector3(0.02f, 0.18f, 0.02f), 0.11f, 0.42f, Palette.EnemyPurple, new Vector3(0, 0, 14));
            // Multiplying by Facing makes the staff lean the way the character looks: a facing of
            // -1 gives +10 degrees, which tips its top toward negative X.
            var staff = Part(parts.HandFront, "Staff", Vector3.Zero, new Vector3(0, 0, -parts.Facing * 10));
            Cylinder(staff, "Pole", new Vector3(0, 0.2f, 0), 0.03f, 1.0f, Palette.Wood);
            // The pole reaches from -0.3 to 0.7, so an orb of radius 0.09 centred at 0.74 covers
            // its upper end.
            var orb = Sphere(staff, "Orb", new Vector3(0, 0.74f, 0), 0.09f, Orb);
            orb.Unlit = true;
        },
    };

    /// <summary>The boss: big, caped and crowned, with a great axe.</summary>
    public static readonly CharacterLook Boss = new()
    {
        Body = Palette.Boss,
        Head = BossSkin,
        Arms = BossSkin,
        Legs = Palette.Ink,
        Feet = Palette.Ink,
        Belt = Palette.Crown,
        Girth = 1.25f,
        Size = BossSize,
        Dress = parts =>
        {
            Ears(parts.Head, BossSkin, 0.06f);
            // The angle takes the opposite sign of the side, so both horns lean outward.
            for (var side = -1; side <= 1; side += 2)
                Capsule(parts.Head, "Horn", new Vector3(side * 0.17f, 0.2f, 0), 0.035f, 0.16f, Tusk, new Vector3(0, 0, -side * 25));
            Crown(parts.Head);
            // Positive z puts the cape behind the back.
            Box(parts.Body, "Cape", new Vector3(0, 0.32f, 0.2f), new Vector3(0.62f, 0.72f, 0.04f), Cape, new Vector3(-8, 0, 0));
            var axe = Part(parts.HandFront, "Axe", Vector3.Zero, new Vector3(0, 0, -parts.Facing * 55));
            Cylinder(axe, "Haft", new Vector3(0, 0.22f, 0), 0.03f, 0.75f, Palette.Wood);
            // The blade is offset toward the facing side and spans 0.4 to 0.64 in height, around
            // the haft's upper end at 0.595.
            Box(axe, "Head", new Vector3(parts.Facing * 0.1f, 0.52f, 0), new Vector3(0.2f, 0.24f, 0.03f), Palette.Steel);
        },
    };

    private static void Crown(Transform head)
    {
        var crown = Part(head, "Crown", new Vector3(0, 0.2f, 0));
        Cylinder(crown, "Band", Vector3.Zero, 0.17f, 0.08f, Palette.Crown);
        for (var i = 0; i < 5; i++)
        {
            // Five points stand 72 degrees apart, the first at the back (positive z). The front
            // then falls midway between the points at 144 and 216 degrees, which is where the
            // jewel sits.
            var angle = i / 5f * MathF.Tau;
            var (sin, cos) = MathF.SinCos(angle);
            Sphere(crown, "Point", new Vector3(sin * 0.15f, 0.07f, cos * 0.15f), 0.035f, Palette.Crown, new Vector3(1, 1.8f, 1));
        }
        Sphere(crown, "Jewel", new Vector3(0, 0.01f, -0.17f), 0.03f, Palette.EnemyBadge).Unlit = true;
    }

    /// <summary>
    /// The capsule is 0.08 longer than the length asked for, so 0.1 gives 0.18; each ear is tilted
    /// 60 degrees outward.
    /// </summary>
    private static void Ears(Transform head, Color skin, float length)
    {
        for (var side = -1; side <= 1; side += 2)
            Capsule(head, "Ear", new Vector3(side * 0.22f, 0.04f, 0), 0.04f, length + 0.08f, skin, new Vector3(0, 0, -side * 60));
    }

    /// <summary>
    /// The club turns about the hand and tips 60 degrees toward the facing side. Centring the wood
    /// at half its length puts its lower end in the grip, whatever the length.
    /// </summary>
    private static void Weapon(Transform hand, float facing, Color wood, float length, float thickness, bool spiked)
    {
        var club = Part(hand, "Club", Vector3.Zero, new Vector3(0, 0, -facing * 60));
        Capsule(club, "Wood", new Vector3(0, length / 2, 0), thickness, length, wood);
        if (!spiked)
            return;
        // Three spikes in a row across the front, three quarters of the way up. For the brute's
        // club (length 0.5, thickness 0.11) they are at x -0.11, 0 and 0.11, at height 0.375.
        for (var i = 0; i < 3; i++)
            Sphere(club, "Spike", new Vector3((i - 1) * thickness, length * 0.75f, -thickness), 0.03f, Palette.Steel);
    }
}
