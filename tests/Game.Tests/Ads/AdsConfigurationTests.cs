/*
 * Checks that the shipped ad settings load in full, and that a single bad field is refused with a
 * message giving the file and the field. The refusal test begins with a complete valid set,
 * replaces or adds one field, writes the result into a copy of the content and opens a harness on
 * that copy. The same message must come out both ways: thrown by the direct load and reported by
 * the check of the whole content.
 */
using Ads;
using Dropkeep.Engine.Testing;
using Dropkeep.Game.Core.Content;
using Dropkeep.Game.Tests.Support;

namespace Dropkeep.Game.Tests.Ads;

public sealed class AdsConfigurationTests
{
    private const string Ids = """{"bannerId": "b", "interId": "i", "startId": "s", "rewardId": "r"}""";

    [Fact]
    public void TheShippedFileNamesEveryUnitAndTwelveTestDevices()
    {
        using var harness = new EngineHarness();

        var configuration = AdsConfiguration.Load(harness.Runtime.Resources);

        Assert.Equal((20f, 50f), (configuration.TimeBetweenAds, configuration.MinDp));
        Assert.All(new[] { configuration.AndroidIds, configuration.IosIds }, ids =>
            Assert.All(new[] { ids.BannerId, ids.InterId, ids.StartId, ids.RewardId }, id => Assert.NotEmpty(id)));
        // Ids that differ only in letter case count as one device, so a repeated entry would bring
        // the count below twelve.
        Assert.Equal(12, configuration.TestDevices.Distinct(StringComparer.OrdinalIgnoreCase).Count());
    }

    [Theory]
    [InlineData("\"testDevices\": [\"12AB\"]", "config/ads.json: testDevices: \"12AB\" is not 32 hexadecimal digits")]
    [InlineData("\"testDevices\": [\"ZZ5506B0B6B538929716CE98AFBF46D9\"]", "is not 32 hexadecimal digits")]
    [InlineData("\"androidIds\": {\"bannerId\": \"b\", \"interId\": \"i\", \"startId\": \"s\"}", "config/ads.json: androidIds.rewardId: is missing")]
    [InlineData("\"iosIds\": 3", "config/ads.json: iosIds: must be an object")]
    [InlineData("\"timeBetweenAds\": -1", "config/ads.json: timeBetweenAds: must be 0 or more")]
    [InlineData("\"msgSkipped\": \"\"", "config/ads.json: msgSkipped: must be a non-empty text")]
    [InlineData("\"bannerHeight\": 50", "config/ads.json: bannerHeight: unknown field")]
    public void ABrokenFieldIsRefusedNamingTheFileAndTheField(string field, string expected)
    {
        var fields = new Dictionary<string, string>
        {
            ["timeBetweenAds"] = "20",
            ["minDp"] = "50",
            ["androidIds"] = Ids,
            ["iosIds"] = Ids,
            ["mediationAdapter"] = "\"m\"",
            ["testDevices"] = "[\"4D5506B0B6B538929716CE98AFBF46D9\"]",
            ["msgSkipped"] = "\"skipped\"",
            ["msgError"] = "\"failed\"",
        };
        // The name is the text between the first two quotes and the value is everything after the
        // first colon: "iosIds": 3 gives iosIds and 3. Later colons, as in the androidIds case,
        // stay in the value.
        var name = field[1..field.IndexOf('"', 1)];
        // The indexer replaces a known field but adds an unknown one, which is how bannerHeight
        // ends up beside the eight valid fields.
        fields[name] = field[(field.IndexOf(':') + 1)..].Trim();
        using var content = new ContentCopy();
        content.Write(AdsConfiguration.FileName, "{" + string.Join(", ", fields.Select(pair => $"\"{pair.Key}\": {pair.Value}")) + "}");
        using var harness = new EngineHarness(options: folder => new() { DataFolder = folder, ContentFolder = content.Folder });

        var error = Assert.Throws<ContentException>(() => AdsConfiguration.Load(harness.Runtime.Resources));
        var problems = new List<string>();

        Assert.Contains(expected, error.Message);
        // Unlike Load, this returns false and hands its messages to the callback instead of
        // throwing.
        Assert.False(GameContent.TryPrepare(harness.Runtime.Resources, problems.Add));
        Assert.Contains(problems, problem => problem.Contains(expected, StringComparison.Ordinal));
    }
}
