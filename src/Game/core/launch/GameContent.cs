using Ads;
using Configs;
using Dropkeep.Engine;
using Game.MainGame.Levels;
using Managers.SoundSystem.Synthesis;
using PolicyPopup;
using QxTools;

namespace Dropkeep.Game;

/// <summary>
/// Checks the content files the game cannot run without (configuration, level maps, text table,
/// advertising, privacy policy and sound recipes) before the first scene opens, so a broken file is
/// reported at once, naming the file and the problem;
/// then starts rendering the sounds in the background, so they are ready when the run's services
/// come up instead of holding up the first frame.
/// </summary>
public static class GameContent
{
    public static bool TryPrepare(ResourceLibrary resources, Action<string> report)
    {
        // Every file is checked, so one start reports every broken file at once.
        var usable = Check<ContentException>(report, () =>
        {
            var configuration = GameConfiguration.Load(resources);
            LevelMapLibrary.Load(resources, configuration.Levels);
        });
        usable &= Check<ContentException>(report, () => PrepareTextTable(resources));
        usable &= Check<ContentException>(report, () => AdsConfiguration.Load(resources));
        usable &= Check<ContentException>(report, () => PolicyConfiguration.Prepare(resources));
        usable &= Check<SoundRecipeException>(report, () => RenderedClips.RenderInBackground(SoundRecipeBook.LoadFromContent(resources)));
        return usable;
    }

    /// <summary>Runs one check; false, with its message reported, when it refuses its file.</summary>
    private static bool Check<TRefusal>(Action<string> report, Action check) where TRefusal : Exception
    {
        try
        {
            check();
            return true;
        }
        catch (TRefusal refusal)
        {
            report(refusal.Message);
            return false;
        }
    }

    /// <summary>Reads and checks the text table once, and keeps it for every text source of the run.</summary>
    private static void PrepareTextTable(ResourceLibrary resources)
    {
        var fileName = QxLocalizationManager.ResourceName + QxTextSource.FileExtension;
        if (!resources.TryReadText(fileName, out var text, out var problem))
            throw new ContentException($"{fileName}: {problem}");
        var table = LocalizationTableReader.ParseAndCheck(fileName, text, QxTextSource.KnownLanguageCodes);
        resources.Register(QxLocalizationManager.ResourceName, table);
    }
}
