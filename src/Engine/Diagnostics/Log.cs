namespace Dropkeep.Engine;

/// <summary>Static access to the running runtime's debug log.</summary>
public static class Log
{
    public static void Message(string text) => Runtime.Current.Log.Write(LogLevel.Message, text);

    public static void Warning(string text) => Runtime.Current.Log.Write(LogLevel.Warning, text);

    public static void Error(string text) => Runtime.Current.Log.Write(LogLevel.Error, text);

    /// <summary>The master switch: while off, messages, warnings and errors produce no output.</summary>
    public static bool Enabled
    {
        get => Runtime.Current.Log.Enabled;
        set => Runtime.Current.Log.Enabled = value;
    }
}
