/*
 * Holds the word catalogue, and the resource names built from it, to their exact spelling, since
 * pictures, captions and sounds are found by names made from the words. Sets count from 1 and
 * letters from 0, so set 2 is row 1 of wordsArray. Written-out expectations cover the odd cases; a
 * sweep over the three sets and 26 letters then looks for each built path among the asset files.
 */
using LetterMeadow.Content;

namespace LetterMeadow.Tests.Content;

public sealed class LettersUtilityTests
{
    /// <summary>
    /// These texts are also parts of file names: "YarnYarn" ends the path of its spoken word, so
    /// tidying the catalogue would break the lookup.
    /// </summary>
    [Fact]
    public void The_catalogue_keeps_its_odd_texts_exactly()
    {
        Assert.Equal("Ice Cream", LettersUtility.wordsArray[0][8]);
        Assert.Equal("X Ray", LettersUtility.wordsArray[1][23]);
        Assert.Equal("YarnYarn", LettersUtility.wordsArray[1][24]);
        Assert.Equal("Zebra", LettersUtility.wordsArray[2][25]);
        Assert.All(LettersUtility.wordsArray, row => Assert.Equal(26, row.Length));
        Assert.Equal(["A-H", "I-Q", "R-Z"], new[] { LettersUtility.RANGE_A_H, LettersUtility.RANGE_I_Q, LettersUtility.RANGE_R_Z });
    }

    [Fact]
    public void Picture_names_follow_the_word_except_x_ray()
    {
        var set1 = LettersUtility.GetListOfImages(1)!;
        var set2 = LettersUtility.GetListOfImages(2)!;

        Assert.Equal(26, set1.Count);
        // A name is made of the letter, the set number and the word, so letter 0 of set 1 is
        // "a_1_Apple".
        Assert.Equal(("a_1_Apple", "b_1_Bird", "z_1_Zip"), (set1[0], set1[1], set1[25]));
        Assert.Equal("x_2_X ray", set2[23]);
        Assert.Equal("y_2_YarnYarn", set2[24]);
        Assert.Equal("z_3_Zebra", LettersUtility.GetListOfImages(3)![25]);
        // An unknown set gives null here, whereas ResourcePaths throws for one.
        Assert.Null(LettersUtility.GetListOfImages(0));
        Assert.Null(LettersUtility.GetListOfImages(4));

        // Every call builds a list of its own.
        set1.Clear();
        Assert.Equal(26, LettersUtility.GetListOfImages(1)!.Count);
    }

    [Fact]
    public void Letter_names_run_from_a_to_z_in_fresh_lists()
    {
        var letters = LettersUtility.GetLettersFilesNames();

        Assert.Equal(Enumerable.Range('a', 26).Select(c => ((char)c).ToString()), letters);
        letters.RemoveAt(0);
        Assert.Equal("a", LettersUtility.GetLettersFilesNames()[0]);
    }

    /// <summary>
    /// The paths are built while the rows are being gathered, so an exception in ResourcePaths
    /// would stop the whole table and not just fail one row. The X Ray rows show the split in
    /// spelling: photo and caption use "X ray", the sound "X Ray".
    /// </summary>
    public static TheoryData<string, string> Paths => new()
    {
        { ResourcePaths.WordPhoto(1, 0), "Images/LearnLetters/boardImages/Photos/images1/a_1_Apple" },
        { ResourcePaths.WordPhoto(1, 8), "Images/LearnLetters/boardImages/Photos/images1/i_1_Ice Cream" },
        { ResourcePaths.WordPhoto(2, 23), "Images/LearnLetters/boardImages/Photos/images2/x_2_X ray" },
        { ResourcePaths.WordCaption(2, 23), "Images/LearnLetters/boardImages/Text/images2/x_2_X ray" },
        { ResourcePaths.LetterBig("a"), "Images/LearnLetters/letters Big/a" },
        { ResourcePaths.LetterCapital("A"), "Images/LearnLetters/letters Capital/A" },
        { ResourcePaths.LetterSmall("a"), "Images/LearnLetters/letters Small/a" },
        { ResourcePaths.LetterName("z"), "sounds/LettersNames/z" },
        { ResourcePaths.SpokenWord(2, 24), "sounds/words/words2/YarnYarn" },
        { ResourcePaths.SpokenWord(2, 23), "sounds/words/words2/X Ray" },
        { ResourcePaths.LetterWithWord(1, 0), "sounds/mp3/lettersSoundsWithWords/words1/Apple" },
    };

