namespace Dropkeep.Platform.Ads;

/// <summary>One ad request. The game adds nothing to its requests (no keywords, no extras); every load takes a fresh one.</summary>
public sealed class AdRequest;
