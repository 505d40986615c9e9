/*
 * Checks how the height of the banner, given in pixels, becomes canvas units, and how content
 * areas and the banner's backing follow it. Most tests set the screen size and dpi, start the
 * services, and step frames until the nominal height has given way to a measured one. Zone is
 * written in pixels and read in units, so expected values carry the ratio of canvas to screen.
 * Areas and backing add a margin of 1.15 to that height.
 */
using System.Numerics;
using Ads;
using Dropkeep.Engine;
using Dropkeep.Engine.Testing;
using Dropkeep.Game.Scenes;
using Dropkeep.Game.Tests.Support;

namespace Dropkeep.Game.Tests.Ads;

public sealed class BannerZoneTests : IDisposable
{
    private readonly GameTestHost _game = new();

    public void Dispose() => _game.Dispose();

    private EngineHarness Harness => _game.Harness;

    private static BannerZoneUpdater Zone => BannerZoneUpdater.Instance;

    /// <summary>The run's services on a screen of <paramref name="width"/> × <paramref name="height"/> pixels at <paramref name="dpi"/>, after their first frame.</summary>
    private void StartOn(int width, int height, float dpi)
    {
        // Size and dpi are set before the services start, so their first frame already works with
        // them.
        Harness.Runtime.Device.SetScreenSize(width, height);
        Harness.Runtime.Device.Dpi = dpi;
        _game.StartServices();
    }

    /// <summary>A content area stretched over a game canvas, clear of the banner as the game's screens are.</summary>
    private static RectTransform ContentArea()
    {
        // The canvas name matters: a test below looks this canvas up as "Canvas" to find where the
        // area ends on the screen.
        var area = UiKit.Element("Content", SplashArt.CreateCanvas("Canvas"));
        area.Stretch();
        return UiKit.ClearOfBanner(area);
    }

    [Theory]
    [InlineData(540, 960, 96, 60)]      // 30 px on a canvas twice the screen's size
    [InlineData(1080, 1920, 480, 150)]  // a phone: 150 px, canvas and screen alike
    [InlineData(1080, 2400, 480, 150)]  // a taller phone: the canvas keeps the width, so the same
    [InlineData(720, 1280, 160, 75)]
    [InlineData(405, 720, 96, 80)]      // a wide window's 9:16 picture
    public void TheZoneIsTheNominalBannerInTheCanvassUnits(int width, int height, float dpi, float units)
    {
        // The nominal banner is 50 × dpi / 160 pixels, turned into units of a canvas 1080 wide.
        // For 720 pixels at 160 dpi that is 50 × 1080 / 720 = 75.
        StartOn(width, height, dpi);

        Assert.Equal(units, Zone.AdBannerHeight, 3);
    }

    [Fact]
    public void OnACanvasMatchedToItsHeightA150PixelBannerIs120UnitsAndShrinksAnAreaBy138()
    {
        Harness.Runtime.Device.SetScreenSize(1080, 2400);
        var canvasRoot = GameObject.CreateUi("HeightCanvas");
        var canvas = canvasRoot.AddComponent<Canvas>();
        canvas.ReferenceResolution = new Vector2(1080, 1920);
        canvas.MatchWidthOrHeight = 1;
        var holder = new GameObject(nameof(BannerZoneUpdater));
        // The holder is inactive while the updater is added and given its canvas, so the component
        // wakes with the canvas already set.
        holder.SetActive(false);
        holder.AddComponent<BannerZoneUpdater>().Canvas = canvas;
        holder.SetActive(true);
        var area = UiKit.Element("Content", canvasRoot.RectTransform);
        area.Stretch();
        area.GameObject.AddComponent<AdmobBannerOffset>();

        Harness.Step();

        // Written as 150 pixels and read back as units. The canvas scale is 2400 / 1920 = 1.25, so
        // 150 / 1.25 = 120, and with the margin 120 × 1.15 = 138 is taken off the area.
        Zone.AdBannerHeight = 150;

        Assert.Equal(120, Zone.AdBannerHeight, 3);
        Assert.Equal(-138, area.SizeDelta.Y, 3);
    }

    [Fact]
    public void ATallerMeasuredBannerWidensTheZoneAndAnAreaRisesClearOfItUntilTheBannerGoes()
    {
        StartOn(540, 960, 96);
        var area = ContentArea();
        Harness.Step();
        Assert.Equal(-60 * 1.15f, area.SizeDelta.Y, 3);

        // Two seconds give the banner time to load and be measured; until then the zone holds the
        // nominal 60 units.
        Harness.StepFor(2);
        var banner = AdmobController.Instance!.AdBannerHeight;
        Assert.True(banner > 30, $"the banner measured {banner} px");
        // The controller reports pixels, and the canvas is 1080 units across 540 pixels, hence the
        // factor 2.
        Assert.Equal(banner * 2, Zone.AdBannerHeight, 3);
        var areaBottom = Harness.Runtime.Ui.Canvases.First(c => c.Name == "Canvas").ScreenRectOf(area).YMax;
        // Screen y grows downwards, so YMax is the lower edge of the area and must not pass the
        // top of the banner.
        Assert.True(areaBottom <= 960 - banner, $"the area reaches {areaBottom}, the banner starts at {960 - banner}");

        // Removing the ads takes the zone back to its nominal 60 units, not to zero.
        AdmobController.Instance.RemoveAds();
        Assert.Equal(60, Zone.AdBannerHeight, 3);
    }