    [Theory]
    [MemberData(nameof(Paths))]
    public void Resource_paths_follow_the_conventions(string actual, string expected) => Assert.Equal(expected, actual);

    /// <summary>
    /// Covers 416 paths: four for each of the 78 words and four for each of the 26 letters.
    /// </summary>
    [Fact]
    public void Every_word_and_letter_path_names_a_committed_file_exactly()
    {
        var wanted = new List<string>();
        for (var set = 1; set <= 3; set++)
        {
            for (var i = 0; i < 26; i++)
            {
                wanted.Add(ResourcePaths.WordPhoto(set, i) + ".png");
                wanted.Add(ResourcePaths.WordCaption(set, i) + ".png");
                wanted.Add(ResourcePaths.SpokenWord(set, i) + ".ogg");
                wanted.Add(ResourcePaths.LetterWithWord(set, i) + ".ogg");
            }
        }
        foreach (var letter in LettersUtility.GetLettersFilesNames())
        {
            wanted.Add(ResourcePaths.LetterBig(letter) + ".png");
            wanted.Add(ResourcePaths.LetterCapital(letter) + ".png");
            wanted.Add(ResourcePaths.LetterSmall(letter) + ".png");
            wanted.Add(ResourcePaths.LetterName(letter) + ".ogg");
        }

        // Exact names, without the loader's case-insensitive fallback.
        var missing = wanted.Where(p => !ExactFileExists(GameHost.Assets, p)).ToList();
        Assert.True(missing.Count == 0, "no file of exactly this name:\n" + string.Join("\n", missing));
    }

    /// <summary>
    /// Each row steps just over one limit: sets run from 1 to 3, letter indexes from 0 to 25.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(4, 0)]
    [InlineData(1, -1)]
    [InlineData(1, 26)]
    public void A_set_or_letter_outside_the_catalogue_is_refused(int set, int letterIndex)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => ResourcePaths.WordPhoto(set, letterIndex));
        Assert.Throws<ArgumentOutOfRangeException>(() => ResourcePaths.SpokenWord(set, letterIndex));
    }

    [Fact]
    public void A_word_record_names_the_four_generated_texts_in_order()
    {
        // The order is that of GenerateNewWordFromRanges: photo, scrambled text, proper text,
        // sound. Swapping two entries would still compile, as all are strings. The id is not among
        // them and stays empty, and a list of three is refused.
        var word = WordObj.FromGenerated(["photo", "ppleA", "Apple", "sound"]);

        Assert.Equal(("photo", "ppleA", "Apple", "sound"), (word.photoFullPath, word.unorderedWord, word.orderedWord, word.soundFullPath));
        Assert.Equal("", word.id);
        Assert.Throws<ArgumentException>(() => WordObj.FromGenerated(["photo", "ppleA", "Apple"]));
    }

    /// <summary>
    /// Walks down from the root one path part at a time and compares each with the directory
    /// listing by exact case, because File.Exists ignores case on some file systems. A missing
    /// folder returns false before the next step would try to list it.
    /// </summary>
    private static bool ExactFileExists(string root, string relative)
    {
        var current = root;
        foreach (var part in relative.Split('/'))
        {
            var next = Path.Combine(current, part);
            var parent = Directory.EnumerateFileSystemEntries(current).Select(Path.GetFileName);
            if (!parent.Contains(part, StringComparer.Ordinal)) return false;
            current = next;
        }
        return true;
    }
}
