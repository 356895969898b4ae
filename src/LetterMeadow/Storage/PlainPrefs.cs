using LetterMeadow.Engine;
using LetterMeadow.Engine.Services;

namespace LetterMeadow.Storage;

/// <summary>
/// The plain preference store of the running world (ints and texts under text keys). Every write and delete is
/// written to disk at once, so a value set is a value kept even if the app is killed right after.
/// </summary>
public static class PlainPrefs
{
    private static PreferenceStore Store => World.Current?.Prefs
        ?? throw new InvalidOperationException("no world is running on this thread");

    public static int GetInt(string key, int defaultValue) => Store.GetInt(key, defaultValue);

    public static void SetInt(string key, int value)
    {
        Store.SetInt(key, value);
        Store.Save();
    }

    public static string GetString(string key, string defaultValue) => Store.GetString(key, defaultValue);

    public static void SetString(string key, string value)
    {
        Store.SetString(key, value);
        Store.Save();
    }

    public static bool HasKey(string key) => Store.HasKey(key);

    public static void DeleteKey(string key)
    {
        Store.DeleteKey(key);
        Store.Save();
    }

    public static void Save() => Store.Save();
}
