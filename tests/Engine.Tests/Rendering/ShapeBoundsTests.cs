/*
 * Checks that a shape's world bounds enclose it after its own turn and its parent's position and
 * scale are applied. Each row of the Shapes table gives a kind, its measures, a turn and the
 * expected corners, and a single theory builds the part and compares both corners.
 */
using System.Numerics;
using Dropkeep.Engine;
using Dropkeep.Engine.Testing;

namespace Dropkeep.Engine.Tests.Rendering;

public sealed class ShapeBoundsTests
{
    /// <summary>
    /// Half the size times the scale gives the reach from the center: a box 1 by 2 by 3 reaches 1,
    /// 2 and 3. An eighth turn takes the cube's reach of 2 to its diagonal, 2 * sqrt(2). The
    /// capsule's height includes its caps, so 3 gives a reach of 3 and not more.
    /// </summary>
    public static TheoryData<string, ShapeKind, Vector3, Vector3, Vector3, Vector3> Shapes => new()
    {
        // case, kind, size (box) or radius and height (x, y), the part's turn, expected min and max around a part at (10, 0, 0) scaled 2
        { "a box as it stands", ShapeKind.Box, new Vector3(1, 2, 3), Vector3.Zero, new Vector3(9, -2, -3), new Vector3(11, 2, 3) },
        { "a box turned a quarter about z lies on its side", ShapeKind.Box, new Vector3(1, 2, 3), new Vector3(0, 0, 90), new Vector3(8, -1, -3), new Vector3(12, 1, 3) },
        { "a cube turned an eighth reaches out to its corners", ShapeKind.Box, new Vector3(2, 2, 2), new Vector3(0, 0, 45),
            new Vector3(10 - 2 * MathF.Sqrt(2), -2 * MathF.Sqrt(2), -2), new Vector3(10 + 2 * MathF.Sqrt(2), 2 * MathF.Sqrt(2), 2) },
        { "an upright capsule is as tall as its height", ShapeKind.Capsule, new Vector3(0.5f, 3, 0), Vector3.Zero, new Vector3(9, -3, -1), new Vector3(11, 3, 1) },
        { "a cylinder tipped over lies along x", ShapeKind.Cylinder, new Vector3(0.5f, 3, 0), new Vector3(0, 0, 90), new Vector3(7, -1, -1), new Vector3(13, 1, 1) },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void WorldBoundsHoldTheShapeAsItsTransformPlacesIt(string name, ShapeKind kind, Vector3 size, Vector3 turn, Vector3 min, Vector3 max)
    {
        using var harness = new EngineHarness();
        var parent = new GameObject("Parent").Transform;
        parent.Position = new Vector3(10, 0, 0);
        parent.LocalScale = new Vector3(2);
        var part = new GameObject("Part", parent);
        part.Transform.LocalEulerAngles = turn;
        var shape = part.AddComponent<ShapeRenderer>();
        shape.Kind = kind;
        shape.Size = size;
        // The measures are set for every kind, so a box also gets a radius and height, which must
        // not affect its bounds.
        shape.Radius = size.X;
        shape.Height = size.Y;

        var (foundMin, foundMax) = shape.WorldBounds();

        Assert.True(Vector3.Distance(min, foundMin) < 1e-4f && Vector3.Distance(max, foundMax) < 1e-4f, $"{name}: {foundMin} .. {foundMax}");
    }
}
