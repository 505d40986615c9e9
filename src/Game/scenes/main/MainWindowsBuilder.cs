using Dropkeep.Engine;
using Game.MainGame;
using Game.MainGame.CameraSystem;
using UI;

namespace Dropkeep.Game.Scenes.Main;

/// <summary>
/// Everything of the main scene's interface: the HUD, the windows (in the order they stack), the
/// fireworks, the toast, the window flow and its keyboard shortcuts.
/// </summary>
public static class MainWindowsBuilder
{
    private const int WindowsSortOrder = 10;
    // Design data: long enough for the last hostage's release (1.3 s) or chest's opening (1.1 s),
    // and for the hero's fall (0.8 s), to be seen before a window covers them.
    private const float VictoryWindowDelay = 1.5f;
    private const float DefeatWindowDelay = 1.1f;

    /// <summary>Canvas units at the top of the screen that the HUD's and the in-level window's rows take; the level is framed below them.</summary>
    public const float TopRowsHeight = 350;

    /// <param name="controller">The level's play controller, which the extra life revives through.</param>
    /// <param name="camera">The camera the fireworks hang from; none puts them at the scene's root.</param>
    /// <param name="framing">The level's framing, told which band the windows leave free; none frames nothing.</param>
    public static MainWindowsManagement Build(MainGameController? controller, Camera? camera, LevelFraming? framing = null)
    {
        HudBuilder.Build();
        var windowsCanvas = SplashArt.CreateCanvas("WindowsCanvas", sortOrder: WindowsSortOrder);
        var canvas = UiKit.Element("ClearOfBanner", windowsCanvas);
        canvas.Stretch();
        UiKit.ClearOfBanner(canvas);
        var settings = SettingsBuilder.BuildSettings(canvas);
        var menu = MenuBuilder.Build(canvas, settings);
        var inLevel = InLevelBuilder.Build(canvas);
        HintBuilder.Connect(inLevel, controller);
        var victory = VictoryBuilder.Build(canvas, FireworksBuilder.Build(camera));
        var extraLife = ExtraLifeBuilder.Build(canvas);
        var defeat = DefeatBuilder.Build(canvas);
        // Drawn over the other windows: the settings open from the menu, the question from anywhere.
        settings.Transform.SetAsLastSibling();
        var quit = SettingsBuilder.BuildQuit(canvas);
        ToastBuilder.Build();
        BannerBackBuilder.Build();

        var flow = new GameObject(nameof(MainWindowsManagement)).AddComponent<MainWindowsManagement>();
        flow.mainGameController = controller;
        flow.mainMenuWindow = menu;
        flow.mainGameWindow = inLevel;
        flow.extraLiveWindow = extraLife;
        flow.defeatWindow = defeat;
        flow.victoryWindow = victory;
        flow.victoryWindowDelay = VictoryWindowDelay;
        flow.defeatWindowDelay = DefeatWindowDelay;

        var band = flow.GameObject.AddComponent<InterfaceBand>();
        band.framing = framing;
        band.menu = menu;
        band.lesson = inLevel.GetComponent<LevelLesson>();
        band.playTop = TopRowsHeight;
        band.lessonTop = InLevelBuilder.LessonBottom;
        band.menuTop = MenuBuilder.TopBlock;
        band.menuBottom = MenuBuilder.BottomBlock;

        var shortcuts = flow.GameObject.AddComponent<WindowShortcuts>();
        shortcuts.quitWindow = quit;
        shortcuts.settingsWindow = settings;
        shortcuts.victoryWindow = victory;
        shortcuts.extraLiveWindow = extraLife;
        shortcuts.defeatWindow = defeat;
        shortcuts.mainMenuWindow = menu;
        shortcuts.mainGameWindow = inLevel;
        return flow;
    }
}
