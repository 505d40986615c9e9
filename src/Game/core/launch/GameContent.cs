using Ads;
using Configs;
using Dropkeep.Engine;
using Game.MainGame.Levels;
using Managers.SoundSystem.Synthesis;
using QxTools;

namespace Dropkeep.Game;

/// <summary>
/// Checks the content files the game cannot run without (configuration, level maps, text table,
/// advertising and sound recipes) before
/// the first scene opens, so a broken file is reported at once, naming the file and the problem;
/// then starts rendering the sounds in the background, so they are ready when the run's services
/// come up instead of holding up the first frame.
/// </summary>
public static class GameContent
{
    public static bool TryPrepare(ResourceLibrary resources, Action<string> report)
    {
        var usable = true;
        try
        {
            var configuration = GameConfiguration.Load(resources);
            LevelMapLibrary.Load(resources, configuration.Levels);
        }
        catch (ContentException exception)
        {
            report(exception.Message);
            usable = false;
        }
        try
        {
            PrepareTextTable(resources);
        }
        catch (ContentException exception)
        {
            report(exception.Message);
            usable = false;
        }
        try
        {
            AdsConfiguration.Load(resources);
        }
        catch (ContentException exception)
        {
            report(exception.Message);
            usable = false;
        }
        try
        {
            RenderedClips.RenderInBackground(SoundRecipeBook.LoadFromContent(resources));
        }
        catch (SoundRecipeException exception)
        {
            report(exception.Message);
            usable = false;
        }
        return usable;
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
