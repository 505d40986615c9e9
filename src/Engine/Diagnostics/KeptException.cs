using System.Globalization;

namespace Dropkeep.Engine;

/// <summary>
/// An exception thrown by game code inside an engine call, caught so the frame could go on, with
/// where it was thrown and in which frame.
/// </summary>
public sealed record KeptException(Exception Exception, string Where, int Frame)
{
    /// <summary>One line naming the exception and where it was thrown, then its full text with the stack.</summary>
    public override string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"{Exception.GetType().Name} in {Where}, frame {Frame}: {Exception.Message}\n{Exception}");
}
