/*
 * Feeds argument lists to LaunchOptionsParser.Parse and checks the options it returns or the
 * LaunchOptionsException it throws. Accepted input is compared field by field; refused input is
 * judged by a fragment of the message, which has to name the option or explain the conflict.
 * Parsing needs no window and starts no program, so each case is just a call with strings.
 */
using Dropkeep.Desktop.Options;
using Dropkeep.Platform.Ads;

namespace Dropkeep.Desktop.Tests;

public class LaunchOptionsParserTests
{
    [Fact]
    public void NoArgumentsGiveThePortraitDefaultWindowThatRunsUntilClosed()
    {
        var options = LaunchOptionsParser.Parse([]);
        // SizeGiven tells a default 540 by 960 apart from the same size asked for on the command
        // line.
        Assert.Equal((540, 960, false), (options.Width, options.Height, options.SizeGiven));
        Assert.Null(options.Frames);
        Assert.Null(options.FramesPerSecond);
        Assert.Null(options.DataDirectory);
        // The flags are joined with ||, so a single one that is on by default fails the test.
        Assert.False(options.Headless || options.Sandbox || options.FixedStep || options.Log);
    }

    [Fact]
    public void EveryOptionIsReadInBothSpellings()
    {
        // Values come either as the next argument or after '='. In "--capture=10=b/c.png" the
        // first '=' ends the option's name and the second parts the frame from the path.
        var options = LaunchOptionsParser.Parse([
            "--data-dir", "saves", "--lang=ru", "--size", "720x1280", "--frames=30", "--fixed-step",
            "--capture", "5=a.png", "--capture=10=b/c.png", "--screenshot", "last.png", "--sandbox", "--log",
            "--cache-dir=made", "--report-first-frame", "--fps", "24",
        ]);
        Assert.Equal("saves", options.DataDirectory);
        Assert.Equal("made", options.CacheDirectory);
        Assert.True(options.ReportFirstFrame);
        Assert.Equal("ru", options.Language);
        Assert.Equal((720, 1280, true), (options.Width, options.Height, options.SizeGiven));
        Assert.Equal(30, options.Frames);
        Assert.Equal(24, options.FramesPerSecond);
        Assert.True(options.FixedStep && options.Sandbox && options.Log);
        // A repeated --capture adds to the list instead of replacing the earlier one, and the
        // order given is kept.
        Assert.Equal([new FrameCapture(5, "a.png"), new FrameCapture(10, "b/c.png")], options.Captures);
        Assert.Equal("last.png", options.Screenshot);
    }

    /// <summary>
    /// The cases cover malformed text, values below or above the range, an empty path after "5=",
    /// and names that are not known. Where the expected text is longer, the allowed range or the
    /// known values must be listed too.
    /// </summary>
    [Theory]
    [InlineData("--size", "540by960", "--size")]
    [InlineData("--size", "10x10", "--size")]
    [InlineData("--frames", "0", "--frames")]
    [InlineData("--frames", "-3", "--frames")]
    [InlineData("--fps", "0", "--fps")]
    [InlineData("--fps", "1001", "--fps: 1001 is out of range (1 to 1000)")]
    [InlineData("--capture", "five=a.png", "--capture")]
    [InlineData("--capture", "5=", "--capture")]
    [InlineData("--lang", "xx", "unknown language")]
    [InlineData("--speed", "2", "unknown option")]
    [InlineData("--ads", "sometimes", "--ads: unknown value \"sometimes\" (known: normal, nofill, slow, failshow)")]
    public void ABadValueIsRefusedWithAMessageNamingTheOption(string option, string value, string expected)
    {
        var error = Assert.Throws<LaunchOptionsException>(() => LaunchOptionsParser.Parse([option, value]));
        Assert.Contains(expected, error.Message);
    }

