/*
 * Registers two scenes by name and builds their objects when the runtime calls the builder it was
 * given. Both builders go the same way: camera first, then shapes, sparks and labels through the
 * small helpers, and the matching SandboxInterface canvas last. The helpers return the component
 * they add where a builder still has to adjust it. Movement comes from the Spinner and PointerTilt
 * behaviours attached here.
 */
using System.Numerics;
using Dropkeep.Engine;

namespace Dropkeep.Desktop.Sandbox;

/// <summary>
/// The sandbox: one of every drawable kind, reacting to the pointer, for checking the look and as the
/// window tests' fixture. Its busy variant is what the draw benchmark measures.
/// </summary>
public static class SandboxScene
{
    public const string Name = "Sandbox";
    public const string BusyName = "Sandbox (busy)";

    public static void Register(Runtime runtime) => runtime.Scenes.Register(Name, _ => Build());

    public static void RegisterBusy(Runtime runtime) => runtime.Scenes.Register(BusyName, _ => BuildBusy());

    private static void Build()
    {
        AddCamera(SandboxLayout.CameraPosition, SandboxLayout.CameraAngles, SandboxLayout.CameraFieldOfView);

        var ground = Shape("Ground", ShapeKind.Plane, new Vector3(0, -0.8f, 8), SandboxLayout.GroundColor);
        ground.Size = new Vector3(60, 0, 40);

        var box = Shape("Box", ShapeKind.Box, SandboxLayout.BoxPosition, SandboxLayout.BoxColor);
        box.Size = new Vector3(1.5f, 1.5f, 1.5f);
        box.GameObject.AddComponent<Spinner>().degreesPerSecond = 30f;

        var sphere = Shape("Sphere", ShapeKind.Sphere, SandboxLayout.SpherePosition, SandboxLayout.SphereColor);
        sphere.Radius = 0.9f;
        // Added after the ShapeRenderer, which the tilt looks up when it is created. The idle
        // colour has to repeat the sphere's own, because the tilt writes the colour on every
        // update and would otherwise turn it white.
        var tilt = sphere.GameObject.AddComponent<PointerTilt>();
        tilt.idleColor = SandboxLayout.SphereColor;
        tilt.pressedColor = SandboxLayout.SpherePressedColor;

        var cylinder = Shape("Cylinder", ShapeKind.Cylinder, SandboxLayout.CylinderPosition, SandboxLayout.CylinderColor);
        cylinder.Radius = 0.6f;
        cylinder.Height = 2f;

        var capsule = Shape("Capsule", ShapeKind.Capsule, SandboxLayout.CapsulePosition, SandboxLayout.CapsuleColor);
        capsule.Radius = 0.5f;
        capsule.Height = 2.2f;
        var bob = capsule.GameObject.AddComponent<Spinner>();
        // Zero replaces the default of 40 degrees, so this spinner only bobs: between 0.2 and 0.8
        // around the capsule's height of 0.5.
        bob.degreesPerSecond = 0;
        bob.bobHeight = 0.3f;

        var marker = Shape("Glow", ShapeKind.Sphere, SandboxLayout.CylinderPosition + new Vector3(0, 1.35f, 0), Color.FromHex("#FFF3B0"));
        marker.Radius = 0.18f;
        marker.Unlit = true;

        AddSparks(SandboxLayout.CylinderPosition + new Vector3(0, 1.3f, 0));
        // The labels are objects of their own and not children of the shapes, so they stay still
        // while the box turns and the capsule bobs.
        AddLabel(SandboxLayout.BoxPosition + new Vector3(0, 1.35f, 0), SandboxLayout.BoxLabel, Color.White, 0.7f);
        AddLabel(SandboxLayout.CapsulePosition + new Vector3(0, 1.7f, 0), SandboxLayout.ChestLabel, Color.FromHex("#F1C40F"), 0.6f);

        SandboxInterface.Build();
    }

