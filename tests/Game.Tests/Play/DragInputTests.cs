/*
 * Tests dragging the hero by pointer in a small two-tower map, from press to drop. xUnit makes a
 * new instance of the class per test, so each test gets its own host, whose camera is settled in
 * the constructor before screen points are taken from it. A typical test starts play, drags
 * between projected points and then compares the hero's position and the enemies' interaction
 * states. Play must be started first, because presses before that are expected to do nothing.
 */
using System.Numerics;
using Dropkeep.Game.Gameplay.Levels;
using Dropkeep.Game.Scenes.Templates;
using Dropkeep.Game.Tests.Support;
using Game.MainGame.MainGameObjects;
using Game.MainGame.MainGameObjects.Enemy;
using static Dropkeep.Game.Tests.Support.TestMaps;

namespace Dropkeep.Game.Tests.Play;

/// <summary>Picking up, carrying and dropping the hero with the pointer, through the camera's rays and the real colliders.</summary>
public sealed class DragInputTests : IDisposable
{
    private static readonly RoomRef First = new(1, 0);
    private static readonly RoomRef Second = new(2, 0);
    /// <summary>
    /// The hero starts with 5, so he beats the enemy of 2 in the first room and is free to be
    /// carried again, while the enemy of 50 stays untouched until a drop reaches its room.
    /// </summary>
    private readonly PlayHost _play = new(Map([Necessary(Enemy(2))], [Necessary(Enemy(50))]), 5);

    public DragInputTests() => _play.SettleCamera();

    public void Dispose() => _play.Dispose();

    private Vector2 HeroPoint => _play.HeroPoint;

    private Vector2 RoomPoint(RoomRef room) => _play.RoomPoint(room);

    private void Drag(Vector2 from, Vector2 to) => _play.Drag(from, to);

    [Fact]
    public void PressesBeforePlayStartsMoveNothing()
    {
        var start = _play.Hero.Transform.Position;

        Drag(HeroPoint, RoomPoint(First));

        Assert.Equal(start, _play.Hero.Transform.Position);
        Assert.Equal(InteractionState.ReadyToInteract, _play.Object<EnemyModel>(First, 0).InteractionState);
    }

    [Fact]
    public void ADropOverARoomStartsItsInteractionAndADropBetweenRoomsReturnsTheHeroExactly()
    {
        _play.StartPlay();
        var start = _play.Hero.Transform.Position;
        // Half a pitch across and half a room up gives a point between the rooms, so releasing
        // there hits no room.
        var gap = _play.ScreenPoint(new Vector3(MapLayout.TowerPitch / 2, MapLayout.RoomHeight / 2, 0));

        // The missed drop has to come first: once the hero is dropped into the room he is in a
        // battle and can't be picked up.
        Drag(HeroPoint, gap);
        Assert.Equal(start, _play.Hero.Transform.Position);

        Drag(HeroPoint, RoomPoint(First));
        var enemy = _play.Object<EnemyModel>(First, 0);
        Assert.Equal(InteractionState.ActiveNow, enemy.InteractionState);
        // The enemy itself holds the spot where its opponent stands, so the drop is checked
        // against that and not against the room's centre.
        Assert.Equal(enemy.interactedRoomObjectPosition!.Position, _play.Hero.Transform.Position);
    }

