namespace Dropkeep.Platform.Ads;

/// <summary>
/// The words on the simulated advertisements' screens. The network knows no language of its own:
/// the game hands in the words in the player's language (<see cref="AdNetwork.Words"/>), and
/// English stands in for any it leaves empty. In <see cref="RewardIn"/> and <see cref="WouldOpen"/>
/// "{0}" stands for the seconds left and for the advertised title.
/// </summary>
public sealed record AdScreenWords(
    string Marking,
    string RewardedVideo,
    string TestAd,
    string RewardIn,
    string CloseEarly,
    string RewardEarned,
    string CloseToCollect,
    string NothingOpened,
    string WouldOpen)
{
    public static readonly AdScreenWords English = new(
        Marking: "Simulated advertisement",
        RewardedVideo: "Rewarded video",
        TestAd: "Test ad",
        RewardIn: "Reward in {0} s",
        CloseEarly: "Close early and there is no reward.",
        RewardEarned: "Reward earned!",
        CloseToCollect: "Close the video to collect it.",
        NothingOpened: "Simulated advertisement: nothing is downloaded or opened.",
        WouldOpen: "A real advertisement would open \u201c{0}\u201d now.");

    /// <summary>These words with English in place of every empty one.</summary>
    public AdScreenWords OrEnglish() => new(
        Or(Marking, English.Marking),
        Or(RewardedVideo, English.RewardedVideo),
        Or(TestAd, English.TestAd),
        Or(RewardIn, English.RewardIn),
        Or(CloseEarly, English.CloseEarly),
        Or(RewardEarned, English.RewardEarned),
        Or(CloseToCollect, English.CloseToCollect),
        Or(NothingOpened, English.NothingOpened),
        Or(WouldOpen, English.WouldOpen));

    /// <summary><paramref name="template"/> with "{0}" replaced by <paramref name="value"/>; a text without the mark is kept as it is.</summary>
    public static string Fill(string template, string value) => template.Replace("{0}", value, StringComparison.Ordinal);

    private static string Or(string words, string english) => string.IsNullOrWhiteSpace(words) ? english : words;
}
