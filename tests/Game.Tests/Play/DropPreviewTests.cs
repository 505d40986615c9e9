/*
 * Tests what the preview shows while the hero is still being carried. The constructor settles the
 * camera, starts play and then looks up the preview, so every test begins ready for a press. A
 * test presses on the hero, carries him with CarryTo and reads the preview's target, glow and
 * return mark, either before or after the release.
 */
using System.Numerics;
using Dropkeep.Engine;
using Dropkeep.Game.Gameplay.Levels;
using Dropkeep.Game.Scenes.Templates;
using Dropkeep.Game.Tests.Support;
using Game.MainGame.Controls;
using Game.MainGame.MainGameObjects.Enemy;
using static Dropkeep.Game.Tests.Support.TestMaps;

namespace Dropkeep.Game.Tests.Play;

/// <summary>A carried hero shows where he will land: the room he would go into lights up and he stands where the drop will put him.</summary>
public sealed class DropPreviewTests : IDisposable
{
    private static readonly RoomRef Queue = new(1, 0);
    /// <summary>
    /// The first room holds two enemies, so the preview has to choose between them: the enemy of 2
    /// is next, the one of 40 waits behind it. Every tower has a single floor.
    /// </summary>
    private readonly PlayHost _play = new(Map([Necessary(Enemy(2), Enemy(40))], [Necessary(Enemy(3))]), 5);
    private readonly DropPreview _preview;

    public DropPreviewTests()
    {
        _play.SettleCamera();
        _play.StartPlay();
        _preview = World.FindFirst<DropPreview>()!;
    }

    public void Dispose() => _play.Dispose();

    /// <summary>
    /// Needs the pointer to be down already. The half second lets the hero and the marks reach
    /// their places before they are checked.
    /// </summary>
    private void CarryTo(Vector2 point)
    {
        _play.Harness.MovePointer(point);
        _play.Harness.StepFor(0.5f);
    }

    [Fact]
    public void OverARoomItLightsUpAndHeStandsBeforeItsNextOpponentWithTheirBadgesApart()
    {
        // The pointer stays down to the end of this test, so everything checked here is preview
        // and no drop has happened.
        _play.Harness.PointerDown(_play.HeroPoint);
        _play.Harness.Step();
        CarryTo(_play.RoomPoint(Queue));

        var room = _play.Room(Queue);
        var next = _play.Object<EnemyModel>(Queue, 0);
        Assert.Same(room.GameObject, _preview.Target);
        Assert.True(_preview.targetGlow!.ActiveSelf && _preview.targetGlow.Transform.Position == room.Transform.Position);
        Assert.False(_preview.returnMark!.ActiveSelf);
        // The carried hero is compared with a small tolerance; the spot is the one the enemy gives
        // its opponent when a drop really happens.
        Assert.True(Vector3.Distance(next.interactedRoomObjectPosition!.Position, _play.Hero.Transform.Position) < 0.01f,
            $"the hero is shown at {_play.Hero.Transform.Position}, the drop puts him at {next.interactedRoomObjectPosition.Position}");
        var camera = _play.Play.Camera;
        // Both health texts are compared as boxes drawn through the play camera, so it is their
        // overlap on the screen that counts.
        Assert.False(BadgeBoxes.Overlap(BadgeBoxes.Drawn(camera, _play.Hero.textAmountAnimated!.healthText!), BadgeBoxes.Drawn(camera, next.textAmountAnimated!.healthText!)));
    }

    [Fact]
    public void OverNoRoomHeFollowsThePointerAndHisStartIsMarkedThenADropPutsHimBackAndClearsTheMarks()
    {
        var start = _play.Hero.Transform.Position;
        // One and a half room heights up is level with a second floor, which no tower of this map
        // has.
        var gap = _play.ScreenPoint(new Vector3(MapLayout.TowerPitch / 2, MapLayout.RoomHeight * 1.5f, 0));
        _play.Harness.PointerDown(_play.HeroPoint);
        _play.Harness.Step();
        CarryTo(gap);

        Assert.Null(_preview.Target);
        Assert.False(_preview.targetGlow!.ActiveSelf);
        Assert.True(_preview.returnMark!.ActiveSelf && _preview.returnMark.Transform.Position == start);
        // The hero's position is at his feet, so chest height is added before projecting: he is
        // held by the chest, within 3 pixels of the pointer.
        var underPointer = _play.ScreenPoint(_play.Hero.Transform.Position + new Vector3(0, HeroTemplates.ChestHeight, 0));
        Assert.True(Vector2.Distance(gap, underPointer) < 3, $"the hero is held {Vector2.Distance(gap, underPointer):0} px from the pointer");

        _play.Harness.PointerUp(gap);
        // A single frame after the release has to be enough for the return and for clearing both
        // marks.
        _play.Harness.Step();

        Assert.Equal(start, _play.Hero.Transform.Position);
        Assert.False(_preview.targetGlow.ActiveSelf || _preview.returnMark.ActiveSelf);
    }
}