    [Theory]
    [InlineData("normal", AdNetworkMode.Normal)]
    [InlineData("nofill", AdNetworkMode.NoFill)]
    [InlineData("slow", AdNetworkMode.SlowFill)]
    [InlineData("failshow", AdNetworkMode.FailShow)]
    public void TheAdsOptionChoosesHowTheSimulatedNetworkAnswers(string value, AdNetworkMode mode)
    {
        Assert.Equal(mode, LaunchOptionsParser.Parse(["--ads", value]).Ads);
        // The '=' spelling must give the same mode, and --ads-panel beside it must neither be
        // taken for --ads nor change the mode.
        Assert.Equal(mode, LaunchOptionsParser.Parse([$"--ads={value}", "--ads-panel"]).Ads);
        Assert.Equal(AdNetworkMode.Normal, LaunchOptionsParser.Parse([]).Ads);
    }

    /// <summary>
    /// Options that depend on each other or exclude each other: the built-in player's settings need
    /// --autoplay, --health needs --level-file, and only one option may choose the level. The last
    /// two cases meet those conditions and fail on the value's range alone.
    /// </summary>
    [Theory]
    [InlineData("--seed 5", "--seed sets up the built-in player; it needs --autoplay")]
    [InlineData("--autoplay-levels 3", "--autoplay-levels sets up the built-in player; it needs --autoplay")]
    [InlineData("--autoplay --level 2", "it cannot be used with --level")]
    [InlineData("--autoplay --sandbox", "it cannot be used with --sandbox")]
    [InlineData("--autoplay --level-file a.json", "it cannot be used with --level-file")]
    [InlineData("--level 2 --level-file a.json", "--level and --level-file each choose the level to try out; give one of them")]
    [InlineData("--health 5", "--health is the starting health of a --level-file try-out; it needs --level-file")]
    [InlineData("--level-file a.json --health 0", "--health: 0 is out of range")]
    [InlineData("--autoplay --seed 0", "--seed: 0 is out of range")]
    public void TheBuiltInPlayersOptionsGoTogether(string line, string expected)
    {
        // The line is split at single spaces, so a case here cannot hold a value that contains a
        // space.
        var error = Assert.Throws<LaunchOptionsException>(() => LaunchOptionsParser.Parse(line.Split(' ')));
        Assert.Contains(expected, error.Message);
        // A valid combination is accepted with its values, so the refusals above cannot come from
        // a parser that rejects these options altogether.
        var options = LaunchOptionsParser.Parse(["--autoplay", "--seed=7", "--autoplay-levels", "3"]);
        Assert.Equal((true, 7, 3), (options.Autoplay, options.Seed, options.AutoplayLevels));
        // Without --seed the seed is a fixed default, not a random one.
        Assert.Equal(Autoplay.AutoplayChoices.DefaultSeed, LaunchOptionsParser.Parse(["--autoplay"]).Seed);
    }

    /// <summary>
    /// Each option is valid by itself; the refusal comes from combining it with --headless.
    /// </summary>
    [Theory]
    [InlineData("--headless", "--screenshot", "x.png")]
    [InlineData("--headless", "--capture", "1=x.png")]
    public void PicturesCannotBeAskedOfAHeadlessRun(string first, string second, string third) =>
        Assert.Throws<LaunchOptionsException>(() => LaunchOptionsParser.Parse([first, second, third]));

    /// <summary>
    /// The option is the last argument, so there is nothing left to take as its value.
    /// </summary>
    [Fact]
    public void AnOptionMissingItsValueIsRefused() =>
        Assert.Contains("needs a value", Assert.Throws<LaunchOptionsException>(() => LaunchOptionsParser.Parse(["--data-dir"])).Message);

    [Fact]
    public void TheHelpTextListsEveryOption()
    {
        // Each name is searched for as plain text, so the help's layout and wording can change
        // without breaking this test.
        foreach (var option in new[] { "--data-dir", "--lang", "--size", "--frames", "--fixed-step", "--capture", "--screenshot", "--headless", "--sandbox", "--log", "--ads", "--ads-panel", "--autoplay", "--seed", "--autoplay-levels", "--cache-dir", "--report-first-frame", "--fps", "--help" })
            Assert.Contains(option, LaunchOptionsParser.HelpText);
    }
}
