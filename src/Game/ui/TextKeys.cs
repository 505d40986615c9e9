/*
 * Gives each entry of the text table a constant, so code asks for words by a name the compiler
 * checks. The compiler does not check the string itself: it has to match the table's key exactly,
 * and a change on one side needs the same change on the other. Being constants, the values are
 * copied into the code that uses them, so any separately built assembly must be rebuilt after a
 * change.
 */
namespace UI;

/// <summary>Keys of the text table for the words on the game's screens.</summary>
public static class TextKeys
{
    /// <summary>
    /// A value is its constant's name in lower case with underscores, plus "_text"; LevelCaption
    /// and Shop are the two that differ.
    /// </summary>
    public const string Loading = "loading_text";
    public const string LevelCaption = "level_text";
    public const string TapToStart = "tap_to_start_text";
    /// <summary>
    /// The button's wording has its own key, apart from ShopTitle, so the two can be worded
    /// differently.
    /// </summary>
    public const string Shop = "shop_button_text";
    public const string SettingsTitle = "settings_title_text";
    public const string Sound = "sound_text";
    public const string Vibration = "vibration_text";
    public const string On = "on_text";
    public const string Off = "off_text";
    public const string FullScreen = "full_screen_text";
    public const string Language = "language_text";
    public const string ScreenshotSaved = "screenshot_saved_text";
    public const string ScreenshotFailed = "screenshot_failed_text";
    public const string Close = "close_text";
    public const string QuitTitle = "quit_title_text";
    public const string Yes = "yes_text";
    public const string No = "no_text";
    public const string Restart = "restart_text";
    public const string Home = "home_text";
    public const string Skip = "skip_text";
    public const string Hint = "hint_text";
    public const string DeadEnd = "dead_end_text";
    public const string VictoryTitle = "victory_title_text";
    public const string CoinsCollected = "coins_collected_text";
    public const string BonusHint = "bonus_hint_text";
    public const string Claim = "claim_text";
    public const string NoThanks = "no_thanks_text";
    /// <summary>
    /// Spelled "life" here, while the window class that offers it is spelled ExtraLiveWindow;
    /// search for both.
    /// </summary>
    public const string ExtraLifeTitle = "extra_life_title_text";
    public const string ExtraLifeHint = "extra_life_hint_text";
    public const string Continue = "continue_text";
    public const string DefeatTitle = "defeat_title_text";
    public const string DefeatHint = "defeat_hint_text";
    public const string Retry = "retry_text";
    public const string RewardSkipped = "reward_skipped_text";
    public const string RewardError = "reward_error_text";
    public const string ShopTitle = "shop_title_text";
    public const string RandomSkin = "random_skin_text";
    public const string Buy = "buy_text";
    public const string Free = "free_text";
    public const string Back = "back_text";
    public const string AllSkinsUnlocked = "all_skins_unlocked_text";
    public const string NotEnoughMoney = "not_enough_money_text";
    /// <summary>
    /// The Ad prefix keeps these keys apart from general ones with similar names, such as Close and
    /// AdCloseEarly.
    /// </summary>
    public const string AdMarking = "ad_marking_text";
    public const string AdRewardedVideo = "ad_rewarded_video_text";
    public const string AdTest = "ad_test_text";
    public const string AdRewardIn = "ad_reward_in_text";
    public const string AdCloseEarly = "ad_close_early_text";
    public const string AdRewardEarned = "ad_reward_earned_text";
    public const string AdCloseToCollect = "ad_close_to_collect_text";
    public const string AdNothingOpened = "ad_nothing_opened_text";
    public const string AdWouldOpen = "ad_would_open_text";
}
