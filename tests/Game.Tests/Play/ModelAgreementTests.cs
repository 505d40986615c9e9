/*
 * Plays random levels twice, once through the game's components and once in the level model, and
 * compares the two after every step. PlayAlong makes one step in the game, waits until it settles,
 * makes the same step in the model and calls Compare, which checks the moment, the events and the
 * open rooms. Random enemy healths are drawn by the game and handed to the model, so chance can't
 * make the two differ. The levels and the drops share one seeded random source, so a run can be
 * repeated.
 */
using Dropkeep.Engine;
using Dropkeep.Game.Flow;
using Dropkeep.Game.Gameplay.Levels;
using Dropkeep.Game.Gameplay.Rules;
using Dropkeep.Game.Tests.Support;
using Game.MainGame.MainGameObjects;

namespace Dropkeep.Game.Tests.Play;

/// <summary>
/// The game's components and the level model play the same random levels along the same random
/// drops, and must agree on every number of every moment and on what happened at every step.
/// </summary>
public sealed class ModelAgreementTests
{
    private const int Levels = 300;
    private const int MaxSteps = 14;

    [Fact]
    public void TheComponentsPlayEveryStepAsTheLevelModelSays()
    {
        // The fixed seed makes a failure repeatable. Levels and drops draw from the same sequence,
        // so one extra draw anywhere changes everything after it.
        var random = new Random(20260118);
        var steps = 0;
        for (var level = 0; level < Levels; level++)
        {
            var (map, startHealth) = RandomLevels.Make(random);
            steps += PlayAlong(map, startHealth, random, $"level {level}");
        }
        // Enough play to mean something: most levels go several steps.
        Assert.True(steps > Levels * 3, $"only {steps} steps were played");
    }

    /// <summary>
    /// Plays one level until it is won, is given up after a loss or reaches the step limit. The
    /// game always moves first, because the model needs the healths the game has drawn.
    /// </summary>
    private static int PlayAlong(LevelMap map, int startHealth, Random random, string name)
    {
        using var play = new PlayHost(map, startHealth);
        // Coarse frames: the rules do not depend on the frame length.
        play.Harness.StepSeconds = 1f / 15f;
        play.StartPlay();
        play.Harness.Step();
        var game = play.Play.GameController;
        var model = game.Model!;
        var recorder = new PlayRecorder(play, model);
        // An enemy may have several possible healths, so the model is told which ones the game's
        // enemies got.
        var moment = model.Start(DrawnHealths(play, model), tutorialRuns: true);
        Compare(play, model, moment, [], recorder, $"{name} at the start");
        var extraLifeTaken = false;
        var events = new List<PlayEvent>();
        for (var step = 0; step < MaxSteps && !moment.Won; step++)
        {
            // Both event lists are emptied before the step, so Compare sees only what this step
            // caused.
            events.Clear();
            recorder.Clear();
            string what;
            // This has to be asked before the loss: after a boss fight the game revives the hero
            // by itself, so the test only waits and calls nothing.
            if (moment.BossResurrectionDue)
            {
                play.Harness.StepUntil(() => play.Hero.InteractionState == InteractionState.ReadyToInteract, 2000);
                play.SettleHero();
                // The healths are read again after the hero has settled, so the model gets the
                // values that stand in the game after the resurrection.
                moment = model.ResurrectAfterBossFight(moment, DrawnHealths(play, model), events);
                what = "the boss resurrection";
            }
            else if (moment.IsLost)
            {
                // About half of the first losses end the level here, the others go on with the
                // extra life. A second loss always ends it, and then no random number is drawn.
                if (extraLifeTaken || random.Next(2) == 0)
                    return step;
                extraLifeTaken = true;
                game.DefaultResurrection();
                play.Harness.StepUntil(() => play.Hero.InteractionState == InteractionState.ReadyToInteract, 2000);
                play.SettleHero();
                moment = model.ExtraLife(moment, DrawnHealths(play, model), events);
                what = "the extra life";
            }
            else
            {
                // A moment that is neither won nor lost must leave at least one room to drop into,
                // otherwise the pick below fails on an empty list.
                var open = Enumerable.Range(0, model.Rooms.Count).Where(room => model.CanDrop(moment, room)).ToList();
                var room = open[random.Next(open.Count)];
                // The room is called directly, without pointer or camera, so this compares the
                // rules and not the input.
                play.Room(model.Rooms[room]).Interact(play.Hero);
                play.SettleHero();
                moment = model.Drop(moment, room, events);
                what = $"drop {step + 1} into room {room}";
            }
            Compare(play, model, moment, events, recorder, $"{name} ({map.Name}, {Describe(map)}, hero {startHealth}), {what}");
        }
        return MaxSteps;
    }

