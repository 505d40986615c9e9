namespace Dropkeep.Desktop.Options;

/// <summary>A command line that cannot be run; the message says what is wrong with it.</summary>
public sealed class LaunchOptionsException(string message) : Exception(message);
