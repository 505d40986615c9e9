/*
 * Turns written notes into timed voices at full volume, converting beats to seconds.
 */
namespace Dropkeep.Game.Core.Sound;

/// <summary>A melody, bass line or chord progression: notes played one after another.</summary>
public sealed record NoteSequence(IReadOnlyList<Note> Notes) : IEventPattern
{
    /// <summary>
    /// Looks at the last note only, so the list must be in time order; CreateEvents doesn't sort
    /// either.
    /// </summary>
    public double EndBeat => Notes.Count == 0 ? 0 : Notes[^1].EndBeat;

    public IReadOnlyList<SoundEvent> CreateEvents(double beatSeconds, Envelope envelope)
    {
        var events = new List<SoundEvent>();
        foreach (var note in Notes)
        {
            // A chord gives several events with the same start, a rest none.
            foreach (var frequency in note.Frequencies)
                events.Add(new SoundEvent(note.StartBeat * beatSeconds, note.Beats * beatSeconds, frequency, 1));
        }
        return events;
    }
}
