using Configs;
using Dropkeep.Engine;
using Managers;
using QxTools;

namespace UI;

/// <summary>
/// The one line that says the idea a level brings in ("Equal numbers: both fall!"), shown under the
/// in-level buttons from the start of play for as long as the level lasts. Only the level's first
/// time through the list says it; a repeat of it later, or a level that brings nothing new, shows
/// nothing. The line that says the level can no longer be won takes its place while it shows.
/// </summary>
public sealed class LevelLesson : Behavior
{
    public CanvasGroup? panel;
    public Text? line;
    public float fadeDuration = 0.4f;

    /// <summary>The dead-end line's group, in the same place: the lesson steps aside while it shows.</summary>
    public CanvasGroup? deadEndNotice;

    /// <summary>The text-table key of the line shown now, or none.</summary>
    public string? ShownLesson { get; private set; }

    protected override void OnStart()
    {
        if (panel is null || line is null)
            return;
        var levels = ManagersContainer.Instance.GetLevelManager;
        var data = DataManager.Instance;
        var firstTime = data.TryGetLevelDataByLevel(levels.CurrentLevel, out var level);
        if (!firstTime || data.GetLevelMap(level!.MapName)?.Lesson is not { } lesson)
            return;
        var words = QxLocalizationManager.Instance.GetLocalText(lesson);
        if (words.Length == 0)
        {
            Log.Warning($"Level {level.MapName}: the lesson \"{lesson}\" has no text in the text table; nothing is shown");
            return;
        }
        line.Value = words;
        ShownLesson = lesson;
        panel.GameObject.SetActive(true);
        panel.Alpha = 0;
        panel.TweenAlpha(1, fadeDuration);
    }

    protected override void OnLateUpdate()
    {
        if (ShownLesson is not null && panel is not null)
            panel.GameObject.SetActive(deadEndNotice is not { GameObject.ActiveSelf: true, Alpha: > 0 });
    }
}
