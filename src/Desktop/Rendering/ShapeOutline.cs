using System.Numerics;
using Raylib_cs;

namespace Dropkeep.Desktop.Rendering;

/// <summary>
/// Flat interface shapes drawn as triangle fans whose points are placed in window pixels through
/// the element's transform, so rotated and scaled elements need no matrix changes and no batch
/// flushes. Radial fills sweep the same outline from its centre. Filled shapes and strokes get a
/// one-pixel rim that fades to nothing, so their edges are smooth without multisampling (which the
/// captured picture does not see under a software renderer).
/// </summary>
public sealed class ShapeOutline
{
    private const int CornerSegments = 8;
    private const float FeatherPixels = 1f;
    private Vector2[] _fan = new Vector2[66];
    private Vector2[] _rim = new Vector2[66];
    private Vector2[] _edgeNormals = new Vector2[66];
    private readonly List<Vector2> _swept = new(100);

    /// <summary>The outline of a rectangle with rounded corners (radius 0: a plain rectangle), clockwise on screen from the top-left.</summary>
    public static List<Vector2> RoundedRectangle(List<Vector2> points, float x, float y, float width, float height, float radius, bool alwaysRound = false)
    {
        points.Clear();
        radius = Math.Clamp(radius, 0, Math.Max(0, Math.Min(width, height) / 2));
        if (radius < 0.5f && !alwaysRound)
        {
            points.Add(new(x, y));
            points.Add(new(x + width, y));
            points.Add(new(x + width, y + height));
            points.Add(new(x, y + height));
            return points;
        }
        Corner(points, x + width - radius, y + radius, radius, -90);
        Corner(points, x + width - radius, y + height - radius, radius, 0);
        Corner(points, x + radius, y + height - radius, radius, 90);
        Corner(points, x + radius, y + radius, radius, 180);
        return points;
    }

    /// <summary>The outline of an ellipse filling the rectangle.</summary>
    public static List<Vector2> Ellipse(List<Vector2> points, float x, float y, float width, float height, int segments = 40)
    {
        points.Clear();
        var center = new Vector2(x + width / 2, y + height / 2);
        for (var i = 0; i < segments; i++)
        {
            var angle = MathF.Tau * i / segments - MathF.PI / 2;
            points.Add(center + new Vector2(MathF.Cos(angle) * width / 2, MathF.Sin(angle) * height / 2));
        }
        return points;
    }

    /// <summary>
    /// Strokes the band between two outlines of the same number of points (an outline and the same
    /// shape inset), through <paramref name="toWindow"/>.
    /// </summary>
    public void Stroke(List<Vector2> outer, List<Vector2> inner, Matrix3x2 toWindow, Color color)
    {
        if (outer.Count != inner.Count || outer.Count < 3 || color.A == 0)
            return;
        var count = outer.Count;
        EnsureFan(2 * count + 2);
        var flips = toWindow.M11 * toWindow.M22 - toWindow.M12 * toWindow.M21 < 0;
        for (var i = 0; i <= count; i++)
        {
            var index = flips ? (count - i) % count : i % count;
            _fan[2 * i] = Vector2.Transform(outer[index], toWindow);
            _fan[2 * i + 1] = Vector2.Transform(inner[index], toWindow);
        }
        Raylib.DrawTriangleStrip(_fan, 2 * count + 2, color);
        EnsureFeather(count);
        for (var i = 0; i < count; i++)
            _rim[i] = Vector2.Transform(outer[i], toWindow);
        Feather(_rim, count, color, outwards: true);
        for (var i = 0; i < count; i++)
            _rim[i] = Vector2.Transform(inner[i], toWindow);
        Feather(_rim, count, color, outwards: false);
    }

    /// <summary>Fills an outline (given in local units) through <paramref name="toWindow"/>.</summary>
    public void Fill(List<Vector2> outline, Matrix3x2 toWindow, Color color)
    {
        if (outline.Count < 3 || color.A == 0)
            return;
        EnsureFan(outline.Count + 2);
        var center = Center(outline);
        // raylib's fans wind counter-clockwise on screen: walk the outline backwards.
        _fan[0] = Vector2.Transform(center, toWindow);
        var flips = toWindow.M11 * toWindow.M22 - toWindow.M12 * toWindow.M21 < 0;
        for (var i = 0; i < outline.Count; i++)
        {
            var index = flips ? i : outline.Count - 1 - i;
            _fan[i + 1] = Vector2.Transform(outline[index], toWindow);
        }
        _fan[outline.Count + 1] = _fan[1];
        Raylib.DrawTriangleFan(_fan, outline.Count + 2, color);
        EnsureFeather(outline.Count);
        Array.Copy(_fan, 1, _rim, 0, outline.Count);
        Feather(_rim, outline.Count, color, outwards: true);
    }

