using Dropkeep.Engine;

namespace Dropkeep.FrameGarbage.Bench;

/// <summary>A scene to measure: its name, and how a fresh runtime learns it (false when it cannot run).</summary>
public sealed record SceneCase(string Name, Func<Runtime, bool> Register);
