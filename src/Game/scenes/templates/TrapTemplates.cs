/*
 * Builds the room's two traps as trees of simple shapes under a root object, then adds the
 * components that animate, sound and count them. BladeTrap and Barrel each return their model
 * component, already holding its health, counter text and the point where the hero meets it.
 * BladeMachine and BarrelMachine supply the animator controllers, which reach the shapes by name
 * path, so the part names used while building and the paths used in the clips must agree. Strike
 * makes one attack clip for each variant that BladeMachine loops over.
 */
using System.Numerics;
using Dropkeep.Engine;
using Dropkeep.Game.Scenes.Art;
using Game.MainGame.Animations;
using Game.MainGame.MainGameObjects.Traps;
using Managers.SoundSystem;
using static Dropkeep.Game.Scenes.Art.ClipKit;
using static Dropkeep.Game.Scenes.Art.ShapeKit;

namespace Dropkeep.Game.Scenes.Templates;

/// <summary>The blade trap, a saw blade in a base that rears up and spins when it strikes, and the explosive barrel.</summary>
internal static class TrapTemplates
{
    /// <summary>
    /// Both traps put their InteractionPoint at minus this on X, and RoomObjectTemplates.Reach
    /// returns it for both kinds, so the two distances stay equal.
    /// </summary>
    public const float Reach = 0.95f;
    /// <summary>
    /// Sets how many Attack states BladeMachine makes, numbered from 1, and is also handed to
    /// AttackAnimation. Strike's last switch arm takes 3 and anything above it, so a further
    /// variant needs its own values there.
    /// </summary>
    public const int BladeAttackVariants = 3;

    /// <summary>Real seconds of one strike; the trap plays at its own pace, not the battle speed.</summary>
    public const float StrikeSeconds = 0.3f;

    /// <summary>
    /// Clip paths start below the root that carries the animator and follow the names given to Part
    /// in BladeTrap; rename a part and its path must change too.
    /// </summary>
    private const string ArmPath = "Rig/Arm";
    private const string WheelPath = "Rig/Arm/Wheel";
    private const string BasePath = "Rig/Base";

