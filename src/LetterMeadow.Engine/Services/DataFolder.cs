namespace LetterMeadow.Engine.Services;

/// <summary>
/// Finds the user's data folder, where the preference store, the analytics file, the log and the device identifier
/// file live: an explicit folder (the App's <c>--data-dir</c>) when given, else <c>$XDG_DATA_HOME/NAME</c>,
/// else <c>~/.local/share/NAME</c>, NAME being the app's <see cref="AppNames.DataFolderName"/>; on Windows
/// <c>%LOCALAPPDATA%\NAME</c> with the app's <see cref="AppNames.WindowsDataFolderName"/>. Called once at
/// start-up, before anything is stored. The folder holds a child's play history: it is made for the user alone
/// (0700, see <see cref="PrivateFiles"/>).
/// </summary>
public static class DataFolder
{
    /// <summary>
    /// Resolves the data folder and creates it. Never throws: when the folder cannot be created, one log line says so
    /// and a private folder for this session is used instead, so the session goes on (without lasting data):
    /// <c>$XDG_RUNTIME_DIR/NAME</c> when the runtime folder is the user's own, else <c>NAME-UID</c> in the system temp
    /// folder when it is this user's own private folder (made at an earlier start, say), else a new folder of its own in the
    /// system temp folder. A shared, fixed temp path is never used: another user could have made it first and
    /// planted links in it.
    /// </summary>
    /// <param name="app">The app whose folder it is.</param>
    /// <param name="explicitFolder">A folder chosen by the user; null or empty to use the standard place.</param>
    /// <returns>The full path of an existing folder (unless even the fallback could not be created).</returns>
    public static string Resolve(AppNames app, string? explicitFolder = null) =>
        Resolve(app.DataFolderName, explicitFolder, Environment.GetEnvironmentVariable,
            OperatingSystem.IsWindows() ? app.WindowsDataFolderName ?? app.DataFolderName : null);

    // windowsFolderName: the folder's name under the local application data folder, on Windows; null elsewhere.
    internal static string Resolve(string appFolderName, string? explicitFolder, Func<string, string?> environment, string? windowsFolderName = null)
    {
        var chosen = !string.IsNullOrWhiteSpace(explicitFolder);
        var folder = chosen ? Path.GetFullPath(explicitFolder!)
            : windowsFolderName is not null ? LocateOnWindows(windowsFolderName, environment)
            : Locate(appFolderName, environment);
        string problem;
        if (folder is null)
        {
            problem = "there is no home folder";
        }
        else
        {
            var existed = Directory.Exists(folder);
            if (TryCreate(folder, out problem))
            {
                // A folder the user chose keeps the rights it has; the standard one is the game's own.
                if (existed && !chosen) PrivateFiles.Tighten(folder);
                return folder;
            }
        }

        var fallback = Fallback(appFolderName, environment, out var fallbackProblem);
        Log.Line(folder is null
            ? $"No data folder ({problem}); using {fallback} for this session."
            : $"Data folder {folder} could not be created ({problem}); using {fallback} instead.");
        if (fallbackProblem is not null)
            Log.Line($"Data folder {fallback} could not be created either ({fallbackProblem}); nothing will be kept.");
        return fallback;
    }

    /// <summary>The user's local (not roaming) application data: a child's history stays on the machine it was made on.</summary>
    private static string? LocateOnWindows(string folderName, Func<string, string?> environment)
    {
        var local = environment("LOCALAPPDATA");
        if (string.IsNullOrWhiteSpace(local) || !Path.IsPathRooted(local))
            local = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
        return string.IsNullOrWhiteSpace(local) ? null : Path.Combine(local, folderName);
    }

    private static string? Locate(string appFolderName, Func<string, string?> environment)
    {
        // The XDG base directory rules ignore relative values of XDG_DATA_HOME.
        var dataHome = environment("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(dataHome) && Path.IsPathRooted(dataHome))
            return Path.Combine(dataHome, appFolderName);

        var home = environment("HOME");
        if (string.IsNullOrWhiteSpace(home))
            home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (string.IsNullOrWhiteSpace(home))
            return null;
        return Path.Combine(home, ".local", "share", appFolderName);
    }

    private static string Fallback(string appFolderName, Func<string, string?> environment, out string? problem)
    {
        // The runtime folder is the user's alone (0700) for the login session; a folder in it nobody else can plant.
        var runtime = environment("XDG_RUNTIME_DIR");
        if (!string.IsNullOrWhiteSpace(runtime) && Path.IsPathRooted(runtime) && PrivateFiles.IsPrivateFolder(runtime))
        {
            var inRuntime = Path.Combine(runtime, appFolderName);
            if (TryCreate(inRuntime, out _) && PrivateFiles.IsPrivateFolder(inRuntime))
            {
                problem = null;
                return inRuntime;
            }
        }

        var temp = environment("TMPDIR") is { } t && Path.IsPathRooted(t) ? t : Path.GetTempPath();
        // The same folder at every start, so the temp folder does not fill with one per start: only when it is this
        // user's own and private (another user could have made it first, with links in it).
        var own = Path.Combine(temp, appFolderName + "-" + PrivateFiles.UserTag());
        if (PrivateFiles.IsOwnPrivateFolder(own) || (!Directory.Exists(own) && TryCreate(own, out _) && PrivateFiles.IsOwnPrivateFolder(own)))
        {
            problem = null;
            return own;
        }
        try
        {
            problem = null;
            return PrivateFiles.CreateFreshFolder(temp, appFolderName + "-");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            // A place no one can create, so every later write fails (and is logged) instead of landing in a
            // folder someone else might have made.
            return OperatingSystem.IsWindows() ? Path.Combine(temp, appFolderName + "-" + Guid.NewGuid().ToString("N")) : "/dev/null/" + appFolderName;
        }
    }

    private static bool TryCreate(string folder, out string problem)
    {
        try
        {
            PrivateFiles.CreateFolder(folder);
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