    private static void BuildBusy()
    {
        AddCamera(BusyContent.CameraPosition, Vector3.Zero, BusyContent.FieldOfView);
        foreach (var item in BusyContent.Shapes)
        {
            // Two enums share the name ShapeKind. They are matched by member and not by a cast, so
            // their numbering need not agree; the last arm takes the capsules.
            var shape = Shape("Busy shape", item.Kind switch
            {
                BusyContent.ShapeKind.Box => ShapeKind.Box,
                BusyContent.ShapeKind.Sphere => ShapeKind.Sphere,
                BusyContent.ShapeKind.Cylinder => ShapeKind.Cylinder,
                _ => ShapeKind.Capsule,
            }, item.Position, item.Color);
            shape.Size = new Vector3(item.Size);
            // Capsules are made slimmer and taller: size 1.2 gives radius 0.3 and height 1.8,
            // still less than the 2 units between rows. Other kinds of that size get radius 0.6
            // and height 1.2.
            shape.Radius = item.Kind == BusyContent.ShapeKind.Capsule ? item.Size / 4 : item.Size / 2;
            shape.Height = item.Kind == BusyContent.ShapeKind.Capsule ? item.Size * 1.5f : item.Size;
            // The pace is 20 + 3x + 2y. With x odd throughout the grid it is never zero, so no
            // shape stands still, though some turn backwards: x = -5, y = -9 gives -13.
            shape.GameObject.AddComponent<Spinner>().degreesPerSecond = BusyContent.TurnDegreesPerSecond(item);
        }
        var sparks = AddSparks(BusyContent.EmitterPosition);
        // Rate times lifetime is the number alive: 120 / 1.5 = 80 a second, each living 1.5
        // seconds, holds 120 once the first ones expire. Change both 1.5s together.
        sparks.EmissionRate = BusyContent.ParticleCount / 1.5f;
        sparks.StartLifetime = 1.5f;
        SandboxInterface.BuildBusy();
    }

    private static void AddCamera(Vector3 position, Vector3 angles, float fieldOfView)
    {
        var cameraObject = new GameObject("Main Camera");
        cameraObject.Transform.LocalPosition = position;
        cameraObject.Transform.LocalEulerAngles = angles;
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = fieldOfView;
        camera.ClearColor = SandboxLayout.Sky;
        camera.NearClipPlane = 0.1f;
        camera.FarClipPlane = 200f;
    }

    /// <summary>
    /// Sets no dimensions; callers give the size, radius or height that suits the kind.
    /// </summary>
    private static ShapeRenderer Shape(string name, ShapeKind kind, Vector3 position, Color color)
    {
        var shapeObject = new GameObject(name);
        shapeObject.Transform.LocalPosition = position;
        var shape = shapeObject.AddComponent<ShapeRenderer>();
        shape.Kind = kind;
        shape.Color = color;
        return shape;
    }

    private static ParticleEmitter AddSparks(Vector3 position)
    {
        var sparksObject = new GameObject("Sparks");
        sparksObject.Transform.LocalPosition = position;
        // Emitters fire along their forward axis; point it up.
        sparksObject.Transform.LocalEulerAngles = new Vector3(-90, 0, 0);
        var sparks = sparksObject.AddComponent<ParticleEmitter>();
        sparks.Shape = EmitterShape.Cone;
        sparks.ConeAngle = 30;
        sparks.ShapeRadius = 0.15f;
        sparks.EmissionRate = 40;
        sparks.StartLifetime = new FloatRange(0.8f, 1.4f);
        sparks.StartSpeed = new FloatRange(1.5f, 3f);
        sparks.StartSize = new FloatRange(0.08f, 0.16f);
        sparks.StartColor = new ColorRange(Color.FromHex("#F39C12"), Color.FromHex("#F4D03F"));
        sparks.ColorOverLifetimeEnd = new Color(1f, 0.6f, 0.2f, 0f);
        // Pulls against the start speed: a spark going straight up at 3 slows to a stop after 1
        // second, 1.5 units up, then falls.
        sparks.Gravity = new Vector3(0, -3f, 0);
        sparks.SimulationSpace = SimulationSpace.World;
        sparks.Play();
        return sparks;
    }

    private static void AddLabel(Vector3 position, string text, Color color, float size)
    {
        var labelObject = new GameObject("Label " + text);
        labelObject.Transform.LocalPosition = position;
        var label = labelObject.AddComponent<WorldText>();
        label.Text = text;
        label.Color = color;
        label.OutlineColor = Color.FromHex("#1C2833");
        label.OutlineWidth = 0.08f;
        label.FontSize = size;
        label.Bold = true;
    }
}