    /// <summary>
    /// Checks three things in turn: the whole moment, the events in their order, and for each room
    /// whether its collider is on exactly when the model calls it open.
    /// </summary>
    private static void Compare(PlayHost play, LevelModel model, LevelMoment expected, List<PlayEvent> events, PlayRecorder recorder, string where)
    {
        var played = LevelMomentReader.Read(play.Play.GameController)!;
        Assert.True(expected.Equals(played), $"{where}:\n model      {expected}\n components {played}");
        // Model events of kinds the recorder doesn't compare are dropped first, otherwise the
        // lists could never match.
        var told = events.Where(happened => PlayRecorder.Compared.Contains(happened.Kind)).Select(Canonical).ToList();
        var shown = recorder.Events.Select(Canonical).ToList();
        Assert.True(told.SequenceEqual(shown), $"{where}:\n model      {string.Join(", ", told)}\n components {string.Join(", ", shown)}");
        for (var room = 0; room < model.Rooms.Count; room++)
        {
            var collider = play.Room(model.Rooms[room]).GameObject.GetComponent<BoxCollider>()!;
            Assert.True(model.IsOpen(expected, room) == collider.Enabled, $"{where}: room {room} is {(collider.Enabled ? "open" : "shut")} in the game");
        }
    }

    /// <summary>An event as both sides can tell it: the components do not say which boss or chest, nor an enemy's new health at the moment it stands.</summary>
    private static string Canonical(PlayEvent happened) => happened.Kind switch
    {
        PlayEventKind.RoomComplete => $"{happened.Kind} {happened.Room}",
        PlayEventKind.ObjectFinished or PlayEventKind.EnemyStoodUp => $"{happened.Kind} {happened.Object}",
        PlayEventKind.TutorialStep or PlayEventKind.HeroResurrected => $"{happened.Kind} {happened.Value}",
        _ => happened.Kind.ToString(),
    };

    /// <summary>The healths the components' enemies stand with now, as the model's draws (a beaten enemy's entry is never used).</summary>
    private static int[] DrawnHealths(PlayHost play, LevelModel model) =>
        [.. model.DrawnObjects.Select(index =>
        {
            var placed = model.Objects[index];
            // A beaten enemy may stand at zero or less, so its entry is raised to 1, while a
            // living enemy of 7 stays 7.
            return Math.Max(1, ((IBattler)play.Room(placed.Room).roomObjects[placed.Index]).GetHealthPoints());
        })];

    /// <summary>
    /// Writes the level on one line for failure messages: towers are split by " | ", rooms by " /
    /// ", and "!" marks a necessary room. Enemies list all their possible healths. A tutorial step
    /// on the first object of tower 1, floor 0 reads "1.0#0".
    /// </summary>
    private static string Describe(LevelMap map) => string.Join(" | ", map.Towers.Select(tower => string.Join(" / ", tower.Rooms.Select(room =>
        (room.IsNecessary ? "!" : "") + "[" + string.Join(" ", room.Objects.Select(o => ObjectKinds.Of(o.Kind).FileName + (o.Kind == LevelObjectKind.Enemy ? string.Join(",", o.Healths) : o.Health > 0 ? o.Health.ToString() : ""))) + "]"))))
        + (map.Tutorial is { } tutorial ? $" tutorial {string.Join(" ", tutorial.Steps.Select(s => $"{s.Room.Tower}.{s.Room.Floor}#{s.ObjectIndex}"))}" : "");
}
