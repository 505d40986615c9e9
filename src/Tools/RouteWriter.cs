/*
 * Turns a solver route into a table with one row per drop, followed by a line with the result.
 * Meets and Result put a step into words, while Draw formats a list of enemy healths, both for the
 * boss resurrection text here and for the headings of the solve command.
 */
using Dropkeep.Game.Gameplay.Levels;
using Dropkeep.Game.Gameplay.Rules;
using Dropkeep.Game.Gameplay.Solver;

namespace Dropkeep.Tools;

/// <summary>Writes a route drop by drop, in words a level designer reads at a glance.</summary>
internal static class RouteWriter
{
    public static void Write(TextWriter output, SolverRoute route)
    {
        var cells = route.Steps.Select((step, index) => new[]
        {
            $"{index + 1}.",
            $"tower {step.Room.Tower}, floor {step.Room.Floor}:",
            Meets(step),
            $"hero {step.HealthBefore} -> {step.HealthAfter}",
            Result(step),
        });
        TextTable.Write(output, ["drop", "room", "meets", "health", "result"], cells);
        // A route without a smallest margin gets no margin text, rather than a zero that would
        // read as a real value.
        var margin = route.SmallestMargin is { } smallest ? $"; smallest health margin {smallest}" : "";
        output.WriteLine(route.Won ? $"Won in {route.Drops} drops{margin}." : $"Lost after {route.Drops} drops{margin}.");
    }

    public static string Draw(IReadOnlyList<int> healths) => healths.Count == 0 ? "no enemies" : string.Join(", ", healths);

    private static string Meets(RouteStep step)
    {
        if (step.Meets is not { } kind)
            return "nothing (empty room)";
        var entry = ObjectKinds.Of(kind);
        // Only what the hero fights has a number worth reading.
        return ObjectRules.Fights(entry.Rule)
            ? $"{entry.FileName} {step.OpponentHealth} (object {step.ObjectIndex})"
            : $"{entry.FileName} (object {step.ObjectIndex})";
    }

    private static string Result(RouteStep step)
    {
        // A new DropOutcome needs an arm here, since a value without one makes the switch throw.
        var result = step.Outcome switch
        {
            DropOutcome.Won => $"won, margin {step.Margin}",
            DropOutcome.Lost => "hero dies",
            DropOutcome.Draw => "draw: hero dies",
            DropOutcome.Freed => "hostage freed",
            DropOutcome.Opened => "chest opened",
            DropOutcome.EnteredEmptyRoom => "room checked",
        };
        // Additions are appended in order, so one cell can read "won, margin 3; boss resurrection,
        // enemies stand again with 4, 7; level won".
        if (step.BossResurrection)
            result += $"; boss resurrection, enemies stand again with {Draw(step.Redraw)}";
        return step.LevelWon ? result + "; level won" : result;
    }
}
