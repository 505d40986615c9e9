/*
 * Plays every shipped level and checks that the health badges on screen neither overlap one
 * another nor rise above the ceiling of the room they belong to. A level is first measured at rest
 * on four window shapes, then on the late frames of a whole route found by the solver. Check does
 * the measuring for both passes and adds to one list of problems, which is asserted on once per
 * level.
 */
using System.Numerics;
using Dropkeep.Engine;
using Dropkeep.Game.Gameplay.Solver;
using Dropkeep.Game.Scenes.Main;
using Dropkeep.Game.Scenes.Templates;
using Dropkeep.Game.Tests.Support;
using static Dropkeep.Game.Scenes.Templates.MapLayout;

namespace Dropkeep.Game.Tests.Play;

/// <summary>Health badges as the window draws them: never two touching, none over its room's ceiling.</summary>
public sealed class BadgeLayoutTests
{
    private static readonly (int Width, int Height)[] Shapes = [(540, 960), (360, 640), (450, 1050), (405, 720)];

    [Fact]
    public void NoTwoBadgesTouchAndNoneRisesOverItsRoomOnAnyShapeOrAlongTheShippedRoutes()
    {
        for (var index = 0; index < ShippedLevels.Count(); index++)
        {
            using var play = PlayHost.ShippedLevel(index);
            play.Play.Framing.topInset = MainWindowsBuilder.TopRowsHeight;
            var problems = new List<string>();
            foreach (var (width, height) in Shapes)
            {
                play.Harness.Runtime.Device.SetScreenSize(width, height);
                play.SettleCamera();
                Check(play, $"{width}×{height}", problems);
            }
            // Nothing resets the window after the loop, so the route is played at the last shape,
            // 405×720.
            play.Harness.StepSeconds = 1f / 30f;
            // Watching begins before StartPlay so that the level's opening frames are measured
            // too.
            LateFrameProbe.Watch(() => Check(play, $"frame {Time.FrameCount}", problems));
            play.StartPlay();
            var solution = LevelSolver.Solve(play.Map, play.StartHealth);
            new SolverPlayer(play).Play(solution.Route!, solution.RouteDraw);

            Assert.True(problems.Count == 0, $"{play.Map.Name}:\n{string.Join("\n", problems.Distinct().Take(6))}");
        }
    }

    private static void Check(PlayHost play, string when, List<string> problems)
    {
        // The limit is tested only on entry, so one call can push the list past six; the assertion
        // prints at most six distinct lines.
        if (problems.Count >= 6)
            return;
        // Only what the window shows counts: off the screen (the camera close on a fight), badges at
        // different depths may meet by a fraction of a pixel where nobody sees them.
        var screen = play.Play.Camera.PixelRect;
        var badges = BadgeBoxes.Shown().Select(text => (Text: text, Box: BadgeBoxes.Drawn(play.Play.Camera, text))).Where(badge => BadgeBoxes.Overlap(badge.Box, screen)).ToList();
        for (var i = 0; i < badges.Count; i++)
        {
            var (text, box) = badges[i];
            var feet = text.Transform.Parent!.Position;
            // The added 0.01 keeps feet a hair under a floor line in the room above it: at 1.995
            // room heights, floor(2.005) gives 2 and the ceiling is at 3. The badge's own depth is
            // used so that ceiling and badge are projected alike. Screen y grows downwards, so a
            // smaller box.Y means higher.
            var ceiling = play.ScreenPoint(new Vector3(feet.X, (MathF.Floor(feet.Y / RoomHeight + 0.01f) + 1) * RoomHeight, text.Transform.Position.Z)).Y;
            if (box.Y < ceiling)
                problems.Add($"{when}: {text.Text} over {text.Transform.Parent.Name} rises {ceiling - box.Y:0} px over its room");
            for (var j = i + 1; j < badges.Count; j++)
            {
                if (BadgeBoxes.Overlap(box, badges[j].Box))
                    problems.Add($"{when}: {text.Text} over {text.Transform.Parent.Name} touches {badges[j].Text.Text} over {badges[j].Text.Transform.Parent!.Name}");
            }
        }
    }
}