    public static TrapAttackModel BladeTrap(Transform parent, int health)
    {
        var root = new GameObject("Trap_Blades", parent);
        var rig = Part(root.Transform, "Rig", Vector3.Zero);
        // A saw blade rising out of a slot in a heavy base: half of it hidden in the base, its teeth
        // bared above, so it reads as a blade and never as a fan on a stand.
        var trapBase = Part(rig, "Base", Vector3.Zero);
        Box(trapBase, "Plinth", new Vector3(0, 0.15f, 0), new Vector3(0.95f, 0.3f, 0.6f), Palette.TrapBase);
        Box(trapBase, "Lip", new Vector3(0, 0.31f, 0), new Vector3(1.0f, 0.04f, 0.64f), Palette.DarkSteel);
        Box(trapBase, "Slot", new Vector3(0, 0.335f, 0), new Vector3(0.78f, 0.02f, 0.1f), Palette.Ink);
        // Five slanted stripes run from x -0.36 to 0.36. The plinth's front face is at z -0.3, so
        // a centre of -0.305 lets them stand just proud of it.
        for (var stripe = -2; stripe <= 2; stripe++)
            Box(trapBase, "Stripe", new Vector3(stripe * 0.18f, 0.15f, -0.305f), new Vector3(0.08f, 0.26f, 0.02f), Palette.Warning, new Vector3(0, 0, 30));
        // The arm pivots at the plinth's top, 0.3 up, and the wheel's centre sits 0.12 above that.
        // A turn of the arm therefore tips the whole blade, while a turn of the wheel only spins
        // it.
        var arm = Part(rig, "Arm", new Vector3(0, 0.3f, 0));
        var wheel = Part(arm, "Wheel", new Vector3(0, 0.12f, 0));
        Cylinder(wheel, "Disc", Vector3.Zero, 0.36f, 0.035f, Palette.Steel, new Vector3(90, 0, 0));
        Cylinder(wheel, "Shine", new Vector3(0, 0, -0.02f), 0.25f, 0.01f, Color.White.WithAlpha(0.5f), new Vector3(90, 0, 0)).Unlit = true;
        Cylinder(wheel, "Hub", new Vector3(0, 0, -0.025f), 0.08f, 0.03f, Palette.DarkSteel, new Vector3(90, 0, 0));
        // Keep this even: variant 2 spins 540 degrees, half a turn off its start, and 180 degrees
        // is exactly 7 of the 14 tooth steps, so the wheel looks the same when Idle starts again
        // from 0.
        const int teeth = 14;
        for (var i = 0; i < teeth; i++)
        {
            // Each tooth a small square turned on its corner at the rim, leaning the way the blade spins.
            var tooth = Part(wheel, "Tooth" + i, Vector3.Zero, new Vector3(0, 0, i * 360f / teeth));
            Box(tooth, "Steel", new Vector3(0.03f, 0.37f, 0), new Vector3(0.1f, 0.1f, 0.03f), Palette.Steel, new Vector3(0, 0, 30));
        }

        // The trap plays at its own pace, not the battle speed.
        var attacks = AttackAnimation.Add(root, MachineCache.Get("BladeTrap", BladeMachine), 1f, BladeAttackVariants, out var animator);
        var animation = root.AddComponent<TrapAnimationController>();
        animation.animator = animator;
        animation.attackSequenceAnimation = attacks;

        var trap = root.AddComponent<TrapAttackModel>();
        trap.healthPoints = health;
        trap.animationController = animation;
        trap.textAmountAnimated = CounterBadge.Add(root, Part(root.Transform, "CounterAnchor", new Vector3(0, 1.15f, 0)), Palette.TrapBadge);
        // The hero meets the trap on its negative X side, which is the side a positive turn of the
        // arm leans towards.
        trap.interactedRoomObjectPosition = Part(root.Transform, "InteractionPoint", new Vector3(-Reach, 0, 0));
        FighterTraits.Add(root, trap, rig, SoundType.Battle_Start);
        return trap;
    }

    public static TrapExplosionModel Barrel(Transform parent, int health)
    {
        var root = new GameObject("Trap_Barrel", parent);
        var barrel = Part(root.Transform, "Barrel", Vector3.Zero);
        Cylinder(barrel, "Staves", new Vector3(0, 0.38f, 0), 0.3f, 0.76f, Palette.BarrelStave);
        // Belly and stripe are each slightly wider than the layer beneath (0.3, 0.325, 0.33), so
        // their surfaces don't coincide.
        Cylinder(barrel, "Belly", new Vector3(0, 0.38f, 0), 0.325f, 0.36f, Palette.BarrelStave);
        Cylinder(barrel, "Stripe", new Vector3(0, 0.38f, 0), 0.33f, 0.12f, Palette.Warning);
        Cylinder(barrel, "BandLow", new Vector3(0, 0.13f, 0), 0.315f, 0.05f, Palette.BarrelBand);
        Cylinder(barrel, "BandHigh", new Vector3(0, 0.63f, 0), 0.315f, 0.05f, Palette.BarrelBand);
        Cylinder(barrel, "Lid", new Vector3(0, 0.765f, 0), 0.27f, 0.03f, Palette.BarrelBand);
        var fuse = Part(barrel, "Fuse", new Vector3(0.08f, 0.78f, 0));
        Capsule(fuse, "Cord", new Vector3(0, 0.08f, 0), 0.02f, 0.18f, Palette.Ink, new Vector3(0, 0, -20));
        var spark = Sphere(fuse, "Spark", new Vector3(0.04f, 0.18f, 0), 0.05f, Palette.Flame);
        spark.Unlit = true;
        var animator = root.AddComponent<Animator>();
        animator.Controller = MachineCache.Get("Barrel", BarrelMachine);

        // The emitter hangs from the root beside the Barrel part, not under it, so scaling or
        // hiding the barrel's object leaves the blast alone.
        var blast = Part(root.Transform, "Explosion", new Vector3(0, 0.45f, 0)).GameObject.AddComponent<ParticleEmitter>();
        blast.Shape = EmitterShape.Sphere;
        blast.ShapeRadius = 0.3f;
        blast.Looping = false;
        blast.Duration = 1f;
        // With no steady rate and no looping, the particles come from the single burst of 70 at
        // time 0; MaxParticles has to stay at or above that number.
        blast.EmissionRate = 0;
        blast.Bursts.Add(new ParticleBurst(0, 70));
        blast.StartLifetime = new FloatRange(0.35f, 0.9f);
        blast.StartSpeed = new FloatRange(2f, 6.5f);
        blast.StartSize = new FloatRange(0.25f, 0.7f);
        // A white-hot flash of yellow and orange that burns out through red, never into a muddy smoke.
        blast.StartColor = new ColorRange(Color.FromHex("#FFF6C2"), Color.FromHex("#FF9A1F"));
        blast.ColorOverLifetimeEnd = Color.FromHex("#E8321E00");
        blast.Gravity = new Vector3(0, -3f, 0);
        blast.SimulationSpace = SimulationSpace.World;
        blast.MaxParticles = 80;

        var model = root.AddComponent<TrapExplosionModel>();
        model.healthPoints = health;
        model.barrelObject = barrel.GameObject;
        model.explosionParticle = blast;
        model.textAmountAnimated = CounterBadge.Add(root, Part(root.Transform, "CounterAnchor", new Vector3(0, 1.2f, 0)), Palette.BarrelBadge);
        model.interactedRoomObjectPosition = Part(root.Transform, "InteractionPoint", new Vector3(-Reach, 0, 0));
        var sound = root.AddComponent<RoomObjectSound>();
        sound.roomObject = model;
        sound.startSound = SoundType.Explosion;
        return model;
    }

