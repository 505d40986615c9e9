/*
 * Forwards each call to the current runtime's store and keeps no state here.
 */
namespace Dropkeep.Engine;

/// <summary>Static access to the persistent integer key-value store.</summary>
public static class Prefs
{
    public static int GetInt(string key, int defaultValue = 0) => Runtime.Current.Prefs.GetInt(key, defaultValue);

    /// <summary>
    /// Saves the whole file even when the value is unchanged.
    /// </summary>
    public static void SetInt(string key, int value) => Runtime.Current.Prefs.SetInt(key, value);

    public static bool HasKey(string key) => Runtime.Current.Prefs.HasKey(key);

    /// <summary>
    /// An absent key causes no save.
    /// </summary>
    public static void DeleteKey(string key) => Runtime.Current.Prefs.DeleteKey(key);
}
