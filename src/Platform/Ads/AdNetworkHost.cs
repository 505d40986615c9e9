using Dropkeep.Engine;

namespace Dropkeep.Platform.Ads;

/// <summary>
/// The network's clock and mailbox: loads and initialisation finish here after their delay, on the
/// main thread, in the order they fall due. Runs on real time, so a load finishes while the game is
/// paused under a full-screen advertisement.
/// </summary>
internal sealed class AdNetworkHost : Behavior
{
    // Work falls due within 10 µs of its time, so frame steps that add up to a delay end it.
    private const double TimeEpsilon = 1e-5;

    private readonly List<(double Due, long Order, Action Work)> _pending = [];
    private long _scheduled;

    public static AdNetworkHost Create()
    {
        var holder = new GameObject("SimulatedAdNetwork");
        World.KeepAcrossScenes(holder);
        return holder.AddComponent<AdNetworkHost>();
    }

    public void After(float realSeconds, Action work) =>
        _pending.Add((Runtime.Current.Clock.RealTimeSinceStart + realSeconds, _scheduled++, work));

    protected override void OnUpdate()
    {
        var now = Runtime.Current.Clock.RealTimeSinceStart;
        while (TakeNextDue(now) is { } work)
            work();
    }

    private Action? TakeNextDue(double now)
    {
        var next = -1;
        for (var i = 0; i < _pending.Count; i++)
        {
            var entry = _pending[i];
            if (entry.Due > now + TimeEpsilon)
                continue;
            if (next < 0 || (entry.Due, entry.Order).CompareTo((_pending[next].Due, _pending[next].Order)) < 0)
                next = i;
        }
        if (next < 0)
            return null;
        var work = _pending[next].Work;
        _pending.RemoveAt(next);
        return work;
    }
}
