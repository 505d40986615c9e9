using Dropkeep.Engine;
using Dropkeep.Game.Flow;
using Dropkeep.Game.Tests.Support;
using Dropkeep.Game.Gameplay.Levels;
using Game.MainGame.MainGameObjects;
using Game.MainGame.MainGameObjects.Enemy;
using Managers;
using static Dropkeep.Game.Tests.Support.TestMaps;

namespace Dropkeep.Game.Tests.Play;

/// <summary>Playing a level with the keys alone: the room cursor, its moves, and the drop it makes through the drag input.</summary>
public sealed class KeyboardPlayTests : IDisposable
{
    // Tower 0 holds only the hero's empty start room; tower 2's upper room is optional and empty.
    private readonly PlayHost _play = new(Map(
        [Necessary(Enemy(1)), Necessary(Enemy(1))],
        [Necessary(Enemy(1)), Optional()]), 5);

    public void Dispose() => _play.Dispose();

    private static RoomCursor Cursor => World.FindFirst<RoomCursor>()!;

    private RoomRef? CursorRoom => Cursor.Room < 0 ? null : _play.Map.RoomsInMapOrder()[Cursor.Room];

    private void Press(Key key)
    {
        _play.Harness.ReleaseKey(key);
        _play.Harness.Step();
    }

    [Fact]
    public void TheFirstKeyShowsTheCursorByTheHeroAndArrowsMoveItOnlyBetweenRoomsThatCanTakeADrop()
    {
        _play.StartPlay();
        _play.Harness.Step();
        Assert.False(Cursor.IsShown);

        // key, room under the cursor afterwards (tower, floor). With nothing straight ahead the
        // cursor takes the nearest room on that side; with nothing on that side it stays.
        (Key Key, int Tower, int Floor)[] moves =
        [
            (Key.Right, 1, 0), (Key.Right, 2, 0), (Key.Up, 1, 1), (Key.Down, 1, 0), (Key.Left, 1, 0),
            (Key.Down, 1, 0), (Key.Up, 1, 1), (Key.Up, 1, 1), (Key.Right, 2, 0),
        ];
        foreach (var (key, tower, floor) in moves)
        {
            Press(key);
            Assert.True(CursorRoom == new RoomRef(tower, floor), $"after {key} the cursor is on {CursorRoom}, not tower {tower} floor {floor}");
        }
    }

    [Theory]
    // Reading order: the top floor first, left to right. 2 is the optional empty room and 3 the
    // hero's empty start room, which no drop could do anything in, and there is no sixth room:
    // those leave the cursor where it was.
    [InlineData(Key.Digit1, 1, 1)]
    [InlineData(Key.Digit2, 1, 0)]
    [InlineData(Key.Digit3, 1, 0)]
    [InlineData(Key.Digit4, 1, 0)]
    [InlineData(Key.Digit5, 2, 0)]
    [InlineData(Key.Digit6, 1, 0)]
    public void NumbersPickTheRoomsInReadingOrder(Key digit, int tower, int floor)
    {
        _play.StartPlay();
        _play.Harness.Step();
        Press(Key.Digit4);
        Assert.Equal(new RoomRef(1, 0), CursorRoom);

        Press(digit);

        Assert.Equal(new RoomRef(tower, floor), CursorRoom);
    }

    [Fact]
    public void EnterDropsTheHeroIntoTheRoomUnderTheCursorAndAFinishedRoomHandsTheCursorOn()
    {
        _play.StartPlay();
        _play.Harness.Step();
        Press(Key.Enter);
        Assert.Equal(new RoomRef(1, 0), CursorRoom);
        var enemy = _play.Object<EnemyModel>(new RoomRef(1, 0), 0);
        Assert.Equal(InteractionState.ReadyToInteract, enemy.InteractionState);

        Press(Key.Space);

        Assert.Equal(InteractionState.ActiveNow, enemy.InteractionState);
        Assert.False(Cursor.IsShown);
        _play.SettleHero();
        _play.Harness.Step();
        Assert.Equal(6, _play.Hero.GetHealthPoints());
        Assert.True(Cursor.IsShown);
        Assert.NotEqual(new RoomRef(1, 0), CursorRoom);
    }

    [Fact]
    public void KeysBeforePlayDuringABattleAndAfterAPointerPressDropNothing()
    {
        var enemy = _play.Object<EnemyModel>(new RoomRef(1, 0), 0);
        Press(Key.Enter);
        Press(Key.Enter);
        Assert.False(Cursor.IsShown);

        // The key that starts play is not also a drop.
        _play.Harness.ReleaseKey(Key.Enter);
        _play.StartPlay();
        _play.Harness.Step();
        Press(Key.Enter);
        Assert.Equal(InteractionState.ReadyToInteract, enemy.InteractionState);
        Assert.True(Cursor.IsShown);

        _play.Harness.Click(new System.Numerics.Vector2(10, 10));
        _play.Harness.Step();
        Assert.False(Cursor.IsShown);
        Press(Key.Enter);
        Assert.Equal(InteractionState.ReadyToInteract, enemy.InteractionState);
    }

    [Fact]
    public void KeysAloneWinTheFirstLevelThroughItsGuidedRooms()
    {
        using var play = PlayHost.ShippedLevel(0);
        var won = false;
        EventsContainer.Instance.GameVictoryEvent += () => won = true;
        play.StartPlay();
        play.Harness.Step();

        play.Harness.ReleaseKey(Key.Enter);
        play.Harness.Step();
        for (var drop = 0; drop < 3; drop++)
        {
            play.Harness.ReleaseKey(Key.Enter);
            play.Harness.Step();
            play.SettleHero();
            play.Harness.Step();
        }

        Assert.True(won, "the keys did not win the first level");
    }
}
