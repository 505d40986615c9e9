namespace Dropkeep.Platform.Ads;

/// <summary>Handed to the initialisation's completion callback: the mediation adapters started by then.</summary>
public sealed record InitializationStatus(IReadOnlyList<string> StartedAdapters);
