namespace Dropkeep.Platform.Ads;

/// <summary>A full-screen advertisement that cannot be shown now; the message says why.</summary>
public sealed class AdShowException(string message) : Exception(message);
