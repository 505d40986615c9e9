/*
 * Finds a picture by name and builds it from ellipses, rounded boxes, polygons and thick bars,
 * which go to the ShapeOutline to be filled or stroked. Draw is the way in: it hands registered
 * pictures to DrawLayers and picks built-in ones in a switch. Positions are fractions of the
 * image's rectangle; the helpers scale them to it and pass toWindow on unchanged. Corners are
 * collected in two lists reused from shape to shape, so a shape must be filled before the next is
 * built, and one instance cannot draw on two threads at once. Later shapes cover earlier ones, so
 * the order of calls is part of each picture.
 */
using System.Numerics;
using Raylib_cs;

namespace Dropkeep.Desktop.Rendering;

/// <summary>
/// The procedural pictures an interface image can show by its sprite's name, drawn into the
/// image's rectangle and tinted by its colour: the game's own vector pictures registered under that
/// name, else the built-in ones here. A name with no picture draws the image's plain shape, after
/// one warning naming it.
/// </summary>
public sealed class PictureLibrary(ShapeOutline outline, Action<string> warn)
{
    /// <summary>
    /// Names already warned about, compared with their case: "Foo" and "foo" are warned about
    /// separately, although the lookup treats them alike.
    /// </summary>
    private readonly HashSet<string> _warned = [];
    /// <summary>
    /// Scratch corners for the shape being built; nearly every helper overwrites them, so no result
    /// may be kept across calls.
    /// </summary>
    private readonly List<Vector2> _a = new(64);
    /// <summary>
    /// The second outline, for strokes, which need the outer and inner edges at the same time.
    /// </summary>
    private readonly List<Vector2> _b = new(64);

    /// <summary>
    /// Each entry needs a case in Draw, or it ends in the warning that lists it as known. This
    /// field must stay above ByName, since static initialisers run in textual order and ByName is
    /// built from it.
    /// </summary>
    public static readonly IReadOnlyList<string> Names =
    [
        "circle", "coin", "star", "heart", "check", "cross", "arrow", "lock",
        "hand", "gear", "home", "restart", "skip", "video", "speaker", "vibration", "picker", "shirt",
    ];

    /// <summary>
    /// Black at alpha 90, so the door darkens the wall behind it. Tinting leaves the black alone
    /// and scales the alpha: a tint alpha of 128 gives 45.
    /// </summary>
    private static readonly Color DoorShade = new(0, 0, 0, 90);

    // Names are matched whatever their case, without making a lower-case copy every frame.
    private static readonly Dictionary<string, string> ByName = Names.ToDictionary(name => name, StringComparer.OrdinalIgnoreCase);