    [Fact]
    public void AResizedWindowConvertsTheZoneAndItsAreasOnTheNextFrame()
    {
        StartOn(540, 960, 96);
        var area = ContentArea();
        Harness.StepFor(2);
        var banner = AdmobController.Instance!.AdBannerHeight;

        // The factor drops from 2 to 1 with no new measurement, so the area's inset halves
        // although nobody writes to the zone.
        Harness.Runtime.Device.SetScreenSize(1080, 1920);
        Harness.Step();

        // The banner keeps its pixels; the canvas is now as large as the screen.
        Assert.Equal(banner, Zone.AdBannerHeight, 3);
        Assert.Equal(-banner * 1.15f, area.SizeDelta.Y, 3);
    }

    [Fact]
    public void WithoutACanvasTheZoneSaysSoAndPassesHeightsOnUnconverted()
    {
        // The services are not started, so there is no canvas to convert with. One write and one
        // read must leave exactly two error lines, and the value comes back as it went in.
        Zone.AdBannerHeight = 50;

        Assert.Equal(50, Zone.AdBannerHeight);
        Assert.Equal(2, Harness.LogLines(LogLevel.Error).Count(line => line == BannerZoneUpdater.CanvasNotFound));
        // A number outside the enum throws instead of logging some default message.
        Assert.Throws<ArgumentOutOfRangeException>(() => BannerZoneUpdater.ShowErrorMessage((BannerZoneUpdater.ErrorType)7));
    }

    [Fact]
    public void AnAreaShownAgainAndAgainIsToldOnceAndLetsGoWhenDestroyed()
    {
        StartOn(540, 960, 96);
        var told = 0;
        var area = ContentArea();
        var offset = area.GameObject.GetComponent<AdmobBannerOffset>()!;
        // Repeated hiding and showing would pile up subscriptions if the offset did not release
        // its own when disabled or guard against doubles.
        for (var i = 0; i < 3; i++)
        {
            area.GameObject.SetActive(false);
            area.GameObject.SetActive(true);
        }
        Zone.OnSetAdBannerHeight += _ => told++;
        Zone.AdBannerHeight = 40;
        Assert.Equal(1, told);
        // 40 pixels are 80 units here, less the margin: 80 × 1.15 = 92.
        Assert.Equal(-80 * 1.15f, area.SizeDelta.Y, 3);

        World.Destroy(offset.GameObject);
        Harness.Step();
        // This write raises the event once more. A subscription left behind by the destroyed
        // offset would now act on a dead object.
        Zone.AdBannerHeight = 20;
        Assert.Empty(Harness.Runtime.Exceptions);
    }

    [Fact]
    public void TheBackingFollowsTheMeasuredBannerWithItsMarginAndIsFlatWithAdvertisingOff()
    {
        StartOn(540, 960, 96);
        var back = BannerBackBuilder.Build();
        Harness.Step();
        // Before any measurement: the nominal 50 passed on its first frame, at least the nominal pixels.
        Assert.Equal(50 / 960f * 1920 * 1.15f, back.BannerHeight, 2);

        Harness.StepFor(2);
        var banner = AdmobController.Instance!.AdBannerHeight;
        // The backing takes the banner's share of the screen height and applies it to 1920 units:
        // 50 pixels of 960 become 100 units, or 115 with the margin.
        Assert.Equal(banner / 960f * 1920 * 1.15f, back.BannerHeight, 2);

        Harness.Runtime.Device.SetScreenSize(1080, 1920);
        Harness.Step();
        Assert.Equal(banner * 1.15f, back.BannerHeight, 2);

        AdsStaticData.DisableAds();
        // A real height is passed on purpose: with ads disabled the backing must stay at 0
        // whatever it is given.
        back.SetImageSize(banner);
        Assert.Equal(0, back.BannerHeight);
    }

    [Fact]
    public void WithoutAnAdsControllerTheBackingTakesTheNominalPixels()
    {
        // At 160 dpi the nominal 50 is also 50 pixels, so the expected number shows directly that
        // neither scale nor margin has changed it.
        Harness.Runtime.Device.Dpi = 160;
        var back = BannerBackBuilder.Build();
        Harness.Step();

        Assert.Equal(50, back.BannerHeight);
    }
}
