using Dropkeep.Engine;
using PolicyPopup;

namespace Dropkeep.Desktop.Tests;

/// <summary>Data folders as a player's earlier runs leave them.</summary>
public static class PlayerData
{
    /// <summary>
    /// <paramref name="folder"/>, made if needed, holding the settings of a player who accepted the
    /// privacy policy before: the game goes straight past the popup to its own scenes.
    /// </summary>
    public static string PolicyAccepted(string folder)
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, KeyValueStore.FileName), $$"""{ "{{PolicyManager.PREFS_KEY}}": 1 }""");
        return folder;
    }

    /// <summary>A player who has won the first level (and accepted the policy): every level opens on the menu.</summary>
    public static string PastTheFirstLevel(string folder)
    {
        PolicyAccepted(folder);
        File.WriteAllText(Path.Combine(folder, "SavesJson.json"), """
            {"States": {"Managers.LevelSystem.LevelManager": {"$type": "Managers.LevelSystem.LevelManagerState, Dropkeep",
              "IsFirstLevelCompleted": true, "CurrentLevel": 1}}}
            """);
        return folder;
    }
}
