using System.Numerics;

namespace Dropkeep.Engine;

/// <summary>Builds the offset paths of shakes and punches; both start and end at zero.</summary>
internal static class OffsetPaths
{
    /// <summary>
    /// About <paramref name="vibrato"/> shakes per second. Each shake heads roughly back the way the
    /// previous one came, turned by up to <paramref name="randomness"/> degrees about a random axis,
    /// so a randomness of 0 rattles along one line and 180 goes anywhere.
    /// </summary>
    public static Vector3[] Shake(float duration, Vector3 strength, int vibrato, float randomness, bool fadeOut)
    {
        var shakes = Math.Max(2, (int)MathF.Round(Math.Max(vibrato, 1) * duration));
        var path = new Vector3[shakes + 1];
        var direction = RandomDirection();
        var maxTurn = Math.Clamp(randomness, 0f, 180f) * MathUtil.Deg2Rad;
        for (var i = 1; i < shakes; i++)
        {
            var weight = fadeOut ? (shakes - i) / (float)shakes : 1f;
            path[i] = direction * strength * weight;
            direction = Turn(-direction, GameRandom.Range(-maxTurn, maxTurn));
        }
        return path;
    }

    /// <summary>
    /// Swings to the full punch first, then back and forth with sizes falling linearly to zero,
    /// about <paramref name="vibrato"/> swings per second. Swings past the start reach
    /// <paramref name="elasticity"/> times the size of the forward ones: 0 only springs back to the
    /// start between pushes, 1 swings as far behind it as ahead.
    /// </summary>
    public static Vector3[] Punch(Vector3 punch, float duration, int vibrato, float elasticity)
    {
        // A punch has no chance in it and its path is only ever read, so the same punch shares one path.
        var last = _lastPunch;
        if (last is not null && last.Punch == punch && last.Duration == duration && last.Vibrato == vibrato && last.Elasticity == elasticity)
            return last.Path;
        var path = MakePunch(punch, duration, vibrato, elasticity);
        _lastPunch = new PunchPath(punch, duration, vibrato, elasticity, path);
        return path;
    }

    private static PunchPath? _lastPunch;

    private sealed record PunchPath(Vector3 Punch, float Duration, int Vibrato, float Elasticity, Vector3[] Path);

    private static Vector3[] MakePunch(Vector3 punch, float duration, int vibrato, float elasticity)
    {
        var swings = Math.Max(2, (int)MathF.Round(Math.Max(vibrato, 1) * duration));
        var path = new Vector3[swings + 1];
        var bounce = Math.Clamp(elasticity, 0f, 1f);
        for (var i = 1; i < swings; i++)
        {
            var size = (swings - i) / (float)(swings - 1);
            path[i] = punch * size * ((i & 1) == 1 ? 1f : -bounce);
        }
        return path;
    }

    private static Vector3 RandomDirection()
    {
        var z = GameRandom.Range(-1f, 1f);
        var angle = GameRandom.Range(0f, MathF.PI * 2f);
        var ring = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        return new Vector3(ring * MathF.Cos(angle), ring * MathF.Sin(angle), z);
    }

    private static Vector3 Turn(Vector3 direction, float angle)
    {
        var axis = Vector3.Cross(direction, RandomDirection());
        if (axis.LengthSquared() < 1e-6f)
            return direction;
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), angle);
        return Vector3.Normalize(Vector3.Transform(direction, rotation));
    }
}
