using LetterMeadow.Engine;

namespace LetterMeadow.App;

/// <summary>
/// How the game is known on the machine. The data folder's name and the identifier's salt find and unlock what
/// players already have stored: they never change.
/// </summary>
internal static class AppIdentity
{
    /// <summary>The window's title.</summary>
    public const string Title = "Letter Meadow";

    public static AppNames Names { get; } = new()
    {
        DataFolderName = "letter-meadow",
        WindowsDataFolderName = "LetterMeadow",
        AssetsVariable = "LETTER_MEADOW_ASSETS",
        DeviceIdSalt = "letter-meadow/device-identifier/1\n",
        TempPrefix = "letter-meadow-",
    };
}
