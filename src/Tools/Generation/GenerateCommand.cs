/*
 * Turns a recipe file and a seed into solved, filtered levels. Run reads the recipe through
 * RecipeReader, hands it to Judge and then works from the array of results alone: kept candidates
 * become table rows and files, the others become counts with an example reason. A candidate passes
 * through LevelGenerator.Make, LevelSolver.Solve and LevelMeasures.Of in that order, and the first
 * step that fails sets its fate. Each candidate has its own seed and its own slot in the array,
 * which is what lets them be judged in parallel without the order showing.
 */
using System.Globalization;
using Dropkeep.Game.Gameplay.Levels;
using Dropkeep.Game.Gameplay.Solver;
using Dropkeep.Tools.Design;

namespace Dropkeep.Tools.Generation;

/// <summary>
/// "levels generate RECIPE --seed N": makes candidate levels from the recipe, solves each, keeps
/// those that can be won from every draw and whose difficulty the recipe allows, prints their
/// measures and writes their files. The same recipe and seed give the same candidates, measures
/// and files on every machine.
/// </summary>
internal static class GenerateCommand
{
    public const int DefaultCount = 100;

    /// <summary>More candidates than this in one run is a typing mistake.</summary>
    public const int MaxCount = 100_000;

    /// <summary>
    /// The column titles in the order Cells fills them. Seven cells come before
    /// LevelReport.MeasureCells and two after it, so that call must supply the four from "first
    /// drops" to "greedy".
    /// </summary>
    public static readonly string[] Headers =
        ["candidate", "floors", "objects", "kinds used", "health", "drops", "margin", "first drops", "routes", "careful", "greedy", "draws won", "difficulty"];

