using Dropkeep.Game.Gameplay.Levels;

namespace Dropkeep.Tools.Generation;

/// <summary>One level the generator made, not yet solved: its map and the hero's starting health.</summary>
internal sealed record LevelCandidate(LevelMap Map, int StartHealth);
