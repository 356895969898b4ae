namespace LetterMeadow.Engine;

/// <summary>
/// The names by which the app is known on the machine: its data folder under the user's data home, the environment
/// variable that names its assets folder, the salt of its device identifier and the prefix of its temporary folders.
/// The App supplies them (in <see cref="WorldOptions.App"/> and to the start-up helpers); the engine names no app of
/// its own. The folder name and the salt find and unlock data already stored: an app never changes them.
/// </summary>
public sealed record AppNames
{
    /// <summary>The data folder's name under the user's data home (also the temp fallback's name).</summary>
    public required string DataFolderName { get; init; }

    /// <summary>The data folder's name under <c>%LOCALAPPDATA%</c> on Windows (the Linux name when not given).</summary>
    public string? WindowsDataFolderName { get; init; }

    /// <summary>The environment variable that names the assets folder explicitly.</summary>
    public required string AssetsVariable { get; init; }

    /// <summary>Hashed in front of the machine id, so the device identifier belongs to this app alone.</summary>
    public required string DeviceIdSalt { get; init; }

    /// <summary>The start of the names of temporary folders the app makes.</summary>
    public required string TempPrefix { get; init; }

    /// <summary>Names for worlds that belong to no installed app: the tests' and tools' headless runs.</summary>
    public static AppNames Headless { get; } = new()
    {
        DataFolderName = "engine-headless",
        AssetsVariable = "ENGINE_HEADLESS_ASSETS",
        DeviceIdSalt = "engine-headless/device-identifier/1\n",
        TempPrefix = "engine-headless-",
    };
}