    private static AnimatorController BladeMachine()
    {
        var kit = new ClipKit(1);
        var builder = new AnimatorControllerBuilder("BladeTrap").Trigger("Idle").Trigger("Death").Int("Attack");
        // One full turn in 3 seconds makes the loop seamless. The steady scale keys hold base and
        // rig at full size, even after a strike cut short while the base was squashed.
        builder.State("Idle", kit.Clip("idle", 3f, loop: true,
        [
            kit.Spin(WheelPath, K(0, 0, 0, 0), K(3f, 0, 0, 360)),
            kit.Turn(ArmPath, K(0, 0, 0, 0), K(1.5f, 0, 0, 3), K(3f, 0, 0, 0)),
            kit.Scale(BasePath, K(0, Vector3.One), K(3f, Vector3.One)),
            kit.Scale("Rig", K(0, Vector3.One), K(3f, Vector3.One)),
        ]));
        builder.Transition("Idle", "Idle").WhenTrigger("Idle");
        for (var variant = 1; variant <= BladeAttackVariants; variant++)
        {
            var state = $"Attack{variant}";
            builder.State(state, Strike(kit, variant)).WithBehavior<AnimatorBehavior_AttackFinish>();
            // Attacks start only from Idle, so one strike can't lead straight into another. An
            // Attack value outside 1 to 3, such as 0, matches no state.
            builder.Transition("Idle", state).WhenInt("Attack", ConditionMode.Equals, variant);
            // A strike ends by itself when its clip has played, or early on an Idle trigger.
            builder.Transition(state, "Idle").AfterExitTime(1);
            builder.Transition(state, "Idle").WhenTrigger("Idle");
        }
        const float fall = 0.9f;
        // The arm drops away from the hero and the base flattens within 0.35 seconds. The rig
        // keeps its size until 0.55, then shrinks to a hundredth by 0.9.
        builder.State("Death", kit.Clip("death", fall, loop: false,
        [
            kit.Turn(ArmPath, K(0, 0, 0, 0), K(0.35f, 0, 0, -95), K(fall, 0, 0, -95)),
            kit.Spin(WheelPath, K(0, 0, 0, 0), K(0.35f, 0, 0, 200), K(fall, 0, 0, 220)),
            kit.Scale(BasePath, K(0, Vector3.One), K(0.35f, new Vector3(1.1f, 0.6f, 1.1f)), K(fall, new Vector3(1.1f, 0.6f, 1.1f))),
            kit.Scale("Rig", K(0, Vector3.One), K(0.55f, Vector3.One), K(fall, new Vector3(0.01f))),
        ]));
        // Starts at the 0.01 scale where Death ends, with arm and base already upright, then
        // overshoots to 1.08 before settling at 1.
        builder.State("Rise", kit.Clip("rise", 0.5f, loop: false,
        [
            kit.Turn(ArmPath, K(0, 0, 0, 0), K(0.5f, 0, 0, 0)),
            kit.Scale(BasePath, K(0, Vector3.One), K(0.5f, Vector3.One)),
            kit.Scale("Rig", K(0, new Vector3(0.01f)), K(0.35f, new Vector3(1.08f)), K(0.5f, Vector3.One)),
        ]));
        // Death can interrupt any state, a strike included. Only an Idle trigger leads out of it,
        // by way of Rise, so a fallen trap stays down until it is asked back.
        builder.AnyStateTransition("Death").WhenTrigger("Death");
        builder.Transition("Death", "Rise").WhenTrigger("Idle");
        builder.Transition("Rise", "Idle").AfterExitTime(1);
        builder.Transition("Rise", "Idle").WhenTrigger("Idle");
        return builder.Build();
    }

