/*
 * Gathers the advertisement texts by looking up one text key per word in the localization manager
 * and packing the results into a single AdScreenWords.
 */
using Dropkeep.Platform.Ads;
using QxTools;
using UI;

namespace Ads;

/// <summary>The simulated advertisements' words from the game's text table, in the player's language.</summary>
public static class AdScreenWordsTable
{
    /// <summary>
    /// Nothing is cached here: each call queries the table again, so read again after a language
    /// change.
    /// </summary>
    public static AdScreenWords Read()
    {
        var table = QxLocalizationManager.Instance;
        // Arguments are matched by name, so their order here is free.
        return new AdScreenWords(
            Marking: table.GetLocalText(TextKeys.AdMarking),
            RewardedVideo: table.GetLocalText(TextKeys.AdRewardedVideo),
            TestAd: table.GetLocalText(TextKeys.AdTest),
            RewardIn: table.GetLocalText(TextKeys.AdRewardIn),
            CloseEarly: table.GetLocalText(TextKeys.AdCloseEarly),
            RewardEarned: table.GetLocalText(TextKeys.AdRewardEarned),
            CloseToCollect: table.GetLocalText(TextKeys.AdCloseToCollect),
            NothingOpened: table.GetLocalText(TextKeys.AdNothingOpened),
            WouldOpen: table.GetLocalText(TextKeys.AdWouldOpen));
    }
}
