namespace Dropkeep.Desktop.Fonts;

/// <summary>A stretch of a text that one face draws: <see cref="Length"/> characters from <see cref="Start"/>.</summary>
public readonly record struct FaceRun(FontRole Role, int Start, int Length);
