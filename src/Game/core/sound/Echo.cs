namespace Dropkeep.Game.Core.Sound;

/// <summary>
/// Repeats of a layer every <see cref="Delay"/> seconds: the first at <see cref="Mix"/> of the dry level,
/// each further one <see cref="Feedback"/> times the one before.
/// </summary>
public sealed record Echo(double Delay, double Feedback, double Mix);
