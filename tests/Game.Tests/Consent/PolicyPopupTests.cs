/*
 * Runs the consent popup from a fresh device to acceptance, covering its stored answer, link,
 * texts, layouts, looks and fade. Start builds a harness with the consent scene and a marker scene
 * after it, and Open loads the first and steps one frame so that the popup is filled. Tests that
 * need another language, screen size or data folder dispose _harness and put a new one in its
 * place. View and Shown look the popup up again on each use, because a resize changes which window
 * is active.
 */
using System.Numerics;
using Dropkeep.Engine;
using Dropkeep.Engine.Testing;
using Dropkeep.Game.Core.Content;
using Dropkeep.Game.Scenes;
using Dropkeep.Game.Tests.Support;
using PolicyPopup;
using QxTools;

namespace Dropkeep.Game.Tests.Consent;

public sealed class PolicyPopupTests : IDisposable
{
    private const string NextScene = "NextMarker";
    private EngineHarness _harness;
    /// <summary>
    /// Field initializers run before the constructor body, so this copy exists when Start needs its
    /// folder.
    /// </summary>
    private readonly ContentCopy _content = new();

    public PolicyPopupTests() => _harness = Start();

    public void Dispose()
    {
        // The harness goes first because it runs on the content folder that the next line
        // disposes.
        _harness.Dispose();
        _content.Dispose();
    }

    /// <summary>A fresh device with the consent scene first in its build list and a marker scene after it.</summary>
    private EngineHarness Start(SystemLanguage language = SystemLanguage.English, int width = 540, int height = 960,
        string? dataFolder = null)
    {
        // The data folder given here decides whether the device is fresh; a test that passes its
        // own can plant a settings file before the start.
        var harness = new EngineHarness(dataFolder: dataFolder, options: folder => new RuntimeOptions
        {
            DataFolder = folder,
            ContentFolder = _content.Folder,
            Language = language,
            ScreenWidth = width,
            ScreenHeight = height,
        });
        harness.RegisterScene(ConsentSceneBuilder.SceneName, ConsentSceneBuilder.Build);
        harness.RegisterScene(NextScene, _ => new GameObject(NextScene));
        return harness;
    }

    private void Open(EngineHarness? harness = null)
    {
        harness ??= _harness;
        harness.LoadScene(ConsentSceneBuilder.SceneName);
        harness.Step();
    }

    private static PolicyView View => World.FindFirst<PolicyView>()!;

    /// <summary>
    /// The window now in use, either portrait or landscape. Do not keep it in a local across a
    /// resize, as it would then point at the hidden one.
    /// </summary>
    private static PolicyWindow Shown => View.window!;

    private string ActiveScene => _harness.Runtime.Scenes.Active.Name;

    /// <summary>
    /// Looks the words up in the running language, so expected texts follow the table and are not
    /// repeated in the tests.
    /// </summary>
    private string Text(string key) => World.FindFirst<QxTextSource>()!.GetLocalText(key);

    private static Vector2 CenterOf(Graphic graphic) => graphic.ScreenRect.Center;

    [Fact]
    public void AFreshDeviceShowsThePopupAndOkStoresTheAcceptanceAndOpensTheNextSceneForGood()
    {
        Open();
        Assert.True(Shown.GameObject.ActiveInHierarchy);
        Assert.Equal(Text(PolicyView.HeaderKey), Shown.headerText!.Value);
        Assert.Equal(Text(PolicyView.OkKey), Shown.okText!.Value);
        Assert.StartsWith(Text(PolicyView.MainKey) + " <link=https://", Shown.mainText!.Value);

        _harness.Click(CenterOf(Shown.okButton!.TargetGraphic!));
        // The click stores the answer; a further frame lets the scene change take effect before it
        // is checked.
        _harness.Step();

        Assert.Equal(NextScene, ActiveScene);
        Assert.Equal(1, Prefs.GetInt(PolicyManager.PREFS_KEY));

        // The restart keeps the stored 1, so this second visit must pass straight through the
        // consent scene.
        _harness.Restart();
        var shownOnTheWayThrough = false;
        // The flag stays true once set, so a window present at any watched frame fails the test,
        // even if it is gone by the end.
        LateFrameProbe.Watch(() => shownOnTheWayThrough |= World.FindFirst<PolicyWindow>() is not null);
        _harness.LoadScene(ConsentSceneBuilder.SceneName);
        _harness.Step(2);
        // Moved on from its creation step: nothing was filled or shown on the way through.
        Assert.Equal(NextScene, ActiveScene);
        Assert.False(shownOnTheWayThrough);
    }

