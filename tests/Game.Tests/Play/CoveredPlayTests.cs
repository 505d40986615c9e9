/*
 * Starts the game through its real scenes and checks that a full-screen advertisement blocks the
 * hero from being carried, and that one opening during a carry puts him back. Each test picks a
 * level, waits for the main scene to load, brings up an advertisement and drives the pointer
 * through the harness. Presses and drags go through screen points, so they meet whatever covers
 * the level. The helpers look the scene's objects up afresh, because a restart or retry loads the
 * scene again.
 */
using System.Numerics;
using Ads;
using Dropkeep.Engine;
using Dropkeep.Engine.Testing;
using Dropkeep.Game.Scenes.Main;
using Dropkeep.Game.Scenes.Templates;
using Dropkeep.Game.Tests.Support;
using Dropkeep.Platform.Ads;
using Game.MainGame;
using Game.MainGame.Controls;
using Game.MainGame.MainGameObjects;
using Managers;
using Managers.Loading;
using UI;

namespace Dropkeep.Game.Tests.Play;

/// <summary>The whole main scene, its level and its windows, with a full-screen advertisement over it.</summary>
public sealed class CoveredPlayTests : IDisposable
{
    private readonly GameTestHost _game = new();
    private int _loadsFinished;

    public CoveredPlayTests()
    {
        _game.RegisterScenes(main: MainSceneBuilder.Build);
        _game.OpenStartScene();
        LoadingManager.Instance.LoadFinishEvent += () => _loadsFinished++;
    }

    public void Dispose() => _game.Dispose();

    private EngineHarness Harness => _game.Harness;
    /// <summary>
    /// Looked up on each use, so after a reload it gives the new scene's object; a result kept from
    /// before the load would be out of date. The same goes for Level.
    /// </summary>
    private static MainWindowsManagement Flow => World.FindFirst<MainWindowsManagement>()!;
    private static MainGameController Level => World.FindFirst<MainGameController>()!;

    private void WaitForMain()
    {
        // The count is taken on entry, so only a load that finishes after this call ends the wait.
        // Call it while the load is still pending.
        var loads = _loadsFinished;
        Harness.StepUntil(() => _loadsFinished > loads, 2000);
        Harness.Step(2);
    }

    private void Press(Button? button)
    {
        // Checked first so that a hidden button fails by name instead of the click landing on
        // something else.
        Assert.True(button is not null && button.GameObject.ActiveInHierarchy, $"{button?.Name ?? "a button"} is not on screen");
        Harness.Click((button!.TargetGraphic ?? button.GetComponent<Graphic>()!).ScreenRect.Center);
        Harness.StepFor(0.5f);
    }

    private static Vector2 ScreenPoint(Vector3 world)
    {
        var point = Camera.Main!.WorldToScreenPoint(world);
        return new Vector2(point.X, point.Y);
    }

    /// <summary>Carries the hero from where he stands to the middle of the first room that holds something.</summary>
    private void DragHeroIntoARoom()
    {
        var room = Level.MapModel!.AllRooms.First(candidate => candidate.roomObjects.Length > 0);
        // The room's name carries its tower and floor after the prefix: Room2_1 gives 2 and 1.
        var where = room.Name["Room".Length..].Split('_').Select(int.Parse).ToArray();
        // Grabs him at chest height, as his position alone is lower than the body the pointer
        // should hit.
        var from = ScreenPoint(Level.PlayerModel!.Transform.Position + new Vector3(0, HeroTemplates.ChestHeight, 0));
        PlayHost.Drag(Harness, from, ScreenPoint(MapLayout.RoomCenter(where[0], where[1])));
    }

    [Theory]
    [InlineData("the interstitial after an in-level restart")]
    [InlineData("the interstitial after a retry before the first level is won")]
    [InlineData("the video of the in-level skip")]
    public void TheHeroCannotBeCarriedIntoARoomUnderAFullScreenAdvertisement(string advertisement)
    {
        var levels = ManagersContainer.Instance.GetLevelManager;
        levels.SetLevel(2);
        // True only for the restart case, which then has to leave the main menu by a tap; the
        // other two go straight on to the level.
        levels.IsFirstLevelCompleted = advertisement.Contains("restart");
        WaitForMain();
        if (levels.IsFirstLevelCompleted)
            Press(Flow.mainMenuWindow!.tapToStart);
        switch (advertisement)
        {
            case var _ when advertisement.Contains("restart"):
                Press(Flow.mainGameWindow!.restartButton);
                WaitForMain();
                break;
            case var _ when advertisement.Contains("retry"):
                EventsContainer.Instance.GameDefeat();
                // Lets the delay before the window pass, plus 3.2 seconds for its refusal button
                // to show, which Press insists on.
                Harness.StepFor(Flow.defeatWindowDelay + 3.2f);
                Press(Flow.extraLiveWindow!.noThanksButton);
                Press(Flow.defeatWindow!.retryButton);
                WaitForMain();
                break;
            default:
                Press(Flow.mainGameWindow!.skipButton);
                break;
        }
        // Without this check the test would prove nothing, since a hero left alone with no
        // advertisement up would look the same.
        Assert.True(AdNetwork.IsShowingFullScreenAd, $"{advertisement} is not on screen");
        var hero = Level.PlayerModel!;
        var standing = hero.Transform.Position;

        DragHeroIntoARoom();
        // The interstitial has to be waited out before it closes, while the video is closed by its
        // button.
        if (AdScreens.Interstitial is not null)
            AdScreens.WaitAndCloseInterstitial(Harness);
        else
            AdScreens.PressClose(Harness);
        // The extra second gives a drop that was merely held back under the advertisement time to
        // show itself.
        Harness.StepFor(1f);

        Assert.False(AdNetwork.IsShowingFullScreenAd);
        Assert.Equal((InteractionState.ReadyToInteract, standing), (hero.InteractionState, hero.Transform.Position));
        Assert.All(Level.MapModel!.AllRooms.SelectMany(room => room.roomObjects),
            roomObject => Assert.Equal(InteractionState.ReadyToInteract, roomObject.InteractionState));
    }

    [Fact]
    public void AnAdvertisementThatOpensWhileTheHeroIsCarriedPutsHimBack()
    {
        ManagersContainer.Instance.GetLevelManager.SetLevel(2);
        WaitForMain();
        var hero = Level.PlayerModel!;
        var standing = hero.Transform.Position;
        var from = ScreenPoint(standing + new Vector3(0, HeroTemplates.ChestHeight, 0));
        Harness.PointerDown(from);
        // A step after the press and another after the move let the game see them as separate
        // frames, as a real drag would be.
        Harness.Step();
        Harness.MovePointer(from + new Vector2(0, -120));
        Harness.Step();
        // Proves the hero really was in hand; otherwise his being back in place below would mean
        // nothing.
        Assert.NotEqual(standing, hero.Transform.Position);

        // As the test panel's button does.
        AdmobController.Instance!.Show(InterstitialType.Interstitial);
        Harness.Step();

        Assert.True(AdNetwork.IsShowingFullScreenAd);
        Assert.Equal(standing, hero.Transform.Position);
        // The drag itself must be dropped too, or the pointer, still held down, would go on
        // carrying him.
        Assert.Null(World.FindFirst<InputDragController>()!.DraggingRoomObject);
    }
}