    /// <summary>
    /// Draws a band one pixel wide along a closed outline of window points, from the colour at the
    /// outline to nothing, outside the shape (or inside it, for the inner edge of a stroke).
    /// </summary>
    private void Feather(Vector2[] points, int count, Color color, bool outwards)
    {
        if (count < 3 || color.A == 0)
            return;
        EnsureFeather(count);
        var area = 0f;
        for (var i = 0; i < count; i++)
            area += Cross(points[i], points[(i + 1) % count]);
        if (MathF.Abs(area) < 1e-3f)
            return;
        // Screen y grows downwards: the left of each edge (as seen) is outside a loop whose area sums positive.
        var side = (area > 0) == outwards ? 1f : -1f;
        for (var i = 0; i < count; i++)
        {
            var edge = points[(i + 1) % count] - points[i];
            var length = edge.Length();
            _edgeNormals[i] = length < 1e-4f ? Vector2.Zero : new Vector2(edge.Y, -edge.X) * (side / length);
        }
        for (var i = 0; i < count; i++)
            _fan[i] = points[i] + RimOffset(_edgeNormals[(i + count - 1) % count], _edgeNormals[i]);
        var clear = color with { A = 0 };
        Rlgl.Begin(DrawMode.Triangles);
        for (var i = 0; i < count; i++)
        {
            var next = (i + 1) % count;
            Triangle(points[i], color, points[next], color, _fan[next], clear);
            Triangle(points[i], color, _fan[next], clear, _fan[i], clear);
        }
        Rlgl.End();
    }

    /// <summary>How far a rim point stands off its outline point: one pixel along both edges' normals, mitred but never more than two.</summary>
    private static Vector2 RimOffset(Vector2 before, Vector2 after)
    {
        var sum = before + after;
        if (sum.LengthSquared() < 1e-8f)
            return after == Vector2.Zero ? before * FeatherPixels : after * FeatherPixels;
        var normal = Vector2.Normalize(sum);
        var reference = after == Vector2.Zero ? before : after;
        var cosine = MathF.Max(Vector2.Dot(normal, reference), 0.5f);
        return normal * (FeatherPixels / cosine);
    }

    /// <summary>One triangle of per-corner colours, turned counter-clockwise on screen, the winding raylib draws.</summary>
    private static void Triangle(Vector2 a, Color colorA, Vector2 b, Color colorB, Vector2 c, Color colorC)
    {
        var turn = Cross(b - a, c - a);
        if (MathF.Abs(turn) < 1e-6f)
            return;
        if (turn > 0)
        {
            (b, c) = (c, b);
            (colorB, colorC) = (colorC, colorB);
        }
        Vertex(a, colorA);
        Vertex(b, colorB);
        Vertex(c, colorC);
    }

    private static void Vertex(Vector2 point, Color color)
    {
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.Vertex2f(point.X, point.Y);
    }

    /// <summary>
    /// Fills the part of an outline swept clockwise from twelve o'clock by <paramref name="amount"/> of a full turn.
    /// </summary>
    public void FillRadial(List<Vector2> outline, Matrix3x2 toWindow, Color color, float amount, bool clockwise = true)
    {
        amount = Math.Clamp(amount, 0, 1);
        if (amount >= 0.999f)
        {
            Fill(outline, toWindow, color);
            return;
        }
        if (amount <= 0.001f || outline.Count < 3 || color.A == 0)
            return;
        var center = Center(outline);
        var sweep = amount * MathF.Tau;
        var swept = _swept;
        swept.Clear();
        swept.Add(center);
        // Sample the outline by angle so the sweep's edge is exact whatever the outline's points are.
        var samples = Math.Max(8, (int)(amount * 96));
        for (var s = 0; s <= samples; s++)
        {
            var angle = sweep * s / samples;
            var direction = new Vector2(MathF.Sin(angle) * (clockwise ? 1 : -1), -MathF.Cos(angle));
            swept.Add(RayToOutline(outline, center, direction));
        }
        EnsureFan(swept.Count + 1);
        var flips = toWindow.M11 * toWindow.M22 - toWindow.M12 * toWindow.M21 < 0;
        var counterClockwiseOnScreen = clockwise == flips;
        _fan[0] = Vector2.Transform(center, toWindow);
        for (var i = 1; i < swept.Count; i++)
        {
            var index = counterClockwiseOnScreen ? i : swept.Count - i;
            _fan[i] = Vector2.Transform(swept[index], toWindow);
        }
        Raylib.DrawTriangleFan(_fan, swept.Count, color);
    }

    private static Vector2 RayToOutline(List<Vector2> outline, Vector2 center, Vector2 direction)
    {
        var best = float.MaxValue;
        for (var i = 0; i < outline.Count; i++)
        {
            var a = outline[i] - center;
            var b = outline[(i + 1) % outline.Count] - center;
            var edge = b - a;
            var denominator = Cross(direction, edge);
            if (MathF.Abs(denominator) < 1e-6f)
                continue;
            var t = Cross(a, edge) / denominator;
            var u = Cross(a, direction) / denominator;
            if (t >= 0 && u >= -1e-4f && u <= 1 + 1e-4f && t < best)
                best = t;
        }
        return best == float.MaxValue ? center : center + direction * best;
    }

    private static Vector2 Center(List<Vector2> outline)
    {
        var sum = Vector2.Zero;
        for (var i = 0; i < outline.Count; i++)
            sum += outline[i];
        return sum / outline.Count;
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    private static void Corner(List<Vector2> points, float cx, float cy, float radius, float startDegrees)
    {
        for (var i = 0; i <= CornerSegments; i++)
        {
            var angle = (startDegrees + 90f * i / CornerSegments) * MathF.PI / 180f;
            points.Add(new Vector2(cx + MathF.Cos(angle) * radius, cy + MathF.Sin(angle) * radius));
        }
    }

    private void EnsureFan(int count)
    {
        if (_fan.Length < count)
            _fan = new Vector2[count * 2];
    }

    private void EnsureFeather(int count)
    {
        EnsureFan(count);
        if (_rim.Length < count)
            _rim = new Vector2[count * 2];
        if (_edgeNormals.Length < count)
            _edgeNormals = new Vector2[count * 2];
    }
}
