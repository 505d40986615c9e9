using Dropkeep.Engine;
using Dropkeep.Game.Gameplay.Levels;
using Dropkeep.Game.Gameplay.Solver;
using Dropkeep.Game.Scenes.Templates;
using Dropkeep.Game.Tests.Support;
using Game.MainGame.MainGameObjects;
using Game.MainGame.MainGameObjects.Enemy;
using Game.MainGame.MainGameObjects.Player;
using Game.MainGame.MainGameObjects.Traps;
using static Dropkeep.Game.Scenes.Templates.MapLayout;

namespace Dropkeep.Game.Tests.Play;

/// <summary>Fallen fighters stay inside the building: their deaths fall within their tower, and the hero's carry home never leaves it.</summary>
public sealed class BodyBoundsTests
{
    /// <summary>How far a shape may reach into a wall's thickness or a floor's before it counts as outside.</summary>
    private const float Slack = 0.02f;

    [Fact]
    public void NothingOfABodyLeavesItsTowerAlongTheShippedLevelsRoutes()
    {
        for (var index = 0; index < ShippedLevels.Count(); index++)
        {
            using var play = PlayHost.ShippedLevel(index);
            play.Harness.StepSeconds = 1f / 30f;
            var watch = new BodyWatch(play);
            play.StartPlay();
            var solution = LevelSolver.Solve(play.Map, play.StartHealth);

            new SolverPlayer(play).Play(solution.Route!, solution.RouteDraw);
            play.Harness.StepFor(2f);

            watch.AssertInside();
        }
    }

    [Fact]
    public void TheExtraLifesCarryHomeStaysInsideTheBuildingOnEveryShippedLevel()
    {
        for (var index = 0; index < ShippedLevels.Count(); index++)
        {
            using var play = PlayHost.ShippedLevel(index);
            play.Harness.StepSeconds = 1f / 30f;
            if (DeadlyRoom(play) is not { } deadly)
                continue;
            var watch = new BodyWatch(play);
            play.StartPlay();

            play.Drop(deadly);
            Assert.Equal(InteractionState.Interacted, play.Hero.InteractionState);
            play.Harness.StepFor(1f);
            play.Play.GameController.DefaultResurrection();
            play.Harness.StepUntil(() => play.Hero.InteractionState == InteractionState.ReadyToInteract, 600);
            play.Harness.StepFor(1f);

            watch.AssertInside();
        }
    }

    /// <summary>The room farthest from the hero's start whose first object beats him at his starting health.</summary>
    private static RoomRef? DeadlyRoom(PlayHost play) => play.Map.ObjectsInMapOrder()
        .Where(placed => placed.Index == 0 && placed.Object.Kind is LevelObjectKind.Enemy or LevelObjectKind.Trap or LevelObjectKind.Barrel)
        .Where(placed => play.Object<RoomObject>(placed.Room, 0) is IDamageable defender && defender.GetHealthPoints() >= play.StartHealth)
        .OrderByDescending(placed => Math.Abs(placed.Room.Tower - play.Map.HeroStart.Tower) + Math.Abs(placed.Room.Floor - play.Map.HeroStart.Floor))
        .Select(placed => (RoomRef?)placed.Room)
        .FirstOrDefault();

    /// <summary>Looks at every fallen fighter at the end of every frame and keeps the first few shapes found outside.</summary>
    private sealed class BodyWatch
    {
        private readonly PlayHost _play;
        private readonly List<string> _outside = [];
        private int _frames;

        public BodyWatch(PlayHost play)
        {
            _play = play;
            LateFrameProbe.Watch(Check);
        }

        public void AssertInside() =>
            Assert.True(_outside.Count == 0, $"{_play.Map.Name}, {_frames} frames watched:\n" + string.Join("\n", _outside));

        private void Check()
        {
            _frames++;
            if (_outside.Count >= 5)
                return;
            foreach (var body in World.FindAll<RoomObject>())
            {
                if (body is not (PlayerModel or EnemyModel or EnemyBossModel or TrapAttackModel) || body.InteractionState != InteractionState.Interacted)
                    continue;
                // The hero is carried home across the building; the others lie where they fell.
                var tower = body is PlayerModel ? (int?)null : (int)MathF.Round(body.Transform.Position.X / TowerPitch);
                foreach (var shape in body.GameObject.GetComponentsInChildren<ShapeRenderer>())
                {
                    var (min, max) = shape.WorldBounds();
                    if (!Inside(min, max, tower))
                        _outside.Add($"frame {_frames}: {body.Name}'s {shape.Name} spans x {min.X:0.00}..{max.X:0.00}, y {min.Y:0.00}..{max.Y:0.00}");
                }
            }
        }

        /// <summary>
        /// Within the towers' walls, floors and ceilings: within <paramref name="tower"/> when one is
        /// given, else within the building, whose towers are taken to meet halfway across each gap.
        /// </summary>
        private bool Inside(System.Numerics.Vector3 min, System.Numerics.Vector3 max, int? tower)
        {
            var towers = _play.Map.Towers;
            var first = tower ?? 0;
            var last = tower ?? towers.Count - 1;
            var reach = tower is null ? TowerGap / 2 : 0;
            if (min.X < first * TowerPitch - RoomWidth / 2 - Slack || max.X > last * TowerPitch + RoomWidth / 2 + Slack)
                return false;
            if (min.Y < -FloorThickness - Slack)
                return false;
            for (var t = first; t <= last; t++)
            {
                var center = t * TowerPitch;
                var overlaps = max.X > center - RoomWidth / 2 - reach && min.X < center + RoomWidth / 2 + reach;
                if (overlaps && max.Y > towers[t].Rooms.Count * RoomHeight + Slack)
                    return false;
            }
            return true;
        }
    }
}