    [Fact]
    public void EscapeQuitsWhileThePopupIsUpAndStoresNothing()
    {
        Open();
        // Releasing the key is what quits, so no press is sent. The stored answer must stay
        // absent, or the popup would not return at the next start.
        _harness.ReleaseKey(Key.Escape);
        _harness.Step();

        Assert.True(_harness.Runtime.Device.QuitRequested);
        Assert.False(Prefs.HasKey(PolicyManager.PREFS_KEY));
        Assert.Equal(ConsentSceneBuilder.SceneName, ActiveScene);
    }

    [Fact]
    public void APressOnTheLinkOpensThePolicyPageAndAPressBesideItOpensNothing()
    {
        Open();
        var mainText = Shown.mainText!;
        // The laid-out text is split into runs, and the one carrying a LinkId is the link itself,
        // wherever wrapping has placed it.
        var link = mainText.Layout.Lines.SelectMany(line => line.Runs).First(run => run.LinkId is not null);
        // Run rectangles are in the text's own space; LocalToScreen turns them into the screen
        // points a click needs.
        var onLink = Vector2.Transform(link.Rect.Center, mainText.LocalToScreen);
        var firstWord = mainText.Layout.Lines[0].Runs[0];
        // Four units inside the left edge of the first word, which in English belongs to the body
        // and not to the link.
        var beside = Vector2.Transform(new Vector2(firstWord.Rect.X + 4, firstWord.Rect.Center.Y), mainText.LocalToScreen);

        _harness.Click(beside);
        Assert.Empty(_harness.Urls.Opened);
        _harness.Click(onLink);

        var configured = PolicyConfiguration.Load(_harness.Runtime.Resources).UrlLink;
        Assert.Equal([new Uri(configured)], _harness.Urls.Opened);
        Assert.Equal(ConsentSceneBuilder.SceneName, ActiveScene);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("dropkeep.example/privacy")]
    public void APolicyAddressThatIsNoWebPageIsRefusedAtStartNamingTheField(string address)
    {
        // Puts the bad address in place of the shipped one and leaves the rest of the file valid,
        // so only urlLink can be refused. The harness is already running, which works because Load
        // reads the file when called.
        _content.Write(PolicyConfiguration.FileName, File.ReadAllText(Path.Combine(_content.Folder, PolicyConfiguration.FileName))
            .Replace("https://dropkeep.example/privacy", address));

        var refused = Assert.Throws<ContentException>(() => PolicyConfiguration.Load(_harness.Runtime.Resources));

        Assert.Contains($"{PolicyConfiguration.FileName}: urlLink: must be an http or https address", refused.Message);
    }

    [Theory]
    [InlineData("2")]
    [InlineData("0")]
    [InlineData("not a settings file")]
    public void AStoredValueOtherThanOneOrAStoreThatCannotBeReadShowsThePopupAgain(string stored)
    {
        // The old runtime must end before a new one starts on the prepared folder.
        _harness.Dispose();
        var folder = Directory.CreateTempSubdirectory("dropkeep-consent-").FullName;
        // A number is written as a valid settings file holding that value; any other text is
        // written raw, giving a file that cannot be parsed. Only a stored 1 counts as acceptance,
        // so both kinds must show the popup.
        File.WriteAllText(Path.Combine(folder, KeyValueStore.FileName),
            int.TryParse(stored, out var value) ? $$"""{ "{{PolicyManager.PREFS_KEY}}": {{value}} }""" : stored);
        _harness = Start(dataFolder: folder);
        try
        {
            Open();

            Assert.True(Shown.GameObject.ActiveInHierarchy);
            Assert.Equal(ConsentSceneBuilder.SceneName, ActiveScene);
            Assert.Empty(_harness.Runtime.Exceptions);
        }
        finally
        {
            // The harness must let go of the folder before it is deleted. The class's Dispose will
            // call it again afterwards, so a second Dispose has to be harmless.
            _harness.Dispose();
            Directory.Delete(folder, recursive: true);
        }
    }