    [Fact]
    public void CarryingTheHeroOverTheRoomsAndPuttingHimBackMakesNoGarbage()
    {
        _play.StartPlay();
        var start = _play.Hero.Transform.Position;
        var gap = _play.ScreenPoint(new Vector3(MapLayout.TowerPitch / 2, MapLayout.RoomHeight / 2, 0));
        // The points and their array are made once, outside the carried part, so they add nothing
        // to the measured allocations.
        Vector2[] path = [RoomPoint(First), RoomPoint(Second), gap];
        void CarryOverTheRoomsAndBack()
        {
            _play.Harness.PointerDown(HeroPoint);
            _play.Harness.Step();
            foreach (var over in path)
            {
                for (var step = 0; step < 20; step++)
                {
                    // The remainder shifts the pointer by 0, 1, 2, 0, ... pixels, so it keeps
                    // moving while it stays over the same place.
                    _play.Harness.MovePointer(over + new Vector2(step % 3, 0));
                    _play.Harness.Step();
                }
            }
            // Releasing over the gap sends the hero back without a battle, so the second run
            // starts from the same state as the first.
            _play.Harness.PointerUp(gap);
            _play.Harness.Step(30);
        }
        // A first, unmeasured run takes the one-time costs, such as JIT compilation and buffers
        // made on first use.
        CarryOverTheRoomsAndBack();

        // The counter covers the current thread only, so tests running in parallel on other
        // threads don't disturb it. The difference is taken before the assertions, which may
        // allocate themselves.
        var before = GC.GetAllocatedBytesForCurrentThread();
        CarryOverTheRoomsAndBack();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(start, _play.Hero.Transform.Position);
        Assert.Equal(InteractionState.ReadyToInteract, _play.Object<EnemyModel>(First, 0).InteractionState);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void PressesDuringABattleDoNothingAndTheWinnerCanBeCarriedOnAfterwards()
    {
        _play.StartPlay();
        Drag(HeroPoint, RoomPoint(First));
        var fightingAt = _play.Hero.Transform.Position;

        // The press is aimed at where the hero stands now, in the middle of the battle, so only
        // the battle can be what stops the drag.
        Drag(HeroPoint, RoomPoint(Second));
        Assert.Equal(fightingAt, _play.Hero.Transform.Position);
        Assert.Equal(InteractionState.ReadyToInteract, _play.Object<EnemyModel>(Second, 0).InteractionState);

        // Once the battle is over the same drag has to work, which shows that the earlier one was
        // aimed properly.
        _play.SettleHero();
        Drag(HeroPoint, RoomPoint(Second));
        Assert.Equal(InteractionState.ActiveNow, _play.Object<EnemyModel>(Second, 0).InteractionState);
    }

    [Fact]
    public void APressOnAnEnemyOrTheBackdropPicksNothingUp()
    {
        _play.StartPlay();
        var enemy = _play.Object<EnemyModel>(First, 0);
        var enemyAt = enemy.Transform.Position;
        var heroAt = _play.Hero.Transform.Position;

        // The press is raised to chest height so that it lands on the enemy's body and not at its
        // feet.
        Drag(_play.ScreenPoint(enemyAt + new Vector3(0, HeroTemplates.ChestHeight, 0)), RoomPoint(Second));
        Drag(new Vector2(20, 20), RoomPoint(First));

        Assert.Equal((enemyAt, heroAt), (enemy.Transform.Position, _play.Hero.Transform.Position));
        Assert.Null(_play.Play.InputDragController.DraggingRoomObject);
    }

    [Fact]
    public void AfterVictoryPressesDoNothingEvenWhenTheHeroIsFreeAgain()
    {
        // This test needs an optional second room, so it builds its own host: beating the enemy of
        // 2 already completes the map, and a room is left to try to drag to.
        using var play = new PlayHost(Map([Necessary(Enemy(2))], [Optional(Enemy(1))]), 5);
        play.SettleCamera();
        play.StartPlay();
        play.Drop(First);
        Assert.Equal(1, play.Victories);
        var heroAt = play.Hero.Transform.Position;

        // Freeing the hero by hand removes the other reason for refusing a press, so only the
        // disabled drag can keep him in place.
        play.Hero.InteractionState = InteractionState.ReadyToInteract;
        play.Harness.PointerDown(play.ScreenPoint(heroAt + new Vector3(0, HeroTemplates.ChestHeight, 0)));
        play.Harness.Step();
        // The pointer is not released: a hero who had been picked up would already have moved with
        // it.
        play.Harness.MovePointer(play.ScreenPoint(MapLayout.RoomCenter(2, 0)));
        play.Harness.Step();

        Assert.False(play.Play.InputDragController.IsDragEnabled);
        Assert.Equal(heroAt, play.Hero.Transform.Position);
    }
}
