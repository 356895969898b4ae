/*
 * Resolves a sound path to its localized form through LocalizedSounds.
 */
using LetterMeadow.Localization;

namespace LetterMeadow.Games.Balloons;

public sealed partial class GameControllerScript
{
    private static string LocalizedPath(string path) => LocalizedSounds.Resolve(path);
}
