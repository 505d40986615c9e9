using Dropkeep.Engine;

namespace Dropkeep.Platform.Notices;

/// <summary>
/// Marks an element that notices must never cover although it is no button: a readout the player
/// looks at all along, such as the coin balance. Controls need no mark; every button on the
/// screen is kept clear already.
/// </summary>
public sealed class NoticeKeepClear : Behavior
{
    private static readonly RuntimeLocal<List<NoticeKeepClear>> Shown = new(() => []);

    /// <summary>The marked elements on active objects (read by index).</summary>
    internal static IReadOnlyList<NoticeKeepClear> All => Shown.Value;

    protected override void OnEnable() => Shown.Value.Add(this);

    protected override void OnDisable() => Shown.Value.Remove(this);
}
