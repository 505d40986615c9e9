/*
 * Builds the hostage figure and the animator controller that takes it from bound through release
 * to freed. Build dresses the shared character rig with ropes and a bubble, then wires the
 * animator, model and sound to it. Machine animates those same nodes by path, so the names given
 * in Build and the path constants must agree. The bubble is there from the start at zero scale,
 * and the clips show or hide it and the ropes by scaling alone. The release clip raises an event
 * at its end, and the Idle trigger leads back to the bound state from every state.
 */
using System.Numerics;
using Dropkeep.Engine;
using Dropkeep.Game.Scenes.Art;
using Game.MainGame.MainGameObjects.Hostage;
using Managers.SoundSystem;
using static Dropkeep.Game.Scenes.Art.CharacterRig;
using static Dropkeep.Game.Scenes.Art.ClipKit;
using static Dropkeep.Game.Scenes.Art.ShapeKit;

namespace Dropkeep.Game.Scenes.Templates;

/// <summary>A prisoner bound in ropes, who wriggles until freed, then jumps for joy under a little heart bubble.</summary>
internal static class HostageTemplate
{
    /// <summary>
    /// Distance from the hostage to its InteractionPoint, which lies to the left, the side the
    /// hostage faces.
    /// </summary>
    public const float Reach = 0.85f;

    /// <summary>Real seconds of the release, at whose end the hero is free again.</summary>
    public const float ReleaseSeconds = 1.3f;

    /// <summary>
    /// Spells out the node names from the animated root down; renaming the part in Build alone
    /// would leave the rope tracks without their target.
    /// </summary>
    private const string RopesPath = "Rig/Body/Ropes";

    /// <summary>Above and behind the hostage, clear of the hero's health badge on the left.</summary>
    private static readonly Vector3 BubbleAt = new(0.45f, 1.8f, 0.1f);
    /// <summary>
    /// The bubble hangs from the rig and not from the body, so the wriggling and the jump don't
    /// carry it along.
    /// </summary>
    private const string BubblePath = "Rig/Bubble";
    private static readonly Color Heart = Color.FromHex("#E74C3C");

    /// <summary>Darker than the palette's rope gold, so the coils stand out on the light clothes.</summary>
    private static readonly Color Rope = Color.FromHex("#9A6A12");
    private static readonly Color Hair = Color.FromHex("#F0B27A");

    private static readonly CharacterLook Look = new()
    {
        Body = Palette.HostageClothes,
        Legs = Color.FromHex("#CA9A4B"),
        Girth = 0.95f,
        Size = 0.95f,
        Dress = parts => Sphere(parts.Head, "Hair", new Vector3(0, 0.1f, 0.03f), 0.225f, Hair, new Vector3(1.03f, 0.7f, 1.03f)),
    };

    public static HostageModel Build(Transform parent)
    {
        var root = new GameObject("Hostage", parent);
        var parts = CharacterRig.Build(root.Transform, Look, facing: -1);
        // Tied to a post: it stays when the ropes fall.
        Cylinder(root.Transform, "Post", new Vector3(0, 0.75f, 0.3f), 0.07f, 1.5f, Palette.Wood);
        // Coils and knot share one parent, so a single scale track bursts and shrinks them
        // together.
        var ropes = Part(parts.Body, "Ropes", Vector3.Zero);
        // Coils sit at y 0.12, 0.27 and 0.42, leaving clothes visible between them; the knot is
        // level with the middle one.
        for (var i = 0; i < 3; i++)
            Cylinder(ropes, "Coil", new Vector3(0, 0.12f + i * 0.15f, 0), 0.28f, 0.065f, Rope).Transform.LocalScale = new Vector3(1.08f, 1, 1f);
        Sphere(ropes, "Knot", new Vector3(0.18f, 0.27f, -0.2f), 0.06f, Rope);
        var bubble = Part(parts.Rig, "Bubble", BubbleAt);
        // Keeps the bubble hidden even before a clip has set its scale.
        bubble.LocalScale = Vector3.Zero;
        Sphere(bubble, "Cloud", Vector3.Zero, 0.26f, Color.White, new Vector3(1.25f, 1f, 0.35f)).Unlit = true;
        Sphere(bubble, "Tail", new Vector3(0.2f, -0.24f, 0), 0.06f, Color.White).Unlit = true;
        // Two lobes at x ±0.055 and a square turned 45 degrees form the heart. Its z of -0.1 puts
        // it just in front of the cloud, whose surface reaches 0.26 * 0.35 = 0.091.
        for (var side = -1; side <= 1; side += 2)
            Sphere(bubble, "HeartLobe", new Vector3(side * 0.055f, 0.03f, -0.1f), 0.07f, Heart).Unlit = true;
        Box(bubble, "HeartTip", new Vector3(0, -0.04f, -0.1f), new Vector3(0.11f, 0.11f, 0.05f), Heart, new Vector3(0, 0, 45)).Unlit = true;

        var animator = root.AddComponent<Animator>();
        // A fixed key is enough because Machine depends on no input; the hero's key includes the
        // speed its clips are built with.
        animator.Controller = MachineCache.Get("Hostage", Machine);
        var animation = root.AddComponent<HostageAnimationController>();
        animation.animator = animator;
        var hostage = root.AddComponent<HostageModel>();
        hostage.animationController = animation;
        hostage.interactedRoomObjectPosition = Part(root.Transform, "InteractionPoint", new Vector3(-Reach, 0, 0));
        var sound = root.AddComponent<RoomObjectSound>();
        sound.roomObject = hostage;
        sound.startSound = SoundType.Hostage_Free;
        return hostage;
    }

