namespace LetterMeadow.Engine.Hosting;

/// <summary>Finds the folder of the game's resources ("assets", holding Font/ and Images/).</summary>
public static class ResourceRootLocator
{
    /// <summary>Environment variable that names the resource folder explicitly.</summary>
    public const string EnvironmentVariable = "LETTER_MEADOW_ASSETS";

    /// <summary>
    /// The folder named by <see cref="EnvironmentVariable"/>, else an "assets" folder next to the program
    /// or in one of its parent folders (a checkout), else null.
    /// </summary>
    public static string? Find(string? startFolder = null)
    {
        var env = Environment.GetEnvironmentVariable(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(env) && Directory.Exists(env)) return Path.GetFullPath(env);
        for (var dir = new DirectoryInfo(startFolder ?? AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "assets");
            if (Directory.Exists(Path.Combine(candidate, "Font"))) return candidate;
        }
        return null;
    }
}
