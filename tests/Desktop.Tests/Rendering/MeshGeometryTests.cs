/*
 * Checks the triangles of the shape meshes and the choice of how finely a shape is cut. The mesh
 * test welds the corners, checks which way each triangle faces and counts directed edges to find
 * holes or doubled faces. The cutting tests hold the chosen level against the tolerance and
 * against the next coarser level.
 */
using System.Numerics;
using Dropkeep.Desktop.Rendering;

namespace Dropkeep.Desktop.Tests.Rendering;

public class MeshGeometryTests
{
    /// <summary>Every mesh the world can be drawn with, and how far a capsule's ends are moved apart to check it.</summary>
    public static TheoryData<int, float> EveryMesh()
    {
        var meshes = new TheoryData<int, float>();
        for (var index = 0; index < ShapeMeshes.Count; index++)
            meshes.Add(index, 1.5f);
        return meshes;
    }

    [Theory]
    [MemberData(nameof(EveryMesh))]
    public void EveryMeshIsAClosedSurfaceWithEveryTriangleFacingOutwardsInALeftHandedWorld(int index, float stretch)
    {
        var mesh = ShapeMeshes.Geometry(index);
        var isPlane = index == ShapeMeshes.Index(Engine.ShapeKind.Plane, 0);
        var edges = new Dictionary<(Vector3, Vector3), int>();
        var triangles = 0;
        for (var i = 0; i < mesh.Indices.Length; i += 3)
        {
            // Rounding to four decimals lets corners computed separately for one point match as
            // dictionary keys; adding 0f turns a negative zero into a plain one.
            var a = Weld(mesh.Position(mesh.Indices[i], stretch));
            var b = Weld(mesh.Position(mesh.Indices[i + 1], stretch));
            var c = Weld(mesh.Position(mesh.Indices[i + 2], stretch));
            // For the plane, corners (0,0,0), (1,0,0), (0,0,1) give (0,-1,0), whose dot product
            // with up is -1 and passes. Other meshes lie around the origin, so the triangle's
            // middle serves as the outward direction.
            var normal = Vector3.Cross(b - a, c - a);
            // A triangle with two corners welded together, as at a pole, has no direction, and its
            // edges would spoil the count.
            if (normal.Length() < 1e-6f)
                continue;
            triangles++;
            // Wound clockwise seen from outside: the right-handed normal points in (for the plane, down).
            var outwards = isPlane ? Vector3.UnitY : (a + b + c) / 3;
            Assert.True(Vector3.Dot(normal, outwards) < 0, $"mesh {index}: triangle {i / 3} faces inwards");
            foreach (var edge in new[] { (a, b), (b, c), (c, a) })
                edges[edge] = edges.GetValueOrDefault(edge) + 1;
        }
        Assert.True(triangles > 0);
        // The plane is an open sheet whose border edges have no partner, so it skips the hole
        // check.
        if (isPlane)
            return;
        foreach (var ((from, to), count) in edges)
        {
            // In a closed surface with consistent winding, two neighbours run along their shared
            // edge in opposite directions: each direction occurs once and its reverse exists too.
            Assert.Equal(1, count);
            Assert.True(edges.ContainsKey((to, from)), $"mesh {index}: the edge {from} → {to} borders a hole");
        }
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(3f)]
    [InlineData(10f)]
    [InlineData(40f)]
    [InlineData(55f)]
    public void AShapeIsCutJustFinelyEnoughForItsRadiusOnTheScreen(float pixels)
    {
        var level = Tessellation.Level(pixels);
        Assert.True(Tessellation.Deviation(pixels, Tessellation.Slices[level]) <= Tessellation.Tolerance);
        // Level 0 has no coarser step to compare with.
        if (level > 0)
            Assert.True(Tessellation.Deviation(pixels, Tessellation.Slices[level - 1]) > Tessellation.Tolerance, "a coarser step would have done");
    }

    /// <summary>
    /// The level must stop at the last index instead of running past the array.
    /// </summary>
    [Fact]
    public void ShapesLargerThanTheFinestStepCoversAreCutAtTheFinest() =>
        Assert.Equal(Tessellation.Slices.Length - 1, Tessellation.Level(5000f));

    /// <summary>Positions that are the same point (a pole, a seam) as one key.</summary>
    private static Vector3 Weld(Vector3 position) =>
        new(MathF.Round(position.X, 4) + 0f, MathF.Round(position.Y, 4) + 0f, MathF.Round(position.Z, 4) + 0f);
}
