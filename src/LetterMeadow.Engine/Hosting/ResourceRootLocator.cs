namespace LetterMeadow.Engine.Hosting;

/// <summary>Finds the folder of the game's resources ("assets", holding Font/ and Images/).</summary>
public static class ResourceRootLocator
{
    /// <summary>
    /// The folder named by the environment variable <paramref name="environmentVariable"/> (the app's
    /// <see cref="AppNames.AssetsVariable"/>), else an "assets" folder next to the program or in one of its parent
    /// folders (a checkout), else null.
    /// </summary>
    public static string? Find(string? environmentVariable, string? startFolder = null)
    {
        var env = string.IsNullOrEmpty(environmentVariable) ? null : Environment.GetEnvironmentVariable(environmentVariable);
        if (!string.IsNullOrWhiteSpace(env) && Directory.Exists(env)) return Path.GetFullPath(env);
        for (var dir = new DirectoryInfo(startFolder ?? AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "assets");
            if (Directory.Exists(Path.Combine(candidate, "Font"))) return candidate;
        }
        return null;
    }
}
