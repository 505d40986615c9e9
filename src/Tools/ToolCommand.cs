/*
 * Maps the command line to a command and returns the exit code. Run matches the whole argument
 * array against fixed shapes, checks the numbers and calls the command's own Run with the two
 * writers; "levels generate" goes through Generate, which reads its options in pairs. Arguments
 * rejected here give BadCommandLine before any command has started, while Success and Refused are
 * the codes the commands use for their own results.
 */
using Dropkeep.Tools.Generation;

namespace Dropkeep.Tools;

/// <summary>The command line of the level tool: which command runs, and its exit code.</summary>
internal static class ToolCommand
{
    /// <summary>
    /// The usage text states these three numbers literally, so a change here needs the same change
    /// there.
    /// </summary>
    public const int Success = 0;
    public const int Refused = 1;
    public const int BadCommandLine = 64;

    /// <summary>
    /// Kept in step by hand with the patterns in Run and the options in Generate. It goes to the
    /// output when help is asked for, and to the error writer when no pattern fits.
    /// </summary>
    public const string Usage = """
        Usage:
          levels check [DIR]              check the configuration and every level file of the content
                                          folder DIR (default: the game's content beside this program),
                                          solve every level and print one row per level
          levels solve FILE [--health N]  solve one level file and print its winning route drop by drop;
                                          the starting health comes from DIR/config/levels.json of the
                                          content folder holding FILE, or from --health
          levels table [DIR] [--update FILE]
                                          print the levels' table in Markdown (each level's idea
                                          and measures), or write it into FILE between its two
                                          marker lines (the levels README's)
          levels generate RECIPE --seed N [--count K] [--out DIR]
                                          make K candidate levels (default 100) from the recipe
                                          file RECIPE and the seed N, solve each, keep those that
                                          can be won from every draw within the recipe's
                                          difficulty, print their measures and, with --out, write
                                          their level files into DIR; the same recipe and seed
                                          always make the same levels
          player DIR --level N --coins C  make the data folder DIR (for the game's --data-dir) of a
                                          player who has accepted the privacy policy, won the first
                                          level, and is on level N with C coins; a folder that
                                          already holds a save is refused
        Exit codes: 0 all good, 1 a file is broken, a level cannot be won or a folder cannot be made
        (the file and the reason are named), 64 a command line that cannot be run.
        """;

    public static int Run(string[] args, TextWriter output, TextWriter error)
    {
        // Help is recognised only as the sole argument; "levels --help" falls to the default case
        // below and ends with code 64.
        if (args is ["--help"] or ["-h"] or ["help"])
        {
            output.WriteLine(Usage);
            return Success;
        }
        // Length and order both count: "levels solve a.json --health 5" runs, but with --health
        // placed before the file nothing matches.
        switch (args)
        {
            case ["levels", "check"]:
                return LevelCheck.Run(DefaultContentFolder, output, error);
            // The guard on a leading dash keeps a mistyped option from being taken for a folder:
            // "levels check --all" is a bad command line.
            case ["levels", "check", var folder] when !folder.StartsWith('-'):
                return LevelCheck.Run(folder, output, error);
            case ["levels", "table"]:
                return LevelTable.Run(DefaultContentFolder, null, output, error);
            case ["levels", "table", var folder] when !folder.StartsWith('-'):
                return LevelTable.Run(folder, null, output, error);
            case ["levels", "table", var folder, "--update", var file] when !folder.StartsWith('-'):
                return LevelTable.Run(folder, file, output, error);
            case ["levels", "solve", var file] when !file.StartsWith('-'):
                return LevelSolveCommand.Run(file, null, output, error);
            case ["levels", "solve", var file, "--health", var health] when !file.StartsWith('-'):
                // The shape already fits here, so a bad number gets its own message instead of the
                // usage text. Zero, text and numbers beyond the range of int, such as 3000000000,
                // are all turned down.
                if (int.TryParse(health, out var startHealth) && startHealth >= 1)
                    return LevelSolveCommand.Run(file, startHealth, output, error);
                error.WriteLine($"--health must be a whole number of at least 1 (is \"{health}\")");
                return BadCommandLine;
            // The slice also matches when nothing follows the recipe; Generate then refuses
            // because the seed is missing.
            case ["levels", "generate", var recipe, .. var options] when !recipe.StartsWith('-'):
                return Generate(recipe, options, output, error);
            case ["player", var folder, "--level", var level, "--coins", var coins] when !folder.StartsWith('-'):
                // Levels are counted from 1 on the command line, while the save counts from 0:
                // level 1 is stored as CurrentLevel 0.
                if (!int.TryParse(level, out var levelNumber) || levelNumber < 1)
                {
                    error.WriteLine($"--level must be a whole number of at least 1 (is \"{level}\")");
                    return BadCommandLine;
                }
                // Unlike the level, zero is accepted: a player may have no coins.
                if (!int.TryParse(coins, out var coinCount) || coinCount < 0)
                {
                    error.WriteLine($"--coins must be a whole number of at least 0 (is \"{coins}\")");
                    return BadCommandLine;
                }
                return PlayerFolderCommand.Run(folder, levelNumber, coinCount, output, error);
            default:
                error.WriteLine(args.Length == 0 ? "No command given." : $"Cannot run \"{string.Join(' ', args)}\".");
                error.WriteLine(Usage);
                return BadCommandLine;
        }
    }

    private static int Generate(string recipe, string[] options, TextWriter output, TextWriter error)
    {
        // Null means not given, which keeps a missing seed apart from the valid seed 0.
        int? seed = null;
        var count = GenerateCommand.DefaultCount;
        string? folder = null;
        // Each round takes an option and its value, in whatever order the options come; a repeated
        // option replaces the earlier value.
        for (var index = 0; index < options.Length; index += 2)
        {
            // A last option without a value gets null, which fails each guard below and so ends in
            // the default case.
            var value = index + 1 < options.Length ? options[index + 1] : null;
            switch (options[index])
            {
                // An unusable value fails the guard and falls to the default case just as an
                // unknown option does, so one message serves both.
                case "--seed" when int.TryParse(value, out var given) && given >= 0:
                    seed = given;
                    break;
                case "--count" when int.TryParse(value, out var given) && given is >= 1 and <= GenerateCommand.MaxCount:
                    count = given;
                    break;
                case "--out" when value is not null && !value.StartsWith('-'):
                    folder = value;
                    break;
                default:
                    // The end of the range is capped for an option without a value: with three
                    // entries and index 2 it quotes options[2..3] instead of reaching past the
                    // array.
                    error.WriteLine($"levels generate: \"{string.Join(' ', options[index..Math.Min(index + 2, options.Length)])}\" is not --seed N (from 0), --count K (1 to {GenerateCommand.MaxCount}) or --out DIR");
                    return BadCommandLine;
            }
        }
        if (seed is not { } chosen)
        {
            error.WriteLine("levels generate: give the seed with --seed N");
            return BadCommandLine;
        }
        return GenerateCommand.Run(recipe, chosen, count, folder, output, error);
    }

    /// <summary>
    /// Resolved from the program's own folder, so the default does not change with the current
    /// directory.
    /// </summary>
    private static string DefaultContentFolder => Path.Combine(AppContext.BaseDirectory, "content");
}
