namespace Dropkeep.Game.Core.Sound;

/// <summary>
/// A step of a note sequence: the pitches sounding together (one for a melody note, several for a chord,
/// none for a rest), starting at <see cref="StartBeat"/> and lasting <see cref="Beats"/>.
/// </summary>
public sealed record Note(IReadOnlyList<double> Frequencies, double StartBeat, double Beats)
{
    public double EndBeat => StartBeat + Beats;
}
