using Configs;
using Dropkeep.Engine;
using Managers.SoundSystem.Synthesis;

namespace Dropkeep.Game;

/// <summary>
/// Checks the content files the game cannot run without (configuration and sound recipes) before
/// the first scene opens, so a broken file is reported at once, naming the file and the problem.
/// </summary>
public static class GameContent
{
    public static bool IsUsable(ResourceLibrary resources, Action<string> report)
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
            SoundRecipeBook.LoadFromContent(resources);
        }
        catch (SoundRecipeException exception)
        {
            report(exception.Message);
            usable = false;
        }
        return usable;
    }
}
