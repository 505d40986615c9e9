using Ads;
using Dropkeep.Engine;
using Dropkeep.Game.Core.Content;
using Dropkeep.Game.Core.Sound;
using Dropkeep.Game.Gameplay.Levels;
using Dropkeep.Game.Progression.Config;
using PolicyPopup;
using QxTools;

namespace Dropkeep.Game;

/// <summary>
/// Checks the content files the game cannot run without (configuration, level maps, text table,
/// advertising, privacy policy and sound recipes) before anything is played or saved, so a broken
/// file is reported at once, naming the file and the problem. Every kind of content is read and
/// checked on a worker of its own, all at the same time, so the check lasts about as long as its
/// slowest part however many kinds there are, and the desktop runs it while its window opens. The
/// sounds start being made as soon as their recipes are read.
/// </summary>
public static class GameContent
{
    private static readonly RuntimeLocal<SoundRecipeBook?> _sounds = new((SoundRecipeBook?)null);

    /// <summary>
    /// Each kind of content the game checks at start: it reads and checks its files on a worker,
    /// throwing <see cref="ContentException"/> for a broken one,
    /// and returns how the main thread keeps what it read for the run, once every check has passed.
    /// The desktop checks before its runtime has started: a check reads through the library it is
    /// given and touches nothing of the runtime.
    /// </summary>
    private static readonly Func<ResourceLibrary, string?, Action<ResourceLibrary>>[] Checks = [CheckConfiguration, CheckTextTable, CheckAdvertising, CheckPolicy, CheckSounds];

    /// <summary>The sound recipes the start's check read, or none when no check ran in this run.</summary>
    public static SoundRecipeBook? CheckedSounds => _sounds.Value;

    /// <summary>
    /// Starts every check on a worker and returns at once; <see cref="ContentCheck.Finish"/> gives the
    /// verdict. With a <paramref name="cacheFolder"/>, rendered sounds are kept there between runs.
    /// </summary>
    public static ContentCheck Start(ResourceLibrary resources, string? cacheFolder = null) =>
        new([.. Checks.Select(check => Task.Run(() => check(resources, cacheFolder)))]);

    /// <summary>Checks every content file and waits for the verdict: false, after reporting each problem, when one is broken.</summary>
    public static bool TryPrepare(ResourceLibrary resources, Action<string> report, string? cacheFolder = null) =>
        Start(resources, cacheFolder).Finish(report, resources);

    private static Action<ResourceLibrary> CheckConfiguration(ResourceLibrary resources, string? cacheFolder)
    {
        var configuration = GameConfiguration.Load(resources);
        LevelMapLibrary.Load(resources, configuration.Levels);
        return _ => { };
    }

    private static Action<ResourceLibrary> CheckAdvertising(ResourceLibrary resources, string? cacheFolder)
    {
        AdsConfiguration.Load(resources);
        return _ => { };
    }

    /// <summary>Reads and checks the privacy policy's file once, and keeps it for the policy popup.</summary>
    private static Action<ResourceLibrary> CheckPolicy(ResourceLibrary resources, string? cacheFolder)
    {
        var policy = PolicyConfiguration.Load(resources);
        return runtimeResources => runtimeResources.Register(PolicyConfiguration.ResourceName, policy);
    }

    /// <summary>Reads and checks the text table once, and keeps it for every text source of the run.</summary>
    private static Action<ResourceLibrary> CheckTextTable(ResourceLibrary resources, string? cacheFolder)
    {
        var fileName = QxLocalizationManager.ResourceName + QxTextSource.FileExtension;
        if (!resources.TryReadText(fileName, out var text, out var problem))
            throw new ContentException($"{fileName}: {problem}");
        var table = LocalizationTableReader.ParseAndCheck(fileName, text, QxTextSource.KnownLanguageCodes);
        return runtimeResources => runtimeResources.Register(QxLocalizationManager.ResourceName, table);
    }

    private static Action<ResourceLibrary> CheckSounds(ResourceLibrary resources, string? cacheFolder)
    {
        var book = SoundRecipeBook.LoadFromContent(resources);
        RenderedClips.Prepare(book, cacheFolder);
        return _ => _sounds.Value = book;
    }
}
