/*
 * Checks lessons from two sides: the shipped maps, whose lesson keys must be unique and have a
 * text in each listed language, and the in-level window, which must show the right line or none.
 * The language is given to the host when it is made, so the tests build their own host for each
 * language or case and dispose of it before the next.
 */
using Dropkeep.Engine;
using Dropkeep.Game.Scenes.Main;
using Dropkeep.Game.Tests.Support;
using Managers;
using QxTools;
using UI;

namespace Dropkeep.Game.Tests.UI;

/// <summary>The first level that brings in an idea says it in one line once play starts, in the player's language.</summary>
public sealed class LevelLessonTests
{
    /// <summary>
    /// Listed by hand: a further language is covered here only once it is added.
    /// </summary>
    private static readonly SystemLanguage[] Languages =
    [
        SystemLanguage.English, SystemLanguage.Russian, SystemLanguage.ChineseSimplified,
        SystemLanguage.Japanese, SystemLanguage.German, SystemLanguage.Portuguese,
    ];

    [Fact]
    public void EveryShippedLessonHasItsLineInEveryLanguageAndEachIdeaIsTaughtOnce()
    {
        // Collects text keys, not texts, and drops the levels that teach nothing.
        var lessons = Enumerable.Range(0, ShippedLevels.Count()).Select(ShippedLevels.Map)
            .Where(map => map.Lesson is not null).Select(map => map.Lesson!).ToList();

        // Adding or removing a lesson in the shipped maps means changing this count.
        Assert.Equal(8, lessons.Count);
        Assert.Equal(lessons.Count, lessons.Distinct().Count());
        foreach (var language in Languages)
        {
            using var game = new GameTestHost(language: language);
            game.StartServices();
            foreach (var lesson in lessons)
                Assert.False(string.IsNullOrWhiteSpace(QxLocalizationManager.Instance.GetLocalText(lesson)), $"{lesson} has no {language} text");
        }
    }

    [Theory]
    // level (from 0), language, the line shown (none: nothing)
    [InlineData(3, SystemLanguage.English, "Equal numbers: both fall!")]
    [InlineData(3, SystemLanguage.Russian, "Равные числа: падают оба!")]
    [InlineData(0, SystemLanguage.English, null)]
    [InlineData(9, SystemLanguage.English, null)]
    // Past the list, maps come again from the repeat range, and say nothing the second time.
    [InlineData(23, SystemLanguage.English, null)]
    public void TheInLevelWindowSaysTheLevelsLessonOnlyTheFirstTimeThrough(int level, SystemLanguage language, string? line)
    {
        using var game = new GameTestHost(language: language);
        // The services must be running before the managers' shared instance is used below.
        game.StartServices();
        ManagersContainer.Instance.GetLevelManager.SetLevel(level);
        game.Harness.RegisterScene("Main", _ => MainWindowsBuilder.Build(null, null));
        game.Harness.LoadScene("Main");
        var window = World.FindFirst<MainWindowsManagement>()!.mainGameWindow!;

        // Shown directly, without going through the menu, as only the window's own answer matters
        // here.
        window.ShowWindow();
        // One second lets the panel reach full opacity, which the last check asks for.
        game.Harness.StepFor(1);

        var lesson = window.GetComponent<LevelLesson>()!;
        Assert.Equal(line, lesson.ShownLesson is null ? null : lesson.line!.Value);
        // Works both ways: the panel must be fully visible when a line is expected, and must not
        // be when none is.
        Assert.Equal(line is not null, lesson.panel!.GameObject.ActiveInHierarchy && lesson.panel.Alpha > 0.99f);
    }
}
