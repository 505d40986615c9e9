using System.Numerics;
using Ads;
using Dropkeep.Engine;
using UI.Shop;

namespace Dropkeep.Game.Scenes.Shop;

/// <summary>
/// The world behind the shop's interface: a warm room with a wooden floor, and a round stand in a
/// pool of light on which the preview hero turns. The camera looks down at the stand so the hero
/// stands in the upper part of the screen, above the grid.
/// </summary>
public static class ShowroomBuilder
{
    // Design data, in world units.
    private static readonly Vector3 CameraPosition = new(0, 2.6f, -8f);
    private static readonly Vector3 CameraTarget = new(0, -0.5f, 0);
    private const float FieldOfView = 42;
    private const float TurnDegreesPerSecond = 30;

    private static readonly Color Wall = Color.FromHex("#F2D7A8");
    private static readonly Color WallLight = Color.FromHex("#FBEBCD");
    private static readonly Color Floor = Color.FromHex("#9A6334");
    private static readonly Color Skirting = Color.FromHex("#4A3B30");
    private static readonly Color StandBody = Color.FromHex("#4A3B30");
    private static readonly Color StandTop = Color.FromHex("#2E86DE");
    private static readonly Color Gold = Color.FromHex("#F1C40F");

    /// <summary>Builds the room; returns the turning top of the stand, where the preview hero goes.</summary>
    public static Transform Build()
    {
        var cameraObject = new GameObject("ShopCamera");
        cameraObject.Transform.Position = CameraPosition;
        var view = Vector3.Normalize(CameraTarget - CameraPosition);
        cameraObject.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.Asin(-view.Y));
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = FieldOfView;
        camera.ClearColor = Wall;
        // A window may take any of the game's shapes: the view keeps the design's width exactly.
        cameraObject.AddComponent<CameraConstantWidth>().WidthOrHeight = 0;

        var room = new GameObject("Showroom");
        Shape(room.Transform, "BackWall", ShapeKind.Box, new Vector3(0, 3f, 4f), new Vector3(24, 12, 0.4f), Wall);
        // A soft pool of light on the wall behind the stand.
        var glow = Shape(room.Transform, "WallLight", ShapeKind.Sphere, new Vector3(0, 1.4f, 3.75f), Vector3.One, WallLight);
        glow.Radius = 1;
        glow.Transform.LocalScale = new Vector3(2.1f, 1.8f, 0.05f);
        glow.Unlit = true;
        Shape(room.Transform, "Skirting", ShapeKind.Box, new Vector3(0, 0.12f, 3.7f), new Vector3(24, 0.24f, 0.2f), Skirting);
        // Deep enough to reach under the camera in the tallest window.
        Shape(room.Transform, "Floor", ShapeKind.Box, new Vector3(0, -0.25f, -3f), new Vector3(24, 0.5f, 14f), Floor);

        var stand = new GameObject("Stand", room.Transform);
        Cylinder(stand.Transform, "Plinth", new Vector3(0, 0.12f, 0), 1.05f, 0.24f, StandBody);
        Cylinder(stand.Transform, "Rim", new Vector3(0, 0.26f, 0), 0.98f, 0.06f, Gold);
        var turntable = new GameObject("Turntable", stand.Transform);
        turntable.Transform.LocalPosition = new Vector3(0, 0.3f, 0);
        Cylinder(turntable.Transform, "Top", new Vector3(0, -0.01f, 0), 0.92f, 0.04f, StandTop);
        turntable.AddComponent<PreviewTurntable>().degreesPerSecond = TurnDegreesPerSecond;
        return turntable.Transform;
    }

    private static ShapeRenderer Cylinder(Transform parent, string name, Vector3 position, float radius, float height, Color color)
    {
        var shape = Shape(parent, name, ShapeKind.Cylinder, position, Vector3.One, color);
        shape.Radius = radius;
        shape.Height = height;
        return shape;
    }

    private static ShapeRenderer Shape(Transform parent, string name, ShapeKind kind, Vector3 position, Vector3 size, Color color)
    {
        var part = new GameObject(name, parent);
        part.Transform.LocalPosition = position;
        var shape = part.AddComponent<ShapeRenderer>();
        shape.Kind = kind;
        shape.Size = size;
        shape.Color = color;
        return shape;
    }
}