    private static AnimatorController Machine()
    {
        // Speed 1, not the battle speed the hero's clips use, because ReleaseSeconds is meant in
        // real seconds.
        var kit = new ClipKit(1);
        // Move keys hold whole positions, not offsets, so each body key starts from the hip
        // height; a bare offset would sink the body.
        var hips = new Vector3(0, HipHeight, 0);
        var tied = new Vector3(0, 0, -12);
        var tiedBack = new Vector3(0, 0, 12);
        var builder = new AnimatorControllerBuilder("Hostage").Trigger("Release").Trigger("Idle");
        // Tracks end on the value they start with, so the loop has no jump. The constant ones
        // matter on a return from Release or Freed: they tie the arms, restore the ropes and hide
        // the bubble again.
        builder.State("Bound", kit.Clip("bound", 1.2f, loop: true,
        [
            kit.Move(BodyPath, K(0, hips), K(0.3f, hips + new Vector3(0, 0.03f, 0)), K(0.6f, hips), K(1.2f, hips)),
            kit.Turn(BodyPath, K(0, 0, 0, 0), K(0.3f, 0, 0, 6), K(0.6f, 0, 0, -6), K(0.9f, 0, 0, 4), K(1.2f, 0, 0, 0)),
            kit.Scale(BodyPath, K(0, Vector3.One), K(1.2f, Vector3.One)),
            kit.Turn(ArmFrontPath, K(0, tied), K(1.2f, tied)),
            kit.Turn(ArmBackPath, K(0, tiedBack), K(1.2f, tiedBack)),
            kit.Turn(HeadPath, K(0, 0, 0, 0), K(0.4f, 0, 0, -8), K(0.8f, 0, 0, 8), K(1.2f, 0, 0, 0)),
            kit.Scale(RopesPath, K(0, Vector3.One), K(1.2f, Vector3.One)),
            kit.Scale(BubblePath, K(0, Vector3.Zero), K(1.2f, Vector3.Zero)),
        ]));
        const float t = ReleaseSeconds;
        // The ropes swell and are gone by 0.45, as the body crouches; it peaks at 0.7 and lands at
        // 0.95. The arms stay tied until 0.5, and the bubble overshoots to 1.15 before settling at
        // 1.05. ReleaseSeconds must stay above 1.05 to keep the keys in order.
        builder.State("Release", kit.Clip("release", t, loop: false,
        [
            kit.Scale(RopesPath, K(0, Vector3.One), K(0.2f, new Vector3(1.35f)), K(0.45f, new Vector3(0.01f)), K(t, new Vector3(0.01f))),
            kit.Move(BodyPath, K(0, hips), K(0.45f, hips + new Vector3(0, -0.06f, 0)), K(0.7f, hips + new Vector3(0, 0.3f, 0)), K(0.95f, hips), K(t, hips)),
            kit.Turn(BodyPath, K(0, 0, 0, 0), K(t, 0, 0, 0)),
            kit.Turn(ArmFrontPath, K(0, tied), K(0.5f, tied), K(0.75f, 0, 0, -165), K(t, 0, 0, -150)),
            kit.Turn(ArmBackPath, K(0, tiedBack), K(0.5f, tiedBack), K(0.75f, 0, 0, 165), K(t, 0, 0, 20)),
            kit.Scale(BubblePath, K(0, Vector3.Zero), K(0.6f, Vector3.Zero), K(0.85f, new Vector3(1.15f)), K(1.05f, Vector3.One), K(t, Vector3.One)),
        ], At(t, HostageAnimationController.ReleaseFinishedEventName)));
        // Arms and ropes start from the values Release ends on, so the change of state doesn't
        // show; then the front arm waves and the bubble bobs.
        builder.State("Freed", kit.Clip("freed", 1.0f, loop: true,
        [
            kit.Turn(ArmFrontPath, K(0, 0, 0, -150), K(0.5f, 0, 0, -115), K(1.0f, 0, 0, -150)),
            kit.Turn(ArmBackPath, K(0, 0, 0, 20), K(1.0f, 0, 0, 20)),
            kit.Move(BubblePath, K(0, BubbleAt), K(0.5f, BubbleAt + new Vector3(0, 0.06f, 0)), K(1.0f, BubbleAt)),
            kit.Scale(RopesPath, K(0, new Vector3(0.01f)), K(1.0f, new Vector3(0.01f))),
        ]));
        builder.Transition("Bound", "Bound").WhenTrigger("Idle");
        builder.Transition("Bound", "Release").WhenTrigger("Release");
        // Exit time 1 is the full length of the clip, so the event at its end belongs to an
        // uninterrupted release.
        builder.Transition("Release", "Freed").AfterExitTime(1);
        // Cuts the release short; the Bound clip then ties the hostage up again.
        builder.Transition("Release", "Bound").WhenTrigger("Idle");
        builder.Transition("Freed", "Bound").WhenTrigger("Idle");
        return builder.Build();
    }
}