    /// <summary>The saw leans out of its slot at the hero and spins hard: a chop, a sweep, a double jab.</summary>
    private static AnimationClip Strike(ClipKit kit, int variant)
    {
        const float t = StrikeSeconds;
        // Degrees the arm leans and full turns the wheel makes: variant 1 leans 38 and spins 720
        // degrees within the strike.
        var (lean, turns) = variant switch
        {
            1 => (38f, 2f),
            2 => (55f, 1.5f),
            _ => (26f, 3f),
        };
        // Variant 3 reaches its lean twice, at 0.075 and 0.225 seconds, easing back to 6 degrees
        // between. The others draw back 10 degrees first and reach theirs once, at 0.165.
        var arm = variant == 3
            ? kit.Turn(ArmPath, K(0, 0, 0, 0), K(t * 0.25f, 0, 0, lean), K(t * 0.5f, 0, 0, 6), K(t * 0.75f, 0, 0, lean), K(t, 0, 0, 0))
            : kit.Turn(ArmPath, K(0, 0, 0, 0), K(t * 0.2f, 0, 0, -10), K(t * 0.55f, 0, 0, lean), K(t, 0, 0, 0));
        // The hit event falls on the key where the arm first reaches its full lean: 0.075 seconds
        // for variant 3, 0.165 for the others. Move that key and the event must move with it.
        return kit.Clip($"strike{variant}", t, loop: false,
        [
            arm,
            kit.Spin(WheelPath, K(0, 0, 0, 0), K(t, 0, 0, 360 * turns)),
            kit.Scale(BasePath, K(0, Vector3.One), K(t * 0.5f, new Vector3(1.06f, 0.92f, 1.06f)), K(t, Vector3.One)),
        ], At(variant == 3 ? t * 0.25f : t * 0.55f, CharacterClips.HitEventName));
    }

    /// <summary>The fuse sparks while the barrel waits.</summary>
    private static AnimatorController BarrelMachine()
    {
        var kit = new ClipKit(1);
        var builder = new AnimatorControllerBuilder("Barrel");
        // The only state, with no parameters or transitions. First and last keys match, so the
        // loop has no jump, and the paths repeat the names given in Barrel.
        builder.State("Idle", kit.Clip("fuse", 0.6f, loop: true,
        [
            kit.Scale("Barrel/Fuse/Spark", K(0, Vector3.One), K(0.15f, new Vector3(1.5f)), K(0.3f, new Vector3(0.8f)),
                K(0.45f, new Vector3(1.3f)), K(0.6f, Vector3.One)),
            kit.Scale("Barrel", K(0, Vector3.One), K(0.3f, new Vector3(1.01f, 0.99f, 1.01f)), K(0.6f, Vector3.One)),
        ]));
        return builder.Build();
    }
}