    [Theory]
    [InlineData(SystemLanguage.Korean, "{link} {body}")]
    [InlineData(SystemLanguage.Japanese, "{link}{body}")]
    [InlineData(SystemLanguage.English, "{body} {link}")]
    [InlineData(SystemLanguage.French, "{body} {link}")]
    [InlineData(SystemLanguage.ChineseSimplified, "{body} {link}")]
    public void TheLinkLeadsTheBodyInKoreanAndJapaneseAndFollowsItElsewhere(SystemLanguage language, string order)
    {
        _harness.Dispose();
        _harness = Start(language);
        Open();

        // The expected link is built from the running manager's address and the table's words, so
        // only the markup and the order are fixed here.
        var link = $"<link={World.FindFirst<PolicyManager>()!.urlLink}><#0099ff>{Text(PolicyView.PolicyLinkKey)}</color></link>";
        // Japanese puts no space between the two parts, while the other languages listed do.
        Assert.Equal(order.Replace("{link}", link).Replace("{body}", Text(PolicyView.MainKey)), Shown.mainText!.Value);
        // The table has no Korean column: the words fall back to English, the order stays Korean.
        if (language == SystemLanguage.Korean)
            Assert.StartsWith("<link=", Shown.mainText.Value);
    }

    [Fact]
    public void AWideScreenGetsTheLandscapeLayoutAndAResizeAcrossTheDiagonalSwapsTheLayouts()
    {
        _harness.Dispose();
        _harness = Start(width: 1280, height: 720);
        Open();
        Assert.Same(View.windowLandscape, Shown);
        Assert.False(View.windowPortrait!.GameObject.ActiveSelf);

        // Going from wider than tall to taller than wide must swap the windows within one frame,
        // fill the new one with its texts and hide the old one.
        _harness.Runtime.Device.SetScreenSize(540, 960);
        _harness.Step();

        Assert.Same(View.windowPortrait, Shown);
        Assert.True(Shown.GameObject.ActiveInHierarchy);
        Assert.False(View.windowLandscape!.GameObject.ActiveSelf);
        Assert.Equal(Text(PolicyView.HeaderKey), Shown.headerText!.Value);
    }

    [Fact]
    public void TheWantedLookIsUsedAndTheFirstLookStandsInWhenNoneHasIt()
    {
        Open();
        var manager = World.FindFirst<PolicyManager>()!;
        var light = manager.styles.Single(style => style.typeStyle == PolicyTypeStyleEnum.Light);
        Assert.Equal(light.windowImageSprite.Fill, Shown.windowImage!.Color);
        Assert.Equal(light.headerTextColor, Shown.headerText!.Color);

        var dark = manager.styles.Single(style => style.typeStyle == PolicyTypeStyleEnum.Dark);
        // Only the dark look is left while the light one is still wanted, so the first entry has
        // to stand in.
        manager.styles = [dark];
        // The resize is what makes the view apply a look again: it switches to the landscape
        // window, which is then filled from the changed list.
        _harness.Runtime.Device.SetScreenSize(1280, 720);
        _harness.Step();

        Assert.Equal(dark.windowImageSprite.Fill, Shown.windowImage!.Color);
        Assert.Equal(dark.okButtonSprite.Fill, Shown.okButton!.GetComponent<Image>()!.Color);
        Assert.Equal(dark.okTextColor, Shown.okText!.Color);
    }

    [Fact]
    public void ThePopupFadesInOverItsConfiguredDuration()
    {
        Open();
        var fade = View.transitionCanvas!;
        // Open has already stepped one frame, so the fade has begun but is still near its start.
        Assert.InRange(fade.Alpha, 0.01f, 0.2f);

        // A full duration on top of that first frame goes past the end, so the alpha has to stop
        // at exactly 1.
        _harness.StepFor(View.transitionsDuration);

        Assert.Equal(1, fade.Alpha);
    }
}
