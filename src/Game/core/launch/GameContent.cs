using Configs;
using Dropkeep.Engine;
using Managers.SoundSystem.Synthesis;

namespace Dropkeep.Game;

/// <summary>
/// Checks the content files the game cannot run without (configuration and sound recipes) before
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
            GameConfiguration.Load(resources);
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
}