    /// <summary>
    /// Reports and the table go to output, problems to error. Without an outFolder the kept levels
    /// are only listed, and the run still succeeds.
    /// </summary>
    public static int Run(string recipePath, int seed, int count, string? outFolder, TextWriter output, TextWriter error)
    {
        var problems = new List<string>();
        if (RecipeReader.Read(recipePath, problems) is not { } recipe)
        {
            foreach (var problem in problems)
                error.WriteLine(problem);
            return ToolCommand.Refused;
        }
        // Tested before the judging, because CreateDirectory would fail on such a path only after
        // every candidate had been solved.
        if (outFolder is not null && File.Exists(outFolder))
        {
            error.WriteLine($"{outFolder}: is a file, not a folder for the candidates");
            return ToolCommand.Refused;
        }
        var results = Judge(recipe, seed, count);
        var kept = results.Where(result => result.Fate == CandidateFate.Kept).ToList();
        // The table and summary are printed before the test for an empty result, so a run that
        // keeps nothing still shows its counts.
        TextTable.Write(output, Headers, kept.Select(Cells));
        output.WriteLine($"{recipe.Name}, seed {seed}: {Summary(results, recipe)}.");
        if (kept.Count == 0)
        {
            error.WriteLine($"{recipePath}: no candidate of {count} met the recipe ({Reasons(results)})");
            return ToolCommand.Refused;
        }
        if (outFolder is null)
            return ToolCommand.Success;
        // A failed write ends the run with one line of explanation; files written before it stay
        // in the folder.
        try
        {
            Directory.CreateDirectory(outFolder);
            // The number in each name keeps files of one run apart. WriteAllText replaces an
            // existing file, so repeating a run into the same folder writes over its files.
            foreach (var result in kept)
                File.WriteAllText(Path.Combine(outFolder, result.Candidate!.Map.Name + ".json"), LevelFileWriter.Write(result.Candidate.Map));
        }
        catch (Exception problem) when (problem is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"{outFolder}: {problem.Message}");
            return ToolCommand.Refused;
        }
        output.WriteLine($"Wrote {kept.Count} level files to {outFolder}; try one with the game's --level-file FILE --health N (N the candidate's health).");
        return ToolCommand.Success;
    }

    /// <summary>Candidates 1 to <paramref name="count"/> of the seed, each made, solved and measured (on all cores; the order and the answers do not depend on it).</summary>
    public static CandidateResult[] Judge(LevelRecipe recipe, int seed, int count)
    {
        // Drawn in sequence before the parallel loop starts, so candidate 7 has the same seed
        // whether 10 or 1,000 candidates are asked for, and thread timing cannot change it.
        var seeds = LevelGenerator.CandidateSeeds(seed, count);
        var name = PlainName(recipe.Name);
        var results = new CandidateResult[count];
        // Index 0 of recipe "keep" with seed 5 is named keep-5-001; numbers above 999 are written
        // in full. Each pass writes only its own slot, so no lock is needed.
        Parallel.For(0, count, index => results[index] = Judge(recipe, $"{name}-{seed}-{index + 1:000}", index + 1, seeds[index]));
        return results;
    }

    private static CandidateResult Judge(LevelRecipe recipe, string name, int number, ulong seed)
    {
        if (LevelGenerator.Make(recipe, name, seed, out var failure) is not { } candidate)
            return new CandidateResult(number, null, CandidateFate.NotPlanned, null, failure);
        try
        {
            // A LevelTooLargeException is caught below and becomes the fate Refused, so one
            // oversized level does not end the whole run.
            var solution = LevelSolver.Solve(candidate.Map, candidate.StartHealth);
            if (LevelMeasures.Of(candidate.Map, candidate.StartHealth, solution) is not { } measures)
                return new CandidateResult(number, candidate, CandidateFate.NotWinnable, null, LevelCheck.WhyNotWinnable(solution, $"starting health {candidate.StartHealth}"));
            var difficulty = measures.Difficulty;
            // Both ends of the range are kept: for a recipe of 3 to 5, 2.9 is too easy, 3.0 and
            // 5.0 are kept, and 5.1 is too hard.
            var fate = difficulty < recipe.Difficulty.Min ? CandidateFate.TooEasy : difficulty > recipe.Difficulty.Max ? CandidateFate.TooHard : CandidateFate.Kept;
            return new CandidateResult(number, candidate, fate, measures, "");
        }
        catch (LevelTooLargeException refused)
        {
            return new CandidateResult(number, candidate, CandidateFate.Refused, null, refused.Message);
        }
    }

    /// <summary>
    /// Takes kept results only: those have both a candidate and measures, while other fates may
    /// lack either.
    /// </summary>
    private static string[] Cells(CandidateResult result)
    {
        var map = result.Candidate!.Map;
        var measures = result.Measures!;
        var objects = map.ObjectsInMapOrder();
        return
        [
            map.Name,
            string.Join(" ", map.Towers.Select(tower => tower.Rooms.Count)),
            objects.Count.ToString(CultureInfo.InvariantCulture),
            string.Join(" ", ObjectKinds.All.Where(kind => objects.Any(placed => placed.Object.Kind == kind.Kind)).Select(kind => kind.FileName)),
            result.Candidate.StartHealth.ToString(CultureInfo.InvariantCulture),
            measures.Route.Drops.ToString(CultureInfo.InvariantCulture),
            LevelReport.Margin(measures.Solution),
            .. LevelReport.MeasureCells(measures),
            $"{LevelReport.Percent(measures.Solution.WinnableDrawShare)} of {measures.Solution.DrawCount}",
            measures.Difficulty.ToString("0.0", CultureInfo.InvariantCulture),
        ];
    }

    /// <summary>
    /// Reads like "100 candidates, 12 kept (difficulty 3 to 5); 40 too easy; 48 too hard"; the part
    /// after the bracket is dropped when every candidate was kept.
    /// </summary>
    private static string Summary(CandidateResult[] results, LevelRecipe recipe)
    {
        var kept = results.Count(result => result.Fate == CandidateFate.Kept);
        var reasons = Reasons(results);
        return $"{results.Length} candidates, {kept} kept (difficulty {recipe.Difficulty})" + (reasons.Length > 0 ? $"; {reasons}" : "");
    }

    /// <summary>How many candidates fell for each reason, with the first reason in words where there is one.</summary>
    private static string Reasons(CandidateResult[] results) => string.Join("; ", Enum.GetValues<CandidateFate>()
        .Where(fate => fate != CandidateFate.Kept && results.Any(result => result.Fate == fate))
        .Select(fate =>
        {
            // Never empty, since the filter above passes only fates that some result has. Results
            // stand in candidate order, so the example is the lowest number; too easy and too hard
            // carry no reason and show none.
            var fallen = results.Where(result => result.Fate == fate).ToList();
            var example = fallen[0].Reason.Length > 0 ? $" (candidate {fallen[0].Number}: {fallen[0].Reason})" : "";
            return $"{fallen.Count} {Fell(fate)}{example}";
        }));

    /// <summary>
    /// There is no default arm, so a new fate needs its words here or the switch throws when it is
    /// reported.
    /// </summary>
    private static string Fell(CandidateFate fate) => fate switch
    {
        CandidateFate.NotPlanned => "could not be planned",
        CandidateFate.NotWinnable => "could not be won from every draw",
        CandidateFate.Refused => "refused by the solver",
        CandidateFate.TooEasy => "too easy",
        CandidateFate.TooHard => "too hard",
        CandidateFate.Kept => "kept",
    };

    /// <summary>The recipe's name as the start of a map name: letters, digits, '-' and '_' only.</summary>
    private static string PlainName(string name)
    {
        // Characters are replaced one for one, so "old mill.v2" becomes "old_mill_v2".
        var plain = new string([.. name.Select(character => char.IsAsciiLetterOrDigit(character) || character is '-' or '_' ? character : '_')]);
        // A file called just ".json" has an empty base name, and its candidates would otherwise be
        // named from the hyphen on.
        return plain.Length > 0 ? plain : "recipe";
    }
}
