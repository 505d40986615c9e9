namespace Dropkeep.Game.Core.Content;

/// <summary>A content file that the game refuses; the message names the file, the field and the problem.</summary>
public sealed class ContentException(string message) : Exception(message);
