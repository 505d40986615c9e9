using Dropkeep.Engine;

namespace Dropkeep.FrameGarbage.Bench;

/// <summary>
/// A scene to measure: its name, how a fresh runtime learns it (false when it cannot run), and
/// whether the built-in player plays it while it is measured (a level is measured in play, with
/// pointer input and battles, not standing still).
/// </summary>
public sealed record SceneCase(string Name, Func<Runtime, bool> Register, bool Played = false);
