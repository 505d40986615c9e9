/*
 * Converts between quaternions and Euler degrees held as (pitch, yaw, roll) in X, Y and Z, working
 * in radians inside.
 */
using System.Numerics;

namespace Dropkeep.Engine;

/// <summary>Euler-angle conversions; rotation order yaw (Y), then pitch (X), then roll (Z).</summary>
public static class QuaternionMath
{
    public static Quaternion FromEulerDegrees(Vector3 degrees) => Quaternion.CreateFromYawPitchRoll(
        degrees.Y * MathUtil.Deg2Rad, degrees.X * MathUtil.Deg2Rad, degrees.Z * MathUtil.Deg2Rad);

    public static Vector3 ToEulerDegrees(Quaternion q)
    {
        // Inverse of CreateFromYawPitchRoll.
        var sinPitch = 2 * (q.W * q.X - q.Y * q.Z);
        // Rounding can push the sine just past 1, where Asin gives NaN, so such values become 90
        // or -90 degrees; 0.5 gives 30.
        var pitch = MathF.Abs(sinPitch) >= 1 ? MathF.CopySign(MathF.PI / 2, sinPitch) : MathF.Asin(sinPitch);
        var yaw = MathF.Atan2(2 * (q.W * q.Y + q.X * q.Z), 1 - 2 * (q.X * q.X + q.Y * q.Y));
        var roll = MathF.Atan2(2 * (q.W * q.Z + q.X * q.Y), 1 - 2 * (q.X * q.X + q.Z * q.Z));
        return new Vector3(pitch, yaw, roll) * MathUtil.Rad2Deg;
    }
}
