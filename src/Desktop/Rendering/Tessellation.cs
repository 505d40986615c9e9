namespace Dropkeep.Desktop.Rendering;

/// <summary>
/// How finely a round shape is cut, from its radius on the screen: the coarsest of a few steps
/// whose outline stays within an eighth of a pixel of the true circle, so small shapes cost few
/// vertices and large ones stay round and smoothly shaded.
/// </summary>
public static class Tessellation
{
    /// <summary>The steps, as slices around; a sphere's rings are half its slices and two more.</summary>
    public static readonly int[] Slices = [8, 12, 16, 24, 32, 48];

    /// <summary>How far the outline may stray inside the true circle, in pixels.</summary>
    public const float Tolerance = 0.125f;

    /// <summary>The step for a radius of <paramref name="pixels"/> on the screen; the finest for any larger radius.</summary>
    public static int Level(float pixels)
    {
        for (var level = 0; level < Slices.Length - 1; level++)
        {
            if (Deviation(pixels, Slices[level]) <= Tolerance)
                return level;
        }
        return Slices.Length - 1;
    }

    /// <summary>Rings from pole to pole for a level: even, so a capsule can be cut at its equator.</summary>
    public static int Rings(int level) => Slices[level] / 2 + 2;

    /// <summary>How far the middle of one side of a regular polygon lies inside its circle.</summary>
    public static float Deviation(float radius, int sides) => radius * (1 - MathF.Cos(MathF.PI / sides));
}
