using System.Globalization;
using Dropkeep.Engine;
using Dropkeep.Game.Core.Content;

namespace Ads;

/// <summary>
/// The advertising content file: the ad-unit identifiers of each platform, the pacing, the nominal
/// banner height, the mediation adapter to start, the test devices and the rewarded-video notices.
/// </summary>
public sealed class AdsConfiguration
{
    public const string FileName = "config/ads.json";

    private const int TestDeviceIdLength = 32;

    public float TimeBetweenAds { get; init; } = 20;
    public float MinDp { get; init; } = 50;
    public AdmobIdsProperty AndroidIds { get; init; } = AdmobIdsProperty.Empty;
    public AdmobIdsProperty IosIds { get; init; } = AdmobIdsProperty.Empty;
    public string MediationAdapter { get; init; } = "";
    public IReadOnlyList<string> TestDevices { get; init; } = [];

    /// <summary>Text-table key of the notice after a skipped video; absent (empty) shows none.</summary>
    public string MsgSkipped { get; init; } = "";

    /// <summary>Text-table key of the notice after a failed video; absent (empty) shows none.</summary>
    public string MsgError { get; init; } = "";

    /// <summary>Reads and checks the file; throws <see cref="ContentException"/> naming the file, the field and every problem.</summary>
    public static AdsConfiguration Load(ResourceLibrary resources)
    {
        var problems = new List<string>();
        AdsConfiguration? configuration = null;
        if (!resources.TryReadText(FileName, out var text, out var problem))
            problems.Add($"{FileName}: {problem}");
        else if (ContentObject.Parse(FileName, text, problems) is { } root)
        {
            configuration = Read(root);
            root.RefuseUnknownFields();
        }
        if (problems.Count > 0 || configuration is null)
            throw new ContentException("Advertising configuration refused:\n" + string.Join("\n", problems));
        return configuration;
    }

    private static AdsConfiguration Read(ContentObject file)
    {
        var testDevices = file.Texts("testDevices", new ItemCount(0, ItemCount.MaxListed, "test devices"));
        foreach (var id in testDevices)
        {
            if (id.Length != TestDeviceIdLength || !id.All(char.IsAsciiHexDigit))
                file.Problem("testDevices", $"\"{id}\" is not {TestDeviceIdLength.ToString(CultureInfo.InvariantCulture)} hexadecimal digits");
        }
        var timeBetweenAds = file.Float("timeBetweenAds", 20, positive: false);
        if (timeBetweenAds < 0)
            file.Problem("timeBetweenAds", $"must be 0 or more (is {timeBetweenAds.ToString(CultureInfo.InvariantCulture)})");
        return new AdsConfiguration
        {
            TimeBetweenAds = timeBetweenAds,
            MinDp = file.Float("minDp", 50, positive: true),
            AndroidIds = file.Object("androidIds", ReadIds, required: true) ?? AdmobIdsProperty.Empty,
            IosIds = file.Object("iosIds", ReadIds, required: true) ?? AdmobIdsProperty.Empty,
            MediationAdapter = file.Text("mediationAdapter"),
            TestDevices = testDevices,
            MsgSkipped = file.OptionalText("msgSkipped") ?? "",
            MsgError = file.OptionalText("msgError") ?? "",
        };
    }

    private static AdmobIdsProperty ReadIds(ContentObject ids) =>
        new(ids.Text("bannerId"), ids.Text("interId"), ids.Text("startId"), ids.Text("rewardId"));
}
