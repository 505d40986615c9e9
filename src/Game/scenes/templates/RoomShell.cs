using System.Numerics;
using Dropkeep.Engine;
using Dropkeep.Game.Scenes.Art;
using static Dropkeep.Game.Scenes.Art.ShapeKit;
using static Dropkeep.Game.Scenes.Templates.MapLayout;

namespace Dropkeep.Game.Scenes.Templates;

/// <summary>
/// The picture of a cut-away room: a plank floor, a back wall with a window or a torch, side walls
/// and a dark frame around the open front; a tower's top room also carries the roof.
/// </summary>
internal static class RoomShell
{
    private static readonly Color OptionalWall = Color.FromHex("#DCE9D5");

    /// <summary>Builds the shell under <paramref name="room"/>, whose origin is the centre of its floor.</summary>
    public static void Build(Transform room, bool isNecessary, bool isTop, int variety)
    {
        var shell = Part(room, "Shell", Vector3.Zero);
        var halfDepth = RoomDepth / 2;
        Box(shell, "Floor", new Vector3(0, -FloorThickness / 2, 0), new Vector3(RoomWidth, FloorThickness, RoomDepth), Palette.Floor);
        Box(shell, "FloorEdge", new Vector3(0, -FloorThickness / 2, -halfDepth), new Vector3(RoomWidth + 0.08f, FloorThickness + 0.04f, 0.1f), Palette.Frame);
        for (var plank = 1; plank < 4; plank++)
            Box(shell, "Plank", new Vector3(0, 0.004f, -halfDepth + plank * RoomDepth / 4), new Vector3(RoomWidth - 0.1f, 0.01f, 0.03f), Palette.FloorPlank);
        // Rooms that need not be cleared get a paler, greener wall, so the player can tell them apart.
        var wall = isNecessary ? Palette.BackWall : OptionalWall;
        Box(shell, "BackWall", new Vector3(0, RoomHeight / 2, halfDepth - WallThickness / 2), new Vector3(RoomWidth, RoomHeight, WallThickness), wall);
        Box(shell, "Skirting", new Vector3(0, 0.12f, halfDepth - WallThickness - 0.01f), new Vector3(RoomWidth, 0.24f, 0.03f), Palette.BackWallShade);
        for (var side = -1; side <= 1; side += 2)
        {
            var x = side * (RoomWidth / 2 - WallThickness / 2);
            Box(shell, "SideWall", new Vector3(x, RoomHeight / 2, 0), new Vector3(WallThickness, RoomHeight, RoomDepth), Palette.SideWall);
            Box(shell, "Post", new Vector3(side * (RoomWidth / 2), RoomHeight / 2, -halfDepth), new Vector3(0.2f, RoomHeight + 0.05f, 0.16f), Palette.Frame);
        }
        Decorate(shell, variety);
        if (isTop)
            Roof(shell);
    }

    private static void Decorate(Transform shell, int variety)
    {
        var wallFace = RoomDepth / 2 - WallThickness - 0.02f;
        if (variety % 2 == 0)
        {
            var window = Part(shell, "Window", new Vector3(-0.35f, RoomHeight * 0.6f, wallFace));
            Box(window, "Frame", Vector3.Zero, new Vector3(0.78f, 0.78f, 0.05f), Palette.Frame);
            Box(window, "Sky", new Vector3(0, 0, -0.02f), new Vector3(0.64f, 0.64f, 0.04f), Palette.Window).Unlit = true;
            Box(window, "Bar", new Vector3(0, 0, -0.05f), new Vector3(0.05f, 0.66f, 0.03f), Palette.Frame);
            Box(window, "Bar", new Vector3(0, 0, -0.05f), new Vector3(0.66f, 0.05f, 0.03f), Palette.Frame);
            return;
        }
        var torch = Part(shell, "Torch", new Vector3(-0.2f, RoomHeight * 0.55f, wallFace));
        Box(torch, "Bracket", new Vector3(0, -0.1f, -0.05f), new Vector3(0.08f, 0.26f, 0.08f), Palette.Frame);
        Capsule(torch, "Flame", new Vector3(0, 0.1f, -0.08f), 0.08f, 0.24f, Palette.Torch).Unlit = true;
        Sphere(torch, "Core", new Vector3(0, 0.08f, -0.13f), 0.05f, Palette.Flame).Unlit = true;
    }

    // Design data of the roofs: how flat the gable is, how far the eaves and the attic reach past the walls, the ridge's thickness.
    private const float RoofSquash = 0.34f;
    private const float GableSpan = RoomWidth + 0.5f;
    public const float EavesOverhang = 0.3f;
    public const float AtticOverhang = 0.25f;
    private const float RidgeSize = 0.18f;

    /// <summary>The top of a roof's ridge over the ceiling of its tower's top room.</summary>
    public const float RidgeTop = GableSpan * RoofSquash + RidgeSize / 2;

    private static void Roof(Transform shell)
    {
        const float squash = RoofSquash;
        var roof = Part(shell, "Roof", new Vector3(0, RoomHeight, 0));
        var span = GableSpan;
        var half = span / 2 * squash;
        // The attic stands in front of the gable's hidden lower half, deeper and wider than the gable.
        var atticDepth = RoomDepth + 2 * AtticOverhang;
        Box(roof, "Eaves", new Vector3(0, FloorThickness / 2, 0), new Vector3(RoomWidth + 2 * EavesOverhang, FloorThickness, atticDepth), Palette.Frame);
        Box(roof, "Attic", new Vector3(0, (FloorThickness + half) / 2, 0), new Vector3(RoomWidth + 0.56f, half - FloorThickness, atticDepth - 0.04f), Palette.BackWallShade);
        Cylinder(roof, "Vent", new Vector3(0, (FloorThickness + half) / 2, -atticDepth / 2), 0.13f, 0.04f, Palette.Frame, new Vector3(90, 0, 0));
        // A square turned on its corner and flattened reads as a gable from the front.
        var gable = Part(roof, "Gable", new Vector3(0, half, 0));
        gable.LocalScale = new Vector3(1, squash, 1);
        var side = span / MathF.Sqrt(2);
        Box(gable, "Tiles", Vector3.Zero, new Vector3(side, side, RoomDepth + 0.2f), Palette.Roof, new Vector3(0, 0, 45));
        Box(roof, "Ridge", new Vector3(0, 2 * half, 0), new Vector3(RidgeSize, RidgeSize, RoomDepth + 0.3f), Palette.RoofRidge);
    }
}
