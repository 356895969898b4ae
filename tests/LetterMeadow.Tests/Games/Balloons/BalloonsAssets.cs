/*
 * Lists the balloon game's clips and pictures for the asset checks. The paths come from functions,
 * so they are built only when a caller invokes them.
 */
using LetterMeadow.Content;
using LetterMeadow.Tests.Content;

namespace LetterMeadow.Tests.Games.Balloons;

/// <summary>The balloons' instructions (each over before the next clip of its chain starts) and their pictures.</summary>
internal sealed class BalloonsAssets : IGameAssets
{
    private static readonly string[] Instructions =
        ["msg_1_lost", "wow_prize", "extra_life", "now_the1", "now_the2", "pop_the1", "pop_the2", "welldone2_1", "welldone2_2"];

    public IEnumerable<(string Name, Func<IEnumerable<string>> Paths)> ClipFamilies =>
        [("balloon instructions", () => AssetCatalogueTests.PerLanguage(Instructions.Select(n => "ballons/" + n)))];

    /// <summary>
    /// One picture per letter file name, plus the two smashed balloon pictures, which belong to no
    /// letter.
    /// </summary>
    public IEnumerable<(string Name, Func<IEnumerable<string>> Paths)> PictureFamilies =>
    [
        ("balloons", () => LettersUtility.GetLettersFilesNames().Select(l => "Images/PronouncedLetters/alphabet baloons/" + l)
            .Concat(["Images/PronouncedLetters/smashedBallon1", "Images/PronouncedLetters/smashedBallon2"])),
    ];

    /// <summary>
    /// Each figure is the seconds a clip has before the next one. msg_1_lost starts at 3 s and the
    /// first letter is asked at 8 s in English and 10.5 s in Arabic, which gives 5.0 and 7.5.
    /// </summary>
    public IEnumerable<(string Pattern, double English, double Arabic)> ChainedClips =>
    [
        ("sounds/{LANG}/mp3/ballons/msg_1_lost", 5.0, 7.5),
        ("sounds/{LANG}/mp3/ballons/pop_the1", 0.9, 1.2),
        ("sounds/{LANG}/mp3/ballons/now_the1", 1.0, 4.0),
        ("sounds/{LANG}/mp3/ballons/welldone2_1", 2.3, 2.5),
        ("sounds/{LANG}/mp3/ballons/extra_life", 3.4, 3.4),
        ("sounds/{LANG}/mp3/ballons/wow_prize", 3.5, 3.5),
    ];
}