    /// <summary>Draws the picture; false when no picture has that name.</summary>
    public bool Draw(string name, Engine.Rect rect, Matrix3x2 toWindow, Color tint)
    {
        // The game's own pictures come first, so it can redraw any of the built-in ones.
        if (Engine.VectorPicture.Find(name) is { } picture)
        {
            DrawLayers(picture, rect, toWindow, tint);
            return true;
        }
        // The dictionary gives back the lower-case spelling, so "Coin" reaches the "coin" case; an
        // unknown name gives null, matches no case and falls through to the warning.
        switch (ByName.GetValueOrDefault(name))
        {
            case "circle":
                outline.Fill(ShapeOutline.Ellipse(_a, rect.X, rect.Y, rect.Width, rect.Height), toWindow, tint);
                return true;
            case "coin":
                DrawCoin(rect, toWindow, tint);
                return true;
            case "star":
                outline.Fill(Star(rect), toWindow, tint);
                return true;
            case "heart":
                outline.Fill(Heart(rect), toWindow, tint);
                return true;
            case "check":
                // The two bars share the corner at (0.4, 0.82), where the tick turns.
                Bar(rect, new(0.12f, 0.55f), new(0.4f, 0.82f), 0.16f, toWindow, tint);
                Bar(rect, new(0.4f, 0.82f), new(0.9f, 0.2f), 0.16f, toWindow, tint);
                return true;
            case "cross":
                Bar(rect, new(0.18f, 0.18f), new(0.82f, 0.82f), 0.16f, toWindow, tint);
                Bar(rect, new(0.82f, 0.18f), new(0.18f, 0.82f), 0.16f, toWindow, tint);
                return true;
            case "arrow":
                // The shaft runs to 0.6, past the head's base at 0.5, so the two overlap without a
                // seam.
                Bar(rect, new(0.12f, 0.5f), new(0.6f, 0.5f), 0.2f, toWindow, tint);
                Polygon(rect, toWindow, tint, new(0.5f, 0.15f), new(0.92f, 0.5f), new(0.5f, 0.85f));
                return true;
            case "lock":
                DrawLock(rect, toWindow, tint);
                return true;
            case "hand":
                DrawHand(rect, toWindow, tint);
                return true;
            case "gear":
                DrawGear(rect, toWindow, tint);
                return true;
            case "home":
                Polygon(rect, toWindow, tint, new(0.06f, 0.52f), new(0.5f, 0.1f), new(0.94f, 0.52f));
                RoundedBox(rect, toWindow, tint, 0.2f, 0.46f, 0.6f, 0.46f, 0.06f);
                // Drawn after the wall it shades; both end at 0.92 of the height.
                RoundedBox(rect, toWindow, Tinted(DoorShade, tint), 0.41f, 0.62f, 0.18f, 0.3f, 0.05f);
                return true;
            case "restart":
                // The arc covers 270 degrees and leaves the quarter from 330 through 0 to 60 open
                // for the arrowhead, which points right.
                Arc(rect, toWindow, tint, new(0.5f, 0.54f), 0.32f, 0.13f, 60, 330);
                Polygon(rect, toWindow, tint, new(0.5f, 0.04f), new(0.72f, 0.22f), new(0.5f, 0.4f));
                return true;
            case "skip":
                Polygon(rect, toWindow, tint, new(0.06f, 0.18f), new(0.46f, 0.5f), new(0.06f, 0.82f));
                Polygon(rect, toWindow, tint, new(0.42f, 0.18f), new(0.82f, 0.5f), new(0.42f, 0.82f));
                RoundedBox(rect, toWindow, tint, 0.82f, 0.18f, 0.12f, 0.64f, 0.03f);
                return true;
            case "video":
                Ring(rect, toWindow, tint, 0.5f, 0.39f);
                // The triangle sits right of the middle on purpose: its centroid is at x 0.51, so
                // it looks centred in the ring.
                Polygon(rect, toWindow, tint, new(0.39f, 0.27f), new(0.75f, 0.5f), new(0.39f, 0.73f));
                return true;
            case "speaker":
                RoundedBox(rect, toWindow, tint, 0.06f, 0.36f, 0.22f, 0.28f, 0.03f);
                Polygon(rect, toWindow, tint, new(0.26f, 0.36f), new(0.52f, 0.12f), new(0.52f, 0.88f), new(0.26f, 0.64f));
                // Both arcs are centred on 90 degrees, which is to the right, so the waves leave
                // the cone's open side.
                Arc(rect, toWindow, tint, new(0.5f, 0.5f), 0.2f, 0.08f, 50, 130);
                Arc(rect, toWindow, tint, new(0.5f, 0.5f), 0.36f, 0.08f, 45, 135);
                return true;
            case "vibration":
                DrawPhone(rect, toWindow, tint);
                return true;
            case "picker":
                Polygon(rect, toWindow, tint, new(0.04f, 0.06f), new(0.96f, 0.06f), new(0.5f, 0.96f));
                return true;
            case "shirt":
                Polygon(rect, toWindow, tint, new(0.04f, 0.3f), new(0.32f, 0.1f), new(0.41f, 0.1f), new(0.5f, 0.2f), new(0.59f, 0.1f),
                    new(0.68f, 0.1f), new(0.96f, 0.3f), new(0.85f, 0.48f), new(0.75f, 0.42f), new(0.75f, 0.92f), new(0.25f, 0.92f),
                    new(0.25f, 0.42f), new(0.15f, 0.48f));
                return true;
        }
        // Add is true the first time only, so an image drawn every frame warns once, while false
        // is still returned each time.
        if (_warned.Add(name))
            warn($"No picture is called \"{name}\"; its images show their plain shape. Known pictures: {string.Join(", ", Names)}.");
        return false;
    }

