namespace Dropkeep.Game.Tests.Support;

/// <summary>A clock that always tells the same time, so analytics lines are known in advance.</summary>
internal sealed class FixedClock(DateTimeOffset now) : TimeProvider
{
    public override DateTimeOffset GetUtcNow() => now;
}
