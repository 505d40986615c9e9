using System.Text.Json;
using Dropkeep.Engine;
using Managers.LevelSystem;
using PolicyPopup;
using Quorvane.Managers.CurrencySystem;
using Quorvane.SaveServices;

namespace Dropkeep.Tools;

/// <summary>
/// Makes a data folder for the game's <c>--data-dir</c> holding a returning player's progress: the
/// privacy policy accepted, the first level won, the level to play and the coin balance. Pictures
/// and try-outs of a later level start from it. A folder that already holds a save is left alone,
/// so a real player's progress is never replaced.
/// </summary>
internal static class PlayerFolderCommand
{
    public static int Run(string folder, int level, int coins, TextWriter output, TextWriter error)
    {
        var savePath = Path.Combine(folder, LocalSaveProvider.FileName);
        if (File.Exists(savePath) || Directory.Exists(savePath))
        {
            error.WriteLine($"{savePath}: a save is already there; give a new or empty folder");
            return ToolCommand.Refused;
        }
        try
        {
            Directory.CreateDirectory(folder);
            var save = new SaveData();
            save.States[SaveData.KeyOf(typeof(LevelManager))] = new LevelManagerState { IsFirstLevelCompleted = level > 1, CurrentLevel = level - 1 };
            save.States[SaveData.KeyOf(typeof(CurrencyManager))] = new CurrencyManagerState(coins);
            File.WriteAllText(savePath, SaveFileCodec.Write(save));
            var settings = new Dictionary<string, int> { [PolicyManager.PREFS_KEY] = 1 };
            File.WriteAllText(Path.Combine(folder, KeyValueStore.FileName), JsonSerializer.Serialize(settings));
        }
        catch (Exception problem) when (problem is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"{folder}: {problem.Message}");
            return ToolCommand.Refused;
        }
        output.WriteLine($"{folder}: a player on level {level} with {coins} coins who has accepted the privacy policy");
        return ToolCommand.Success;
    }
}
