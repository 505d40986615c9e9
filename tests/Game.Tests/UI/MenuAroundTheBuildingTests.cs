/*
 * Loads the full main scene for a level and measures it on several screen shapes, first with the
 * menu up and then in play. For each shape it resizes the device, waits, projects the building's
 * outline to the screen and compares that box with the windows' elements. Screen Y grows downwards
 * here, so an element above the building has the smaller values. Play is started once, between the
 * two rounds, and the same scene serves both.
 */
using System.Numerics;
using Dropkeep.Engine;
using Dropkeep.Game.Scenes.Main;
using Dropkeep.Game.Tests.Support;
using Game.MainGame.Map;
using Managers;
using UI;

namespace Dropkeep.Game.Tests.UI;

/// <summary>
/// The windows lie around the level, not over it: on the menu the building stands between the title
/// and the prompt with its buttons, and in play below the in-level buttons and the level's lesson.
/// </summary>
public sealed class MenuAroundTheBuildingTests
{
    /// <summary>540 × 960, 360 × 640, 450 × 1050, 1280 × 720's 9:16 picture, and a 9:21 phone.</summary>
    private static readonly (int Width, int Height)[] Shapes = [(540, 960), (360, 640), (450, 1050), (405, 720), (540, 1260)];

    [Theory]
    // A small building (level 2), the sixth with its lesson, and the busiest (level 20).
    [InlineData(1)]
    [InlineData(5)]
    [InlineData(19)]
    public void NoPartOfTheMenuOrTheInLevelRowsLiesOverTheBuilding(int level)
    {
        using var game = new GameTestHost();
        game.StartServicesAndAds();
        var levels = ManagersContainer.Instance.GetLevelManager;
        // Lets the scene open on its menu, which the first round of checks needs.
        levels.IsFirstLevelCompleted = true;
        levels.SetLevel(level);
        game.Harness.RegisterScene("Main", MainSceneBuilder.Build);
        game.Harness.LoadScene("Main");
        game.Harness.Step(2);
        var flow = World.FindFirst<MainWindowsManagement>()!;

        foreach (var (width, height) in Shapes)
        {
            game.Harness.Runtime.Device.SetScreenSize(width, height);
            // Waits out whatever moves after a resize, so that the building and the windows are
            // measured at rest.
            game.Harness.StepFor(6);
            Assert.True(flow.mainMenuWindow!.IsActiveWindow);
            // Projected again for each shape, since the building's place on the screen depends on
            // its size.
            var building = Building();
            AssertAbove("the title", Rect("Title"), building, width, height);
            AssertBelow("the prompt", Rect("TapToStartText"), building, width, height);
            AssertBelow("the shop button", flow.mainMenuWindow.shopButton!.TargetGraphic!.ScreenRect, building, width, height);
        }

        EventsContainer.Instance.StartGame();
        foreach (var (width, height) in Shapes)
        {
            game.Harness.Runtime.Device.SetScreenSize(width, height);
            game.Harness.StepFor(6);
            var building = Building();
            var window = flow.mainGameWindow!;
            foreach (var button in new[] { window.homeButton!, window.restartButton!, window.skipButton! })
                AssertAbove(button.Name, button.TargetGraphic!.ScreenRect, building, width, height);
            // Only some levels have a lesson; on the others there is no line to measure.
            if (window.GetComponent<LevelLesson>()!.ShownLesson is not null)
                AssertAbove("the lesson", Rect("LessonLine"), building, width, height);
        }
    }

    /// <summary>
    /// Single makes a missing or doubled name fail here, so a renamed element cannot drop out of
    /// the checks unnoticed.
    /// </summary>
    private static Rect Rect(string name) => World.FindAll<Graphic>().Single(graphic => graphic.Name == name).ScreenRect;

    /// <summary>
    /// Touching is allowed: a lower edge at 200 passes when the building starts at 200, and 201
    /// fails.
    /// </summary>
    private static void AssertAbove(string what, Rect element, (Vector2 Min, Vector2 Max) building, int width, int height) =>
        Assert.True(element.YMax <= building.Min.Y, $"on {width}×{height} {what} reaches down to {element.YMax:0}, the building starts at {building.Min.Y:0}");

    private static void AssertBelow(string what, Rect element, (Vector2 Min, Vector2 Max) building, int width, int height) =>
        Assert.True(element.Y >= building.Max.Y, $"on {width}×{height} {what} starts at {element.Y:0}, the building reaches down to {building.Max.Y:0}");

    /// <summary>The screen box of the building's outline, every corner of it projected by the main camera.</summary>
    private static (Vector2 Min, Vector2 Max) Building()
    {
        var outline = World.FindFirst<BuildingOutline>()!;
        var (low, high) = (outline.WorldMin, outline.WorldMax);
        // Starting from the opposite extremes lets the first corner replace both values.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        // All eight corners are needed, because the camera's view decides which of them lie
        // outermost on the screen.
        for (var corner = 0; corner < 8; corner++)
        {
            // Each bit of the number picks low or high on one axis: corner 5, binary 101, is high
            // X, low Y and high Z.
            var world = new Vector3((corner & 1) == 0 ? low.X : high.X, (corner & 2) == 0 ? low.Y : high.Y, (corner & 4) == 0 ? low.Z : high.Z);
            var point = Camera.Main!.WorldToScreenPoint(world);
            min = Vector2.Min(min, new Vector2(point.X, point.Y));
            max = Vector2.Max(max, new Vector2(point.X, point.Y));
        }
        return (min, max);
    }
}
