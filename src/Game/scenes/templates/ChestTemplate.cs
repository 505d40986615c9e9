/*
 * Builds a chest out of primitive shapes and drives it with a three-state animation machine:
 * Closed, Opening and Opened. Build nests the lid and the treasure under the body, and the clips
 * made in Machine find those parts by path, so the part names and their nesting must stay in step
 * with the path constants. The Opening clip also sets the timing for the rest: it raises one event
 * that sets off the coin burst and another at its end that reports the opening finished. Build
 * wires the components together and returns the chest model to the caller.
 */
using System.Numerics;
using Dropkeep.Engine;
using Dropkeep.Game.Scenes.Art;
using Game.MainGame.Animations;
using Game.MainGame.MainGameObjects.Chest;
using Managers.SoundSystem;
using static Dropkeep.Game.Scenes.Art.ClipKit;
using static Dropkeep.Game.Scenes.Art.ShapeKit;

namespace Dropkeep.Game.Scenes.Templates;

/// <summary>A chest of coins whose lid swings open on a glowing hoard, with coins bursting out.</summary>
internal static class ChestTemplate
{
    /// <summary>
    /// Distance from the chest's centre to the interaction point, which lies on its left (negative
    /// X) side.
    /// </summary>
    public const float Reach = 1.0f;

    /// <summary>Real seconds of the opening, at whose end the coins are paid.</summary>
    public const float OpenSeconds = 1.1f;

    /// <summary>
    /// Shared by the Opening clip, which raises the event, and the ClipEventParticles component,
    /// which is told to listen for it; the two must agree or no coins appear.
    /// </summary>
    public const string CoinBurstEventName = "CoinBurst";

    /// <summary>
    /// Paths run from the object that carries the Animator, the chest's root, down to the part;
    /// renaming or moving a part in Build means changing them too.
    /// </summary>
    private const string BodyPath = "ChestBody";

    /// <summary>The dark lines between the planks.</summary>
    private static readonly Color PlankLine = Color.FromHex("#5C3B06");
    private const string LidPath = "ChestBody/Lid";
    private const string TreasurePath = "ChestBody/Treasure";

