using LetterMeadow.Content;

namespace LetterMeadow.Games.StoryRead;

/// <summary>Where the story's sentences, clips and pictures are, and how a written word is found again as a file name.</summary>
public static class StoryPaths
{
    public const string SentenceKeyPrefix = "story_page_";
    public const string ReadToMeKey = "story_read_to_me";
    public const string MenuPicture = "Images/Menu/StoryRead";
    public const string ReadOnPicture = "Images/UI/button-read-on";
    public const string ReadOffPicture = "Images/UI/button-read-off";
    public const string Background = "Images/Backgrounds/LearnLetters";
    public const string Listen = ResourcePaths.Instructions + "story/listen";
    public const string TheEnd = ResourcePaths.Instructions + "story/the_end";

    /// <summary>The string key of the sentence of letter <paramref name="letterIndex"/> ("story_page_a").</summary>
    public static string SentenceKey(int letterIndex) => SentenceKeyPrefix + Letter(letterIndex);

    /// <summary>The spoken sentence; its word timings are the text resource of the same path.</summary>
    public static string SentenceClip(int letterIndex) => "sounds/StoryRead/sentences/" + Letter(letterIndex);

    /// <summary>A word of a sentence said on its own ("sounds/StoryRead/words/apple" for "apple.").</summary>
    public static string WordClip(string word) => "sounds/StoryRead/words/" + FileWord(word);

    /// <summary>A written word as it is named in files: its letters and hyphens, in small letters ("X-ray." is "x-ray").</summary>
    public static string FileWord(string word)
    {
        var kept = new System.Text.StringBuilder(word.Length);
        foreach (var c in word)
        {
            var lower = char.ToLowerInvariant(c);
            if (lower is >= 'a' and <= 'z' or '-') kept.Append(lower);
        }
        return kept.ToString();
    }

    /// <summary>
    /// The words a picture-word is written with in a sentence, as file words: two display words are
    /// written otherwise in running text ("X Ray" is "x-ray", "YarnYarn" is "yarn").
    /// </summary>
    public static string[] SentenceForm(string displayWord) => displayWord switch
    {
        "X Ray" => ["x-ray"],
        "YarnYarn" => ["yarn"],
        _ => displayWord.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(FileWord).ToArray(),
    };

    private static string Letter(int letterIndex) => ((char)('a' + letterIndex)).ToString();
}