    private void DrawLayers(Engine.VectorPicture picture, Engine.Rect rect, Matrix3x2 toWindow, Color tint)
    {
        // Corner radii scale with the shorter side, so they stay circular in a stretched image:
        // 0.1 in a 200 by 100 rectangle is 10.
        var shorter = Math.Min(rect.Width, rect.Height);
        var layers = picture.Layers;
        for (var i = 0; i < layers.Count; i++)
        {
            var layer = layers[i];
            var color = Tinted(layer.Color.ToRaylib(), tint);
            var points = layer.Points;
            if (layer.Shape == Engine.PictureShape.Polygon)
            {
                _a.Clear();
                for (var j = 0; j < points.Count; j++)
                    _a.Add(new Vector2(rect.X + points[j].X * rect.Width, rect.Y + points[j].Y * rect.Height));
                // The fill expects corners clockwise on screen.
                if (SignedArea(_a) < 0)
                    _a.Reverse();
                outline.Fill(_a, toWindow, color);
                continue;
            }
            // The other shapes are given by two opposite corners, top left first, so a layer must
            // hold both points. In a 200 by 100 rectangle at the origin, (0.25, 0.25) and (0.75,
            // 0.5) give x 50, y 25, width 100, height 25.
            var x = rect.X + points[0].X * rect.Width;
            var y = rect.Y + points[0].Y * rect.Height;
            var width = (points[1].X - points[0].X) * rect.Width;
            var height = (points[1].Y - points[0].Y) * rect.Height;
            var shape = layer.Shape == Engine.PictureShape.Ellipse
                ? ShapeOutline.Ellipse(_a, x, y, width, height)
                : ShapeOutline.RoundedRectangle(_a, x, y, width, height, layer.Radius * shorter);
            outline.Fill(shape, toWindow, color);
        }
    }

    /// <summary>Twice the area the corners enclose: positive when they go clockwise on screen (y down).</summary>
    private static float SignedArea(List<Vector2> corners)
    {
        // The shoelace sum, with the last corner joined to the first. The unit square (0,0),
        // (1,0), (1,1), (0,1) gives 2; fewer than three corners give 0.
        var sum = 0f;
        for (var i = 0; i < corners.Count; i++)
        {
            var a = corners[i];
            var b = corners[(i + 1) % corners.Count];
            sum += a.X * b.Y - b.X * a.Y;
        }
        return sum;
    }

    private void DrawCoin(Engine.Rect rect, Matrix3x2 toWindow, Color tint)
    {
        // The dark disc goes first; the lighter face, inset by a tenth of the shorter side, leaves
        // it showing as a rim, 10 wide on a 100 by 100 coin.
        outline.Fill(ShapeOutline.Ellipse(_a, rect.X, rect.Y, rect.Width, rect.Height), toWindow, Tinted(new Color(183, 149, 11, 255), tint));
        var inset = Math.Min(rect.Width, rect.Height) * 0.1f;
        outline.Fill(ShapeOutline.Ellipse(_a, rect.X + inset, rect.Y + inset, rect.Width - 2 * inset, rect.Height - 2 * inset), toWindow,
            Tinted(new Color(241, 196, 15, 255), tint));
        // The shine: a thin white crescent on the upper left.
        var shine = Math.Min(rect.Width, rect.Height) * 0.22f;
        // On a 100 by 100 coin this ellipse is 22 by 13.2, with its box's corner at (25, 20).
        outline.Fill(ShapeOutline.Ellipse(_a, rect.X + rect.Width * 0.25f, rect.Y + rect.Height * 0.2f, shine, shine * 0.6f), toWindow,
            Tinted(new Color(255, 255, 255, 200), tint));
    }

    private void DrawLock(Engine.Rect rect, Matrix3x2 toWindow, Color tint)
    {
        // Each radius is half its outline's width, which rounds the top into a half circle.
        var shackle = ShapeOutline.RoundedRectangle(_a, rect.X + rect.Width * 0.25f, rect.Y + rect.Height * 0.08f, rect.Width * 0.5f, rect.Height * 0.6f, rect.Width * 0.25f, alwaysRound: true);
        var hole = ShapeOutline.RoundedRectangle(_b, rect.X + rect.Width * 0.35f, rect.Y + rect.Height * 0.18f, rect.Width * 0.3f, rect.Height * 0.5f, rect.Width * 0.15f, alwaysRound: true);
        outline.Stroke(shackle, hole, toWindow, tint);
        // The body starts at 0.45 and covers the lower part of the shackle, which reaches down to
        // 0.68.
        outline.Fill(ShapeOutline.RoundedRectangle(_a, rect.X + rect.Width * 0.15f, rect.Y + rect.Height * 0.45f, rect.Width * 0.7f, rect.Height * 0.5f, rect.Width * 0.08f), toWindow, tint);
    }