    public static ChestCurrencyModel Build(Transform parent)
    {
        var root = new GameObject("Chest", parent);
        // Turned a little, as the characters are, so the arch of its lid shows from the front.
        var body = Part(root.Transform, "ChestBody", Vector3.Zero, new Vector3(0, -28, 0));
        // A box of planks on little feet, bound in gold at its corners, under a rounded lid: it must
        // read as a chest from the front, where a flat lid shows only a box.
        Box(body, "Base", new Vector3(0, 0.24f, 0), new Vector3(0.82f, 0.4f, 0.56f), Palette.ChestWood);
        // The base is 0.4 high and starts at y 0.04, so lines at about 0.173 and 0.306 divide it
        // into three planks. At z -0.282 they stand slightly proud of its front face at -0.28.
        for (var plank = 1; plank <= 2; plank++)
            Box(body, "Plank", new Vector3(0, 0.04f + plank * 0.133f, -0.282f), new Vector3(0.8f, 0.015f, 0.01f), PlankLine);
        for (var side = -1; side <= 1; side += 2)
        {
            Box(body, "Corner", new Vector3(side * 0.4f, 0.24f, -0.27f), new Vector3(0.06f, 0.42f, 0.06f), Palette.Trim);
            Box(body, "Foot", new Vector3(side * 0.33f, 0.025f, 0), new Vector3(0.12f, 0.05f, 0.5f), Palette.Frame);
        }
        Box(body, "BandLow", new Vector3(0, 0.1f, 0), new Vector3(0.84f, 0.05f, 0.58f), Palette.Trim);
        var treasure = Part(body, "Treasure", new Vector3(0, 0.44f, 0));
        // Scale zero keeps the hoard unseen until the Opening clip grows it; the Closed clip holds
        // the same scale.
        treasure.LocalScale = Vector3.Zero;
        Box(treasure, "Glow", Vector3.Zero, new Vector3(0.72f, 0.05f, 0.46f), Palette.Flame).Unlit = true;
        // Spreads five coins from x -0.24 to 0.24, alternating two heights and cycling three
        // depths so they look heaped.
        for (var i = 0; i < 5; i++)
            Cylinder(treasure, "Coin", new Vector3((i - 2) * 0.12f, 0.04f + (i % 2) * 0.03f, (i % 3 - 1) * 0.1f), 0.06f, 0.025f, Palette.Coin);
        // The lid's origin is on the top back edge of the base (y 0.44, z 0.28), so turning it
        // about X swings it like a hinge. Its shapes are therefore shifted by -0.28 in z to lie
        // over the chest.
        var lid = Part(body, "Lid", new Vector3(0, 0.44f, 0.28f));
        // The lid's dome: a flattened drum lying along the chest, on a thin rim.
        Box(lid, "Rim", new Vector3(0, 0.02f, -0.28f), new Vector3(0.84f, 0.04f, 0.58f), Palette.ChestWood);
        // The quarter turn lays the cylinder's axis along the chest's width. The dome's local X
        // then runs vertically, so scaling X by 0.7 lowers the arch from 0.28 to about 0.196
        // without narrowing the lid.
        var dome = Part(lid, "Dome", new Vector3(0, 0.04f, -0.28f), new Vector3(0, 0, 90));
        dome.LocalScale = new Vector3(0.7f, 1, 1);
        Cylinder(dome, "Top", Vector3.Zero, 0.28f, 0.82f, Palette.ChestWood);
        for (var side = -1; side <= 1; side += 2)
            Cylinder(dome, "Strap", new Vector3(0, side * 0.28f, 0), 0.29f, 0.07f, Palette.Trim);
        // Belongs to the lid, so it swings up with it. Taking off the lid's 0.28 offset, its
        // centre is at z -0.305 from the body, just in front of the low band's face at -0.29.
        Box(lid, "Lock", new Vector3(0, 0.0f, -0.585f), new Vector3(0.14f, 0.17f, 0.05f), Palette.Trim);
        Box(lid, "Keyhole", new Vector3(0, -0.01f, -0.612f), new Vector3(0.035f, 0.07f, 0.01f), Palette.Ink).Unlit = true;

        // Hangs on the root rather than the body, so the body's squash and stretch in the clips
        // does not distort the burst.
        var coins = Part(root.Transform, "CoinBurst", new Vector3(0, 0.5f, 0), new Vector3(-90, 0, 0)).GameObject.AddComponent<ParticleEmitter>();
        coins.Shape = EmitterShape.Cone;
        coins.ConeAngle = 28;
        coins.ShapeRadius = 0.2f;
        coins.Looping = false;
        coins.Duration = 0.5f;
        // No steady emission: the coins come from the single burst of 26 at time 0. A bigger burst
        // also needs a higher MaxParticles, now 30.
        coins.EmissionRate = 0;
        coins.Bursts.Add(new ParticleBurst(0, 26));
        coins.StartLifetime = new FloatRange(0.8f, 1.2f);
        coins.StartSpeed = new FloatRange(3.2f, 5.2f);
        coins.StartSize = new FloatRange(0.13f, 0.2f);
        coins.StartColor = new ColorRange(Palette.Coin, Palette.CoinRim);
        coins.ColorOverLifetimeEnd = Palette.Coin.WithAlpha(0);
        coins.Gravity = new Vector3(0, -9f, 0);
        coins.SimulationSpace = SimulationSpace.World;
        coins.MaxParticles = 30;

        var animator = root.AddComponent<Animator>();
        // Machine takes no arguments, so a fixed key is enough for the cache.
        animator.Controller = MachineCache.Get("Chest", Machine);
        var burst = root.AddComponent<ClipEventParticles>();
        burst.eventName = CoinBurstEventName;
        burst.particles = coins;
        var animation = root.AddComponent<ChestAnimationController>();
        animation.chestAnimation = animator;
        var chest = root.AddComponent<ChestCurrencyModel>();
        chest.animatorController = animation;
        chest.chestObject = body.GameObject;
        // Placed under the root, so the body's -28 degree turn does not swing the point away from
        // the chest's side.
        chest.interactedRoomObjectPosition = Part(root.Transform, "InteractionPoint", new Vector3(-Reach, 0, 0));
        var sound = root.AddComponent<RoomObjectSound>();
        sound.roomObject = chest;
        sound.startSound = SoundType.Chest_Open;
        return chest;
    }

