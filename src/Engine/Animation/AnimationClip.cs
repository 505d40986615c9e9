namespace Dropkeep.Engine;

/// <summary>
/// A clip: its length, whether it repeats, curves on named parts and events at times inside it.
/// Events fire once per pass through the clip, also when a long frame steps over their time.
/// </summary>
public sealed class AnimationClip
{
    public AnimationClip(string name, float length, bool loop = false,
        IEnumerable<TransformCurve>? curves = null, IEnumerable<ClipEvent>? events = null)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (!(length > 0) || float.IsInfinity(length))
            throw new ArgumentException($"Clip \"{name}\" needs a positive length, not {length}", nameof(length));
        Name = name;
        Length = length;
        Loop = loop;
        Curves = (curves ?? []).ToArray();
        Events = (events ?? []).OrderBy(e => e.Time).ToArray();
        foreach (var clipEvent in Events)
        {
            if (clipEvent.Time < 0 || clipEvent.Time > length)
                throw new ArgumentException(
                    $"Clip \"{name}\": event \"{clipEvent.Name}\" at {clipEvent.Time} s lies outside its length of {length} s", nameof(events));
            if (string.IsNullOrEmpty(clipEvent.Name))
                throw new ArgumentException($"Clip \"{name}\": an event at {clipEvent.Time} s has no name", nameof(events));
        }
    }

    public string Name { get; }
    public float Length { get; }
    public bool Loop { get; }
    public IReadOnlyList<TransformCurve> Curves { get; }
    public IReadOnlyList<ClipEvent> Events { get; }

    public override string ToString() => $"clip \"{Name}\"";
}
