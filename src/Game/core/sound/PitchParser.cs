/*
 * Turns a pitch text into hertz: text ending in "Hz" is read as a plain number, anything else as a
 * letter, an optional accidental and an octave, and malformed text gives false instead of an
 * exception.
 */
using System.Globalization;

namespace Dropkeep.Game.Core.Sound;

/// <summary>Reads pitches as note names ("C5", "F#4", "Bb3"; A4 is 440 Hz) or frequencies ("660Hz").</summary>
public static class PitchParser
{
    public const string Expected = "a note name like C5, F#4 or Bb3, or a frequency like 440Hz";

    public static bool TryParse(string text, out double frequency)
    {
        frequency = 0;
        if (text.EndsWith("Hz", StringComparison.OrdinalIgnoreCase))
        {
            return double.TryParse(text[..^2], NumberStyles.Float, CultureInfo.InvariantCulture, out frequency)
                && double.IsFinite(frequency) && frequency > 0;
        }
        if (text.Length < 2)
            return false;
        var semitone = char.ToUpperInvariant(text[0]) switch
        {
            'C' => 0,
            'D' => 2,
            'E' => 4,
            'F' => 5,
            'G' => 7,
            'A' => 9,
            'B' => 11,
            _ => -1,
        };
        if (semitone < 0)
            return false;
        var rest = text[1..];
        // Only a lower-case b flattens here, while the first letter may have either case, so "bb3"
        // equals "Bb3".
        if (rest.StartsWith('#'))
        {
            semitone++;
            rest = rest[1..];
        }
        else if (rest.StartsWith('b'))
        {
            semitone--;
            rest = rest[1..];
        }
        if (rest.Length == 0 || !rest.All(char.IsAsciiDigit) || !int.TryParse(rest, NumberStyles.None, CultureInfo.InvariantCulture, out var octave) || octave > 9)
            return false;
        // Bb3 gives (3 + 1) * 12 + 10 = 58, eleven semitones below A4's 69, so about 233.08 Hz;
        // Cb4 gives 59, the same as B3.
        var midi = (octave + 1) * 12 + semitone;
        frequency = 440 * Math.Pow(2, (midi - 69) / 12.0);
        return true;
    }
}
