using Dropkeep.Engine;
using Dropkeep.Game.Scenes.Main;
using Dropkeep.Game.Scenes.Shop;
using Dropkeep.Game.Tests.Support;
using Dropkeep.Platform.Notices;
using Managers;
using UI;
using UI.Victory;
using UI.Widgets;

namespace Dropkeep.Game.Tests.UI;

/// <summary>
/// The toast ("No video available right now", "Not enough coins!") and the simulated services'
/// notices stand where they cover no control, neither the coin nor the level readout and not the
/// level's lesson, in every
/// window of the game, on every shape a window gives it.
/// </summary>
public sealed class NoticePlacementTests : IDisposable
{
    /// <summary>540 × 960, 360 × 640, the tallest 9:21 (450 × 1050), 1280 × 720's 9:16 picture, and a 9:21 phone.</summary>
    private static readonly (int Width, int Height)[] Shapes = [(540, 960), (360, 640), (450, 1050), (405, 720), (540, 1260)];

    private const string LongestToast = "No video available right now. Try again later";

    private readonly GameTestHost _game = new();

    public NoticePlacementTests()
    {
        _game.StartServicesAndAds();
        ManagersContainer.Instance.GetLevelManager.IsFirstLevelCompleted = true;
        // The sixth level says its lesson under the in-level buttons, a line notices keep clear of too.
        ManagersContainer.Instance.GetLevelManager.SetLevel(5);
        _game.Harness.RegisterScene("Main", _ => MainWindowsBuilder.Build(null, null));
        _game.Harness.RegisterScene("Shop", ShopSceneBuilder.Build);
    }

    public void Dispose() => _game.Dispose();

    public static TheoryData<string> Screens() => ["menu", "play", "extra life", "defeat", "victory", "settings", "shop"];

    [Theory]
    [MemberData(nameof(Screens))]
    public void NoNoticeCoversAControlOrTheCoinAndLevelReadouts(string screen)
    {
        Open(screen);
        foreach (var (width, height) in Shapes)
        {
            _game.Harness.Runtime.Device.SetScreenSize(width, height);
            _game.Harness.Step(2);
            SimulationNotices.Post("analytics", "CompleteLevel_6");
            SimulationNotices.Post("vibration", "Nope");
            ToastMessage.ShowCustom(LongestToast);
            _game.Harness.StepFor(0.3f);

            var notices = Notices();
            Assert.True(notices.Count >= 3, $"{screen} on {width}×{height}: only {notices.Count} notices are up");
            foreach (var (name, control) in Controls())
            {
                foreach (var notice in notices)
                {
                    Assert.False(Overlap(notice, control),
                        $"{screen} on {width}×{height}: a notice at {notice} covers {name} at {control}");
                }
            }
        }
    }

    private void Open(string screen)
    {
        var harness = _game.Harness;
        harness.LoadScene(screen == "shop" ? "Shop" : "Main");
        harness.Step(2);
        if (screen == "shop")
            return;
        var flow = World.FindFirst<MainWindowsManagement>()!;
        var keys = World.FindFirst<WindowShortcuts>()!;
        WindowController? window = screen switch
        {
            "menu" => flow.mainMenuWindow,
            "play" => flow.mainGameWindow,
            "extra life" => flow.extraLiveWindow,
            "defeat" => flow.defeatWindow,
            "victory" => flow.victoryWindow,
            "settings" => keys.settingsWindow,
            _ => throw new ArgumentException(screen),
        };
        if (screen is not ("menu" or "settings"))
        {
            flow.mainMenuWindow!.HideWindow();
            flow.mainGameWindow!.ShowWindow();
        }
        window!.ShowWindow();
        // Long enough for every late button (no thanks, miss) to have come up.
        harness.StepFor(3.5f);
    }

    /// <summary>The toast's pill and every simulated service's notice, as shown now.</summary>
    private static List<Rect> Notices()
    {
        var toast = World.FindFirst<CustomToast>()!;
        var notices = new List<Rect> { toast.GetComponent<Graphic>()!.ScreenRect };
        var board = World.FindFirst<SimulationNoticeBoard>()!;
        notices.AddRange(board.GameObject.GetComponentsInChildren<Image>().Select(image => image.ScreenRect));
        return notices;
    }

    /// <summary>
    /// Every button a press could reach where it stands (its face, its lip and all it holds), except
    /// a press-anywhere area, and the coin and level readouts.
    /// </summary>
    private static List<(string Name, Rect Area)> Controls()
    {
        var device = Runtime.Current.Device;
        var controls = new List<(string, Rect)>();
        foreach (var button in World.FindAll<Button>())
        {
            var face = button.TargetGraphic ?? button.GameObject.GetComponentInChildren<Graphic>()!;
            var center = face.ScreenRect.Center;
            if (Runtime.Current.Ui.HitTest(center) is not { } hit || !hit.Transform.IsChildOf(button.Transform))
                continue;
            var area = Union(button.GameObject.GetComponentsInChildren<Graphic>().Select(graphic => graphic.ScreenRect));
            if (area.Width * area.Height > 0.4f * device.ScreenWidth * device.ScreenHeight)
                continue;
            controls.Add((button.Name, area));
        }
        foreach (var readout in new[] { "Balance", "BalanceCoin", "LevelCaption", "LessonLine" })
        {
            foreach (var graphic in World.FindAll<Graphic>().Where(graphic => graphic.Name == readout))
                controls.Add((readout, graphic.ScreenRect));
        }
        return controls;
    }

    private static Rect Union(IEnumerable<Rect> rects)
    {
        var list = rects.ToList();
        var (left, top) = (list.Min(r => r.X), list.Min(r => r.Y));
        return new Rect(left, top, list.Max(r => r.XMax) - left, list.Max(r => r.YMax) - top);
    }

    private static bool Overlap(Rect a, Rect b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;
}
