using Dropkeep.Engine;

namespace Dropkeep.DrawnFrame.Bench;

/// <summary>
/// One picture to measure: its name, the game's start options, how its data folder starts out, and
/// when the game has reached the picture (it is then run for a while before it is measured).
/// </summary>
public sealed record FrameCase(string Name, Game.GameStartOptions Options, Action<string> PrepareData, Func<Runtime, bool> Reached);
