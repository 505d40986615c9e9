namespace Dropkeep.Game.Core.Sound;

/// <summary>A stretch of crackling from <see cref="AtBeat"/> lasting <see cref="Beats"/>: dense at first, thinning out.</summary>
public sealed record CrackleBurst(double AtBeat, double Beats)
{
    public double EndBeat => AtBeat + Beats;
}
