using Dropkeep.Engine;

namespace Dropkeep.Game.Tests.Sound;

/// <summary>Checks that a looping clip's last sample leads into its first like any two neighbouring samples do.</summary>
internal static class SeamAssert
{
    private const int Neighborhood = 32;

    public static void Continuous(AudioClip clip)
    {
        var samples = clip.Samples;
        var seam = Math.Abs(samples[0] - samples[^1]);
        var nearby = 0f;
        for (var index = 1; index < Neighborhood; index++)
        {
            nearby = Math.Max(nearby, Math.Abs(samples[index] - samples[index - 1]));
            nearby = Math.Max(nearby, Math.Abs(samples[^index] - samples[^(index + 1)]));
        }
        Assert.True(seam <= nearby * 1.5f + 1e-4f,
            $"{clip.Name} jumps by {seam} from its end to its start; neighbouring samples there differ by at most {nearby}");
    }
}