    /// <summary>
    /// Each of the three clips sets the lid's turn and the scales of body and treasure, so a state
    /// defines the whole pose and does not depend on the one before it.
    /// </summary>
    private static AnimatorController Machine()
    {
        var kit = new ClipKit(1);
        var builder = new AnimatorControllerBuilder("Chest").Trigger("Open").Trigger("Idle");
        // The lid rests for 1.7 seconds, lifts 6 degrees and drops shut by 2, while the body
        // breathes slowly. First and last keys match, so the loop has no jump.
        builder.State("Closed", kit.Clip("closed", 2f, loop: true,
        [
            kit.Turn(LidPath, K(0, 0, 0, 0), K(1.7f, 0, 0, 0), K(1.8f, 6, 0, 0), K(2f, 0, 0, 0)),
            kit.Scale(BodyPath, K(0, Vector3.One), K(1f, new Vector3(1.015f, 1.03f, 1.015f)), K(2f, Vector3.One)),
            kit.Scale(TreasurePath, K(0, Vector3.Zero), K(2f, Vector3.Zero)),
        ]));
        const float t = OpenSeconds;
        // The body squashes until 0.15 s with the lid still shut, then the lid flies to 118
        // degrees, falls back to 105 and settles at 110. Coins burst at 0.35 s, just before the
        // lid is at its widest. The finished event sits on the last key, so changing OpenSeconds
        // moves it too.
        builder.State("Opening", kit.Clip("open", t, loop: false,
        [
            kit.Scale(BodyPath, K(0, Vector3.One), K(0.15f, new Vector3(1.12f, 0.85f, 1.12f)), K(0.35f, new Vector3(0.95f, 1.08f, 0.95f)), K(0.6f, Vector3.One), K(t, Vector3.One)),
            kit.Turn(LidPath, K(0, 0, 0, 0), K(0.15f, 0, 0, 0), K(0.4f, 118, 0, 0), K(0.6f, 105, 0, 0), K(t, 110, 0, 0)),
            kit.Scale(TreasurePath, K(0, Vector3.Zero), K(0.25f, Vector3.Zero), K(0.4f, new Vector3(1.1f)), K(t, Vector3.One)),
        ], At(0.35f, CoinBurstEventName), At(t, ChestAnimationController.OpenFinishedEventName)));
        // Starts at the pose Opening ends in (lid at 110, both scales at one), which keeps the
        // change of state from showing.
        builder.State("Opened", kit.Clip("opened", 1.6f, loop: true,
        [
            kit.Turn(LidPath, K(0, 110, 0, 0), K(0.8f, 106, 0, 0), K(1.6f, 110, 0, 0)),
            kit.Scale(TreasurePath, K(0, Vector3.One), K(0.8f, new Vector3(1.04f)), K(1.6f, Vector3.One)),
            kit.Scale(BodyPath, K(0, Vector3.One), K(1.6f, Vector3.One)),
        ]));
        // Idle leads to Closed from all three states; here it simply starts the Closed clip again.
        builder.Transition("Closed", "Closed").WhenTrigger("Idle");
        builder.Transition("Closed", "Opening").WhenTrigger("Open");
        builder.Transition("Opening", "Opened").AfterExitTime(1);
        builder.Transition("Opening", "Closed").WhenTrigger("Idle");
        builder.Transition("Opened", "Closed").WhenTrigger("Idle");
        // Opening an already open chest replays the whole clip, including both of its events.
        // During Opening itself, Open has no transition.
        builder.Transition("Opened", "Opening").WhenTrigger("Open");
        return builder.Build();
    }
}
