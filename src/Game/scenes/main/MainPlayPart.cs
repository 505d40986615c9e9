using Dropkeep.Engine;
using Game.MainGame;
using Game.MainGame.CameraSystem;
using Game.MainGame.Controls;

namespace Dropkeep.Game.Scenes.Main;

/// <summary>What <see cref="MainSceneBuilder.BuildPlayPart"/> made, for the parts built beside it (the windows).</summary>
public sealed record MainPlayPart(
    Camera Camera,
    CameraController CameraController,
    LevelFraming Framing,
    InputDragController InputDragController,
    MainGameWorldController WorldController,
    MainGameController GameController,
    Transform MapParent,
    Transform PlayerParent);
