namespace Dropkeep.Tools;

/// <summary>One configured level as the check found it: its row (none when the solver refused it) and its problem, if it has one.</summary>
internal sealed record CheckedLevel(LevelReport? Report, string? Problem);
