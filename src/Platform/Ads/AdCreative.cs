using Dropkeep.Engine;

namespace Dropkeep.Platform.Ads;

/// <summary>What one simulated advertisement shows: a made-up product with its colours.</summary>
internal sealed record AdCreative(string Title, string Tagline, string CallToAction, Color Accent, Color Deep)
{
    public AdFormat Format { get; init; }

    /// <summary>Served to a listed test device: marked "Test ad", as a network marks test advertisements.</summary>
    public bool IsTest { get; init; }

    /// <summary>Design data: the products the simulated network advertises, all invented.</summary>
    public static readonly IReadOnlyList<AdCreative> Catalog =
    [
        new("Marble Orchard", "Roll, match and grow a garden of glass.", "Play free",
            Color.FromHex("#8E44AD"), Color.FromHex("#4A235A")),
        new("Pocket Lighthouse", "Keep the light on through a hundred storms.", "Get it",
            Color.FromHex("#E67E22"), Color.FromHex("#7E3F0C")),
        new("Snail Rally", "The slowest race on earth. Win it anyway.", "Race now",
            Color.FromHex("#16A085"), Color.FromHex("#0B5345")),
        new("Cloudbread Bakery", "Bake soft loaves for a town in the sky.", "Start baking",
            Color.FromHex("#2E86DE"), Color.FromHex("#1B4F72")),
    ];
}
