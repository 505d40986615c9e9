using System.Numerics;
using Ads;
using Configs;
using Dropkeep.Engine;
using Dropkeep.Game.Scenes.Art;
using Dropkeep.Game.Flow;
using Dropkeep.Game.Flow.Help;
using Dropkeep.Game.Scenes.Templates;
using Game.MainGame;
using Game.MainGame.CameraSystem;
using Game.MainGame.Controls;

namespace Dropkeep.Game.Scenes.Main;

/// <summary>
/// The main scene, built by code. <see cref="BuildPlayPart"/> makes the level's world and its
/// controllers in one call; the interface (HUD, windows, their flow) is built beside it from what it
/// returns. A level try-out has no interface: it starts play at once and stops on the outcome.
/// </summary>
public static class MainSceneBuilder
{
    // Design data of the main camera.
    private static readonly Vector3 CameraStart = new(4f, 9f, -34f);
    private const float NearClip = 0.3f;
    private const float FarClip = 400f;

    /// <summary>The camera's depth offsets: negative, since it stands in front of the building (at negative z).</summary>
    private const float BigZoomOffset = -5f;
    private const float MiddleZoomOffset = -8f;

    public static void Build(Scene scene)
    {
        var play = BuildPlayPart();
        if (!GameLaunch.Options.IsTryOut)
        {
            MainWindowsBuilder.Build(play.GameController, play.Camera, play.Framing);
            return;
        }
        var starter = new GameObject(nameof(TrialLevelStarter)).AddComponent<TrialLevelStarter>();
        starter.mainGameController = play.GameController;
    }

    /// <summary>The camera, the backdrop, the drag plane, the map and hero parents and the level's controllers.</summary>
    public static MainPlayPart BuildPlayPart()
    {
        RegisterTemplates();
        var camera = BuildCamera(out var cameraController, out var framing);
        MainBackdrop.Build();
        BuildDragPlane();
        var mapParent = new GameObject("Map").Transform;
        var playerParent = new GameObject("Player").Transform;

        var game = new GameObject("MainGame");
        var input = game.AddComponent<InputDragController>();
        input.inputCamera = camera;
        input.draggableLayerMask = LayerMask.Of(GameLayers.Draggable);
        input.roomLayerMask = LayerMask.Of(GameLayers.Rooms);
        input.planeLayerMask = LayerMask.Of(GameLayers.DragPlane);
        // The pointer holds the hero by his chest.
        input.playerDragPositionOffset = new Vector3(0, -HeroTemplates.ChestHeight, 0);
        var world = game.AddComponent<MainGameWorldController>();
        world.mapParent = mapParent;
        world.playerParent = playerParent;
        cameraController.inputDragController = input;
        var preview = game.AddComponent<DropPreview>();
        preview.inputDragController = input;
        preview.targetGlow = DropMarksTemplate.TargetGlow();
        preview.returnMark = DropMarksTemplate.ReturnMark();
        var controller = game.AddComponent<MainGameController>();
        controller.mainGameWorldController = world;
        controller.cameraController = cameraController;
        controller.inputDragController = input;
        var cursor = game.AddComponent<RoomCursor>();
        cursor.mainGameController = controller;
        cursor.inputDragController = input;
        cursor.frame = RoomCursorTemplate.Build();
        var advisor = game.AddComponent<LevelAdvisor>();
        advisor.mainGameController = controller;
        advisor.inputDragController = input;
        return new MainPlayPart(camera, cameraController, framing, input, world, controller, mapParent, playerParent);
    }

    /// <summary>The hero in every skin and the map of every configured level (and of a level file tried out), by the names the levels use.</summary>
    public static void RegisterTemplates()
    {
        HeroTemplates.Register();
        foreach (var map in DataManager.Instance.GetLevelMaps.Maps)
            MapTemplates.Register(map);
        if (GameLaunch.Options.TrialFile is { } file)
            MapTemplates.Register(file.Map);
    }

    private static Camera BuildCamera(out CameraController controller, out LevelFraming framing)
    {
        var cameraObject = new GameObject("Main Camera");
        cameraObject.Transform.Position = CameraStart;
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = MapTemplates.FieldOfView;
        camera.NearClipPlane = NearClip;
        camera.FarClipPlane = FarClip;
        camera.ClearColor = Palette.SkyBottom;
        // A window may take any of the game's shapes: the view keeps the design's width exactly.
        cameraObject.AddComponent<CameraConstantWidth>().WidthOrHeight = 0;
        controller = cameraObject.AddComponent<CameraController>();
        controller.bigZoomOffset = BigZoomOffset;
        controller.middleZoomOffset = MiddleZoomOffset;
        controller.defaultZoomOffset = 0;
        framing = cameraObject.AddComponent<LevelFraming>();
        framing.cameraController = controller;
        return camera;
    }

    /// <summary>The invisible plane in front of the building that the carried hero slides on.</summary>
    private static void BuildDragPlane()
    {
        var plane = new GameObject("DragPlane") { Layer = GameLayers.DragPlane };
        plane.Transform.Position = new Vector3(0, 0, MapLayout.DragPlaneZ);
        var collider = plane.AddComponent<BoxCollider>();
        collider.Size = new Vector3(400, 400, 0.05f);
    }
}
