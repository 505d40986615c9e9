namespace Dropkeep.Game.Core.Sound;

/// <summary>What a layer plays: turns the layer's musical description into timed voices.</summary>
public interface IEventPattern
{
    /// <summary>The voices in time order; percussive patterns hold each voice through its attack and decay.</summary>
    IReadOnlyList<SoundEvent> CreateEvents(double beatSeconds, Envelope envelope);

    /// <summary>Where the pattern's last step ends, in beats (the release and echo may ring on after it).</summary>
    double EndBeat { get; }
}