    /// <summary>A hand pointing up: the index finger raised over a closed fist, the thumb at its side.</summary>
    private void DrawHand(Engine.Rect rect, Matrix3x2 toWindow, Color tint)
    {
        // Neighbouring fingers overlap by 0.02 of the width and run down into the fist, whose top
        // is at 0.46, so no gaps show.
        RoundedBox(rect, toWindow, tint, 0.36f, 0.04f, 0.2f, 0.6f, 0.1f);
        RoundedBox(rect, toWindow, tint, 0.54f, 0.36f, 0.16f, 0.3f, 0.08f);
        RoundedBox(rect, toWindow, tint, 0.68f, 0.42f, 0.15f, 0.28f, 0.075f);
        RoundedBox(rect, toWindow, tint, 0.28f, 0.46f, 0.56f, 0.5f, 0.16f);
        outline.Fill(ShapeOutline.Ellipse(_a, rect.X + rect.Width * 0.1f, rect.Y + rect.Height * 0.46f, rect.Width * 0.3f, rect.Height * 0.22f),
            toWindow, tint);
    }

    private void DrawGear(Engine.Rect rect, Matrix3x2 toWindow, Color tint)
    {
        for (var i = 0; i < 8; i++)
        {
            var angle = MathF.Tau * i / 8;
            var direction = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            var center = new Vector2(0.5f, 0.5f);
            // Each tooth starts at radius 0.28, inside the ring's band of 0.15 to 0.36, so it
            // joins the ring without reaching into the hole.
            Bar(rect, center + direction * 0.28f, center + direction * 0.48f, 0.2f, toWindow, tint);
        }
        Ring(rect, toWindow, tint, 0.36f, 0.15f);
    }

    private void DrawPhone(Engine.Rect rect, Matrix3x2 toWindow, Color tint)
    {
        var outer = ShapeOutline.RoundedRectangle(_a, rect.X + rect.Width * 0.3f, rect.Y + rect.Height * 0.1f, rect.Width * 0.4f, rect.Height * 0.8f,
            rect.Width * 0.08f, alwaysRound: true);
        var inner = ShapeOutline.RoundedRectangle(_b, rect.X + rect.Width * 0.37f, rect.Y + rect.Height * 0.17f, rect.Width * 0.26f, rect.Height * 0.66f,
            rect.Width * 0.03f, alwaysRound: true);
        outline.Stroke(outer, inner, toWindow, tint);
        // The inner pair of bars is longer (0.36) than the outer pair (0.2), so the shaking seems
        // to fade outwards.
        Bar(rect, new(0.17f, 0.32f), new(0.17f, 0.68f), 0.08f, toWindow, tint);
        Bar(rect, new(0.83f, 0.32f), new(0.83f, 0.68f), 0.08f, toWindow, tint);
        Bar(rect, new(0.05f, 0.4f), new(0.05f, 0.6f), 0.08f, toWindow, tint);
        Bar(rect, new(0.95f, 0.4f), new(0.95f, 0.6f), 0.08f, toWindow, tint);
    }

    /// <summary>A ring around the centre, radii as fractions of the picture's size.</summary>
    private void Ring(Engine.Rect rect, Matrix3x2 toWindow, Color tint, float outerRadius, float innerRadius)
    {
        // Radii scale with width and height separately, so the ring becomes an ellipse in a
        // stretched rectangle; an outer radius of 0.5 touches its edges.
        var (cx, cy) = (rect.X + rect.Width / 2, rect.Y + rect.Height / 2);
        var outer = ShapeOutline.Ellipse(_a, cx - rect.Width * outerRadius, cy - rect.Height * outerRadius, 2 * rect.Width * outerRadius, 2 * rect.Height * outerRadius);
        var inner = ShapeOutline.Ellipse(_b, cx - rect.Width * innerRadius, cy - rect.Height * innerRadius, 2 * rect.Width * innerRadius, 2 * rect.Height * innerRadius);
        outline.Stroke(outer, inner, toWindow, tint);
    }

    /// <summary>An open arc of a given thickness, clockwise from <paramref name="fromDegrees"/> (0 is twelve o'clock), made of short bars.</summary>
    private void Arc(Engine.Rect rect, Matrix3x2 toWindow, Color tint, Vector2 center, float radius, float thickness, float fromDegrees, float toDegrees)
    {
        // Sets the smoothness: a 270 degree arc turns by about 17 degrees per bar, an 80 degree
        // one by 5.
        const int Segments = 16;
        var previous = PointOnCircle(center, radius, fromDegrees);
        for (var i = 1; i <= Segments; i++)
        {
            var point = PointOnCircle(center, radius, fromDegrees + (toDegrees - fromDegrees) * i / Segments);
            // Each bar reaches a little past its end, so the joints close.
            var along = point - previous;
            Bar(rect, previous - along * 0.15f, point + along * 0.15f, thickness, toWindow, tint);
            previous = point;
        }
    }

