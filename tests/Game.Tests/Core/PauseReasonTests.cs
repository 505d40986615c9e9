/*
 * Takes the game through sequences of lost focus, interstitial and settings pause, and compares
 * time scale and global volume with what the reasons still in force demand. The theory gets each
 * sequence as words parted by spaces, performs one word at a time and steps a frame after it, so
 * the engine has reacted before the next. A second test measures game time across a spell without
 * focus.
 */
using Ads;
using Dropkeep.Engine;
using Dropkeep.Game.Tests.Support;
using Quorvane.Managers.GameSettingsSystem;

namespace Dropkeep.Game.Tests.Core;

/// <summary>
/// A window out of sight, a full-screen advertisement and the interface's pause each hold the game
/// still on their own: whichever ends first never lets time or sound go while another still holds.
/// </summary>
public sealed class PauseReasonTests
{
    /// <summary>
    /// Volume follows focus and advertisement, while time scale follows the settings pause as well.
    /// So "pause away back" ends at scale 0 and volume 1: focus has returned, but the pause still
    /// holds time.
    /// </summary>
    [Theory]
    [InlineData("away", 0f, 0f)]
    [InlineData("away back", 1f, 1f)]
    [InlineData("advertisement away back", 0f, 0f)]
    [InlineData("advertisement away back close", 1f, 1f)]
    [InlineData("away advertisement close", 0f, 0f)]
    [InlineData("away advertisement close back", 1f, 1f)]
    [InlineData("pause away back", 0f, 1f)]
    [InlineData("away pause unpause", 0f, 0f)]
    [InlineData("pause away unpause back", 1f, 1f)]
    public void EachPauseEndsOnlyItself(string steps, float timeScale, float volume)
    {
        using var game = new GameTestHost();
        game.StartServicesAndAds();
        var settings = GameSettingsManager.Instance!;
        foreach (var step in steps.Split(' '))
        {
            switch (step)
            {
                case "away" or "back":
                    // One assignment serves both words: "away" gives false and "back" gives true.
                    game.Harness.Runtime.Device.HasFocus = step == "back";
                    break;
                case "advertisement":
                    AdmobController.Instance!.Show(InterstitialType.InterstitialStart);
                    break;
                case "close":
                    AdScreens.WaitAndCloseInterstitial(game.Harness);
                    break;
                case "pause":
                    settings.Pause();
                    break;
                case "unpause":
                    settings.UnPause();
                    break;
            }
            game.Harness.Step();
        }

        Assert.Equal((timeScale, volume), (Time.TimeScale, game.Harness.Audio.GlobalVolume));
    }

    [Fact]
    public void TheGameStandsStillWhileAwayAndGoesOnWhereItWasWithThePlayersSwitchesAsTheyWere()
    {
        using var game = new GameTestHost();
        game.StartServices();
        GameSettingsManager.Instance!.SoundsActive(false);
        game.Harness.StepFor(1);
        var before = Time.TimeSinceStart;

        game.Harness.Runtime.Device.HasFocus = false;
        game.Harness.StepFor(5);
        // Five seconds away may add at most 0.02 s of game time. After one more second with focus,
        // the total since the mark must be about 1 s, not 6.
        Assert.InRange(Time.TimeSinceStart - before, 0, 0.02f);
        game.Harness.Runtime.Device.HasFocus = true;
        game.Harness.StepFor(1);

        Assert.InRange(Time.TimeSinceStart - before, 0.95f, 1.05f);
        Assert.False(GameSettingsManager.Instance.Sounds);
        Assert.False(GameSettingsManager.Instance.IsGamePaused);
    }
}
