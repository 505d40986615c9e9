/*
 * Stores one corner and a size and derives the rest; Contains takes the low edges but not the high
 * ones, so rectangles side by side share no point.
 */
using System.Numerics;

namespace Dropkeep.Engine;

/// <summary>An axis-aligned rectangle; Y grows downwards in screen space.</summary>
public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    public float XMax => X + Width;
    public float YMax => Y + Height;
    public Vector2 Center => new(X + Width / 2, Y + Height / 2);
    public Vector2 Size => new(Width, Height);

    public bool Contains(Vector2 point) => point.X >= X && point.X < XMax && point.Y >= Y && point.Y < YMax;
}
