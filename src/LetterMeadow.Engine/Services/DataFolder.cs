namespace LetterMeadow.Engine.Services;

/// <summary>
/// Finds the user's data folder, where the preference store, the analytics file, the log and the device identifier
/// file live: an explicit folder (the App's <c>--data-dir</c>) when given, else <c>$XDG_DATA_HOME/NAME</c>,
/// else <c>~/.local/share/NAME</c>, NAME being the app's <see cref="AppNames.DataFolderName"/>. Called once at
/// start-up, before anything is stored.
/// </summary>
public static class DataFolder
{
    /// <summary>
    /// Resolves the data folder and creates it. Never throws: when the folder cannot be created, one log line says so
    /// and a folder under the system temp folder is used instead, so the session goes on (without lasting data).
    /// </summary>
    /// <param name="app">The app whose folder it is.</param>
    /// <param name="explicitFolder">A folder chosen by the user; null or empty to use the standard place.</param>
    /// <returns>The full path of an existing folder (unless even the temp fallback could not be created).</returns>
    public static string Resolve(AppNames app, string? explicitFolder = null) =>
        Resolve(app.DataFolderName, explicitFolder, Environment.GetEnvironmentVariable);

    internal static string Resolve(string appFolderName, string? explicitFolder, Func<string, string?> environment)
    {
        var folder = Locate(appFolderName, explicitFolder, environment);
        if (TryCreate(folder, out var problem))
            return folder;

        var fallback = Path.Combine(Path.GetTempPath(), appFolderName);
        Log.Line($"Data folder {folder} could not be created ({problem}); using {fallback} instead.");
        if (!TryCreate(fallback, out problem))
            Log.Line($"Data folder {fallback} could not be created either ({problem}); nothing will be kept.");
        return fallback;
    }

    private static string Locate(string appFolderName, string? explicitFolder, Func<string, string?> environment)
    {
        if (!string.IsNullOrWhiteSpace(explicitFolder))
            return Path.GetFullPath(explicitFolder);

        // The XDG base directory rules ignore relative values of XDG_DATA_HOME.
        var dataHome = environment("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(dataHome) && Path.IsPathRooted(dataHome))
            return Path.Combine(dataHome, appFolderName);

        var home = environment("HOME");
        if (string.IsNullOrWhiteSpace(home))
            home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (string.IsNullOrWhiteSpace(home))
            return Path.Combine(Path.GetTempPath(), appFolderName);
        return Path.Combine(home, ".local", "share", appFolderName);
    }

    private static bool TryCreate(string folder, out string problem)
    {
        try
        {
            Directory.CreateDirectory(folder);
            problem = "";
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problem = e.Message;
            return false;
        }
    }
}
