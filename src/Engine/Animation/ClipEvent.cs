namespace Dropkeep.Engine;

/// <summary>A named event at <see cref="Time"/> seconds into a clip.</summary>
public readonly record struct ClipEvent(float Time, string Name);