    private static Vector2 PointOnCircle(Vector2 center, float radius, float degrees)
    {
        // Sine for x and minus cosine for y put 0 at the top and run clockwise with y down: 90
        // degrees gives the point straight to the right.
        var angle = degrees * MathF.PI / 180f;
        return center + new Vector2(MathF.Sin(angle), -MathF.Cos(angle)) * radius;
    }

    /// <summary>A rounded box, position, size and radius as fractions of the picture's width and height.</summary>
    private void RoundedBox(Engine.Rect rect, Matrix3x2 toWindow, Color tint, float x, float y, float width, float height, float radius) =>
        outline.Fill(ShapeOutline.RoundedRectangle(_a, rect.X + rect.Width * x, rect.Y + rect.Height * y, rect.Width * width, rect.Height * height,
            Math.Min(rect.Width, rect.Height) * radius), toWindow, tint);

    private List<Vector2> Star(Engine.Rect rect)
    {
        _a.Clear();
        // The upper point reaches 0.5 above the centre but the lower ones only about 0.4 below it,
        // so the centre sits slightly low and the star spans about 0.03 to 0.93.
        var center = new Vector2(rect.X + rect.Width / 2, rect.Y + rect.Height * 0.53f);
        for (var i = 0; i < 10; i++)
        {
            // Steps of 36 degrees from the top, clockwise on screen as the fill expects,
            // alternating between points and notches.
            var angle = MathF.PI * i / 5 - MathF.PI / 2;
            var radius = i % 2 == 0 ? 0.5f : 0.21f;
            _a.Add(center + new Vector2(MathF.Cos(angle) * rect.Width * radius, MathF.Sin(angle) * rect.Height * radius));
        }
        return _a;
    }

    private List<Vector2> Heart(Engine.Rect rect)
    {
        _a.Clear();
        for (var i = 0; i < 48; i++)
        {
            // A heart curve whose x runs from -16 to 16, so dividing by 34 leaves a small margin.
            // Its y points up and is therefore subtracted: the notch (t = 0, y = 5) lands at about
            // 0.3 of the height, the tip (t = π, y = -17) at 0.95.
            var t = MathF.Tau * i / 48;
            var x = 16 * MathF.Pow(MathF.Sin(t), 3);
            var y = 13 * MathF.Cos(t) - 5 * MathF.Cos(2 * t) - 2 * MathF.Cos(3 * t) - MathF.Cos(4 * t);
            _a.Add(new Vector2(rect.X + rect.Width * (0.5f + x / 34), rect.Y + rect.Height * (0.45f - y / 34)));
        }
        return _a;
    }

    private void Bar(Engine.Rect rect, Vector2 from, Vector2 to, float thickness, Matrix3x2 toWindow, Color tint)
    {
        var a = new Vector2(rect.X + from.X * rect.Width, rect.Y + from.Y * rect.Height);
        var b = new Vector2(rect.X + to.X * rect.Width, rect.Y + to.Y * rect.Height);
        // The direction is taken after scaling, so the bar keeps square corners in a stretched
        // rectangle. The ends must differ, as a zero vector has no direction.
        var along = Vector2.Normalize(b - a);
        var across = new Vector2(-along.Y, along.X) * thickness * Math.Min(rect.Width, rect.Height) / 2;
        _a.Clear();
        // This order is clockwise on screen whichever way the bar points, because across is along
        // turned a quarter clockwise.
        _a.Add(a - across);
        _a.Add(b - across);
        _a.Add(b + across);
        _a.Add(a + across);
        outline.Fill(_a, toWindow, tint);
    }

    private void Polygon(Engine.Rect rect, Matrix3x2 toWindow, Color tint, params ReadOnlySpan<Vector2> corners)
    {
        // Unlike DrawLayers, nothing here reverses the corners, so callers must list them
        // clockwise on screen.
        _a.Clear();
        foreach (var corner in corners)
            _a.Add(new Vector2(rect.X + corner.X * rect.Width, rect.Y + corner.Y * rect.Height));
        outline.Fill(_a, toWindow, tint);
    }

    /// <summary>
    /// Multiplies channel by channel in int, so nothing overflows before the division, which rounds
    /// down: 183 under 128 gives 91. A white, opaque tint changes nothing.
    /// </summary>
    private static Color Tinted(Color color, Color tint) => new(
        (byte)(color.R * tint.R / 255), (byte)(color.G * tint.G / 255), (byte)(color.B * tint.B / 255), (byte)(color.A * tint.A / 255));
}
