/*
 * Plays the picture story in a headless host and compares what is shown, heard and logged with the
 * sentence texts and timing files in the assets. Open or a direct start gives the host, Book finds
 * the component on the page, and keys, taps and drags drive it while the test steps the clock
 * frame by frame. Tests note host.Audio.Count before an action and pass it to Started, so that
 * earlier speech does not mix with what the action caused. A page turn lasts several frames, so
 * UntilFlat usually stands between a turn and the next check.
 */
using System.Numerics;
using LetterMeadow.Content;
using LetterMeadow.Engine.Audio;
using LetterMeadow.Engine.Hosting;
using LetterMeadow.Engine.Input;
using LetterMeadow.Engine.Objects;
using LetterMeadow.Engine.Services;
using LetterMeadow.Engine.UI;
using LetterMeadow.Games.StoryRead;
using LetterMeadow.Localization;
using LetterMeadow.Parents;
using LetterMeadow.Parents.Progress;
using LetterMeadow.Rounds;
using LetterMeadow.Shell;
using LetterMeadow.Storage;

namespace LetterMeadow.Tests.Games.StoryRead;

public sealed class StoryReadTests : IDisposable
{
    private const string Voice = "StoryVoice";
    /// <summary>
    /// The Tab test asks that the ring contain these names, not that it equal them, so a further
    /// focusable control does not break it, but a renamed one does.
    /// </summary>
    private static readonly string[] RingStops = ["Word0", "Picture1", "LetterCorner", "NextButton", "ReadToMeButton", "HomeButton"];
    /// <summary>
    /// Hosts started from this one field share its DataDir, which is how preferences and progress
    /// carry over from one start to the next within a test.
    /// </summary>
    private readonly GameHost game = new();

    public void Dispose() => game.Dispose();

    private HeadlessHost Open(string ranges = "A-H", string language = MultiLanguageScript.English)
    {
        if (language != MultiLanguageScript.English)
        {
            // Chosen in an earlier run, as a child's parents would have.
            using var before = game.Start(SceneNames.StoryRead);
            // This first host is disposed at the end of the block, so the language is already
            // saved and the host gone when the second start below reads the same data.
            before.Prefs.SetString(PrefKeys.CURRENT_LANGUAGE, language);
            before.Prefs.Save();
        }
        var host = game.Start(SceneNames.StoryRead);
        MultiLanguageScript.currentLang = language;
        // Language and range are set after the start but before the first frame, and callers then
        // find the book open at the first letter of the range: "I-Q" opens at i.
        SettingsControllerScript.saveSetting(SettingsControllerScript.SETTIGS_LETTERS_RANGE_KEY, ranges);
        host.Frame();
        return host;
    }

    private static StoryBook Book(HeadlessHost host) => host.Find(StoryBook.ObjectName).GetComponent<StoryBook>()!;

    /// <summary>
    /// Keeps only clips that began on the story's voice, in the order they began. Other sources and
    /// other kinds of audio event are dropped, so a test can compare the whole array with the exact
    /// speech it expects.
    /// </summary>
    private static string[] Started(HeadlessHost host, int from = 0) =>
        [.. host.Audio.Skip(from).Where(a => a is { Source: Voice, Kind: AudioEventKind.Started }).Select(a => a.Clip)];

    private static void UntilFlat(HeadlessHost host) =>
        Assert.True(host.AdvanceUntil(() => !host.Find("Page").GetComponent<PageTurn>()!.IsTurning, 2), "the page never lay flat");

    /// <summary>
    /// Reads the text straight from the language file, so the expected words do not come from the
    /// book being tested. It loads English whatever language the host runs in.
    /// </summary>
    private static string Sentence(int letterIndex)
    {
        var lang = new Lang();
        lang.LoadXml(File.ReadAllText(Path.Combine(GameHost.Assets, "Texts", "Languages.xml")), MultiLanguageScript.English);
        return lang.Strings[StoryPaths.SentenceKey(letterIndex)];
    }

    /// <summary>
    /// A file that does not parse throws with the parser's message, so a test stops there instead
    /// of comparing against missing timings.
    /// </summary>
    private static IReadOnlyList<WordTiming> TimingsFile(int letterIndex)
    {
        var file = Path.Combine(GameHost.Assets, StoryPaths.SentenceClip(letterIndex) + ".txt");
        return WordTimings.Parse(File.ReadAllText(file), out var error) ?? throw new InvalidDataException(error);
    }

    [Fact]
    public void Each_of_the_26_pages_shows_its_letter_pictures_and_sentence_and_every_word_says_itself()
    {
        // The three ranges together cover the alphabet. Each pass of the loop ends with one turn
        // to the right, which keeps the loop's letter index and the open page in step.
        using var host = Open("A-H:I-Q:R-Z");
        var book = Book(host);
        Assert.Equal(26, book.pages.Count);
        for (var letter = 0; letter < 26; letter++)
        {
            var c = (char)('a' + letter);
            Assert.Equal(c, book.CurrentLetter);
            Assert.Equal($"{char.ToUpperInvariant(c)}{c}", host.Find("LetterCorner/Letters").GetComponent<Text>()!.Value);
            var before = host.Audio.Count;
            host.Tap("LetterCorner");
            Assert.Equal([ResourcePaths.LetterName(c.ToString())], Started(host, before));
            var written = Sentence(letter).Split(' ');
            // The pictures, left to right, in the order the sentence names their words.
            var named = written.Select(StoryPaths.FileWord).ToList();
            // Sorts the set numbers 1 to 3 by where their word stands in the sentence. If the
            // words of sets 1, 2 and 3 stand at 5, 1 and 3, the order is 2, 3, 1 and Picture1 must
            // show set 2. Set numbers start at 1 and wordsArray at 0, hence the set - 1.
            var bySentence = Enumerable.Range(1, 3).OrderBy(set => named.IndexOf(StoryPaths.SentenceForm(LettersUtility.wordsArray[set - 1][letter])[0])).ToList();
            for (var slot = 1; slot <= 3; slot++)
                Assert.Equal(ResourcePaths.WordPhoto(bySentence[slot - 1], letter), host.Find("Picture" + slot).GetComponent<Image>()!.Sprite?.Texture.ResourcePath);

            Assert.Equal(written, book.Words);
            // The clip's timings name the page's words, and each of the three picture-words is in the sentence.
            Assert.Equal(written, book.Timings!.Select(t => t.Word));
            // A word absent from the sentence would give IndexOf -1 above and merely sort first,
            // so its presence needs this check of its own.
            for (var set = 0; set < 3; set++)
                Assert.Contains(StoryPaths.SentenceForm(LettersUtility.wordsArray[set][letter])[0], written.Select(StoryPaths.FileWord));

            // Every word lies whole inside the sentence's box, none over another.
            var box = host.Find("Sentence").Rect!.Size;
            var tiles = Enumerable.Range(0, written.Length).Select(i => host.Find("Word" + i).Rect!).ToList();
            foreach (var tile in tiles)
            {
                // Positions are taken from the middle of the box, so the far edge is the distance
                // from the middle plus half the width. A tile at x = -100 and 60 wide reaches 130,
                // which must not pass half the box width plus 0.5.
                Assert.InRange(MathF.Abs(tile.AnchoredPosition.X) + tile.Size.X / 2, 0, box.X / 2 + 0.5f);
                Assert.InRange(MathF.Abs(tile.AnchoredPosition.Y) + tile.Size.Y / 2, 0, box.Y / 2 + 0.5f);
            }
            // Compares each word with the next one only. Either the next is on a lower line, with
            // a smaller Y, or it starts at or after this one's right edge: a tile centred at 0 and
            // 40 wide ends at 20, so its neighbour may begin at 20.
            Assert.All(tiles.Zip(tiles.Skip(1)), p => Assert.True(p.First.AnchoredPosition.Y > p.Second.AnchoredPosition.Y
                || p.First.AnchoredPosition.X + p.First.Size.X / 2 <= p.Second.AnchoredPosition.X - p.Second.Size.X / 2 + 0.01f, "words overlap"));

            // The letter fits its corner and, like every lit word's enlarged plate, stays clear of the page's frame.
            var page = host.World.Input.ScreenRectOf(host.Find("Book"))!.Value;
            // The inset comes off both sides, so the width and height lose it twice.
            var inside = new RectF(page.X + StoryReadScene.PageInset.X, page.Y + StoryReadScene.PageInset.Y,
                page.Width - 2 * StoryReadScene.PageInset.X, page.Height - 2 * StoryReadScene.PageInset.Y);
            void Inside(string name)
            {
                var r = host.World.Input.ScreenRectOf(host.Find(name))!.Value;
                Assert.True(r.X >= inside.X && r.Y >= inside.Y && r.XMax <= inside.XMax && r.YMax <= inside.YMax, $"page {c}: {name} {r} reaches the frame ({inside})");
            }
            Inside("LetterCorner");
            var corner = host.Find("LetterCorner/Letters").GetComponent<Text>()!;
            Assert.True(corner.FitsRect, $"the letter is squeezed into its corner ({corner.PreferredWidth}×{corner.PreferredHeight})");

            // Taps each word once. Exactly one clip may start per tap, and the lit word is checked
            // by index, so a word that occurs twice in a sentence cannot pass for its twin. Inside
            // runs while the word is still lit, so it measures the enlarged plate.
            for (var i = 0; i < written.Length; i++)
            {
                var heard = host.Audio.Count;
                host.Tap("Word" + i);
                Assert.Equal([StoryPaths.WordClip(written[i])], Started(host, heard));
                Assert.True(File.Exists(Path.Combine(GameHost.Assets, StoryPaths.WordClip(written[i]) + ".ogg")), written[i]);
                Assert.Equal(i, book.LitWord);
                Inside("Word" + i);
            }
            host.Press(Key.Right);
            UntilFlat(host);
        }
        // Each word on each page was tapped once, so the total is the sum of the sentence lengths.
        // The taps on the letter corner must not be in it.
        Assert.Equal(Enumerable.Range(0, 26).Sum(l => Sentence(l).Split(' ').Length), book.wordsTapped);
    }

    /// <summary>
    /// Colons separate the ranges. The third case stores A-H twice and must still show its letters
    /// once; the last, "Q-B", runs backwards and must give the pages of A-H.
    /// </summary>
    [Theory]
    [InlineData("I-Q:A-H", "abcdefghijklmnopq")]
    [InlineData("R-Z:I-Q", "ijklmnopqrstuvwxyz")]
    [InlineData("R-Z:A-H:A-H", "abcdefghrstuvwxyz")]
    [InlineData("Q-B", "abcdefgh")]
    public void A_book_goes_a_to_z_whatever_order_its_ranges_were_stored_in(string ranges, string letters)
    {
        using var host = Open(ranges);
        var book = Book(host);
        var seen = new List<char> { book.CurrentLetter };
        for (var i = 1; i < letters.Length; i++)
        {
            host.Press(Key.Right);
            UntilFlat(host);
            seen.Add(book.CurrentLetter);
        }
        Assert.Equal(letters, new string([.. seen]));
    }

    [Fact]
    public void A_page_is_a_letter_met_after_a_second_on_screen_not_when_flipped_past()
    {
        using var host = Open("A-H");
        // Reads the progress log anew on each call, so it shows what has been recorded up to that
        // moment. Index 0 is a.
        int[] Met() => ProgressLog.Read(game.DataDir, host.World.Clock.Now).LettersMet;
        host.Advance(0.8);
        Assert.Equal(0, Met()[0]);
        // 0.8 + 0.4 makes 1.2 seconds on page a, so the count must change between these two
        // checks.
        host.Advance(0.4);
        Assert.Equal(1, Met()[0]);

        // b and c flipped past within a tenth of a second each; d stays.
        for (var i = 0; i < 3; i++)
        {
            host.Press(Key.Right);
            host.Advance(0.1);
        }
        UntilFlat(host);
        Assert.Equal('d', Book(host).CurrentLetter);
        // Half a second on d is too short to count; the 0.6 added below brings it past the full
        // second.
        host.Advance(0.5);
        Assert.Equal([1, 0, 0, 0], Met()[..4]);
        host.Advance(0.6);
        Assert.Equal([1, 0, 0, 1], Met()[..4]);

        // Back on a page, it is met again after a second there.
        host.Press(Key.Left);
        UntilFlat(host);
        host.Advance(1.2);
        // Left goes from d to c, which had only been flipped past, so its count rises from 0 to 1.
        // The ten seconds that follow add nothing: one stay counts once, however long it lasts.
        Assert.Equal([1, 0, 1, 1], Met()[..4]);
        host.Advance(10);
        Assert.Equal([1, 0, 1, 1], Met()[..4]);
    }

    [Fact]
    public void The_word_lit_while_a_sentence_is_read_is_the_word_heard_within_a_tenth_of_a_second()
    {
        using var host = Open("I-Q");
        // Letters 8 and 9 are i and j, the first two pages of this range; the key press at the end
        // of the loop moves from one to the other.
        foreach (var letter in new[] { 8, 9 })
        {
            var clip = StoryPaths.SentenceClip(letter);
            Assert.True(host.AdvanceUntil(() => host.Audio.Any(a => a.Clip == clip && a.Kind == AudioEventKind.Started), 10), "never read");
            // Time is measured from the moment the audio log gives for the clip's start, not from
            // the frame in which the test noticed it.
            var start = host.Audio.Last(a => a.Clip == clip && a.Kind == AudioEventKind.Started).Time;
            var words = TimingsFile(letter);
            var litAt = new Dictionary<int, double>();
            var book = Book(host);
            // Runs 0.3 seconds past the last word, so that the check after the loop sees the light
            // already out.
            while (host.Time - start < words[^1].End + 0.3)
            {
                var t = host.Time - start;
                var lit = book.LitWord;
                if (lit >= 0)
                {
                    litAt.TryAdd(lit, t);
                    // The word lit is the one being said, give or take a tenth of a second at its edges.
                    var next = lit + 1 < words.Count ? words[lit + 1].Start : words[lit].End;
                    // A word may stay lit through the pause after it, up to the start of the next.
                    // With a word at 0.2 to 0.5 and the next at 0.7, it may be lit from 0.1 to
                    // 0.8. The last word has no next, so its own end is the limit.
                    Assert.InRange(t, words[lit].Start - 0.1, next + 0.1);
                }
                else
                {
                    // Darkness is allowed in pauses and within 0.1 seconds of a word's edges. A
                    // word of 0.2 seconds or less can never fail here, which is why the checks
                    // after the loop also ask that each word was lit, and when.
                    Assert.False(words.Any(w => t > w.Start + 0.1 && t < w.End - 0.1), $"nothing lit at {t:0.000} s");
                }
                host.Frame();
            }
            Assert.Equal(Enumerable.Range(0, words.Count), litAt.Keys.Order());
            // TryAdd kept only the first moment of each word, so this compares when the light came
            // on, not how long it stayed.
            Assert.All(litAt, p => Assert.InRange(p.Value, words[p.Key].Start - 0.1, words[p.Key].Start + 0.1));
            Assert.Equal(-1, book.LitWord);
            host.Press(Key.Right);
        }
    }

    [Fact]
    public void Every_sentence_clip_lasts_as_long_as_its_timings_say()
    {
        for (var letter = 0; letter < 26; letter++)
        {
            var words = TimingsFile(letter);
            var length = AudioFileInfo.ReadLength(Path.Combine(GameHost.Assets, StoryPaths.SentenceClip(letter) + ".ogg"));
            Assert.Equal(Sentence(letter).Split(' '), words.Select(w => w.Word));
            Assert.InRange(words[0].Start, 0, 0.1);
            // The last word may end up to 0.1 seconds before the clip does, but not after it: in a
            // clip of 4.0 seconds it must end between 3.9 and 4.0.
            Assert.InRange(words[^1].End, length - 0.1, length);
            Assert.All(words.Zip(words.Skip(1)), p => Assert.True(p.First.End <= p.Second.Start + 0.001, $"{p.First.Word} runs into {p.Second.Word}"));
        }
    }

    [Fact]
    public void A_damaged_or_missing_timings_file_is_logged_and_its_page_is_still_read_and_tappable()
    {
        // Works on a full copy in a temporary folder, so the damage below does not reach the
        // assets that other tests read.
        var assets = Directory.CreateTempSubdirectory("lm-story-assets-").FullName;
        try
        {
            foreach (var file in Directory.EnumerateFiles(GameHost.Assets, "*", SearchOption.AllDirectories))
            {
                var copy = Path.Combine(assets, Path.GetRelativePath(GameHost.Assets, file));
                Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
                File.Copy(file, copy);
            }
            var sentences = Path.Combine(assets, "sounds", "StoryRead", "sentences");
            // Three different failures: a has a first line with no end time, b has no file, and c
            // parses well but holds two words that are not its page's sentence.
            File.WriteAllText(Path.Combine(sentences, "a.txt"), "The\t0.1\nant\t0.2\t0.5\n");
            File.Delete(Path.Combine(sentences, "b.txt"));
            File.WriteAllText(Path.Combine(sentences, "c.txt"), "The\t0.0\t0.2\ndog\t0.2\t0.5\n");

            using var host = HeadlessHost.Start(new LetterMeadowGame(), SceneNames.StoryRead, game.DataDir, 1, resourceRoot: assets);
            host.Frame();
            var book = Book(host);
            foreach (var (letter, complaint) in new[] { ('a', "damaged word timings, line 1"), ('b', "sounds/StoryRead/sentences/b"), ('c', "do not match the sentence") })
            {
                // Only ever turns forward, so the letters in the list above must stay in
                // alphabetical order or this loop would not end.
                while (book.CurrentLetter != letter)
                {
                    host.Press(Key.Right);
                    UntilFlat(host);
                }
                Assert.Null(book.Timings);
                Assert.Contains(host.LogLines, l => l.Contains(complaint, StringComparison.Ordinal));
                var clip = StoryPaths.SentenceClip(letter - 'a');
                Assert.True(host.AdvanceUntil(() => Started(host).Contains(clip), 10), "the sentence was not read");
                host.Advance(1);
                // One second into the sentence some word would normally be lit; without timings
                // none may be, yet the tap below must still say its word.
                Assert.Equal(-1, book.LitWord);
                var heard = host.Audio.Count;
                host.Tap("Word1");
                Assert.Equal([StoryPaths.WordClip(book.Words[1])], Started(host, heard));
            }
        }
        finally
        {
            // The host is declared inside the try, so it is disposed before this deletes the
            // folder it reads from.
            Directory.Delete(assets, recursive: true);
        }
    }

    [Theory]
    [InlineData(MultiLanguageScript.English)]
    [InlineData(MultiLanguageScript.Arabic)]
    public void Pages_turn_left_to_right_by_keys_buttons_and_swipes_in_both_languages(string language)
    {
        using var host = Open("A-H", language);
        var book = Book(host);
        var page = host.Find("Page");
        var folded = false;

        // Makes one move and runs 40 frames to watch for the fold, then waits for the page to lie
        // flat and checks the letter and the full width. The folded flag gathers over all the
        // steps, so it shows that some turn folded, not that each did.
        void Step(Action turn, char expected)
        {
            turn();
            for (var i = 0; i < 40; i++)
            {
                host.Frame();
                folded |= page.Transform.LocalScale.X < 0.5f;
            }
            UntilFlat(host);
            Assert.Equal(expected, book.CurrentLetter);
            Assert.Equal(1f, page.Transform.LocalScale.X);
        }

        var bookCentre = host.World.Input.ScreenPointOf(host.Find("Book"));
        Step(() => host.Press(Key.Right), 'b');
        Step(() => host.Tap("NextButton"), 'c');
        // A drag to the left goes on and a drag to the right goes back, in Arabic as well as
        // English.
        Step(() => host.DragBetween(bookCentre + new Vector2(250, 0), bookCentre - new Vector2(250, 0)), 'd');
        Step(() => host.DragBetween(bookCentre - new Vector2(250, 0), bookCentre + new Vector2(250, 0)), 'c');
        Step(() => host.Tap("PreviousButton"), 'b');
        Step(() => host.Press(Key.Left), 'a');
        // Left on the first page must stay there instead of wrapping round to h.
        Step(() => host.Press(Key.Left), 'a');
        // A short or mostly upward stroke is no swipe.
        Step(() => host.DragBetween(bookCentre + new Vector2(30, 0), bookCentre - new Vector2(30, 0)), 'a');
        // The stroke above is only 60 long, and this one goes 200 across but 400 up or down. Both
        // run leftwards, so taken as swipes they would show b.
        Step(() => host.DragBetween(bookCentre + new Vector2(100, 200), bookCentre - new Vector2(100, 200)), 'a');
        Assert.True(folded, "the page turned without folding");

        // Tab goes through what a finger could tap, never the book's swipe area.
        var ring = new HashSet<string>();
        for (var i = 0; i < 20; i++)
        {
            host.Press(Key.Tab);
            host.Frame();
            if (host.World.Keyboard.Focused is { } focused) ring.Add(focused.Name);
        }
        Assert.True(RingStops.All(ring.Contains), string.Join(" ", ring));
        Assert.DoesNotContain("Book", ring);

        // The chrome follows the interface; the book's arrows do not.
        var home = host.World.Input.ScreenPointOf(host.Find("HomeButton")).X;
        var readToMe = host.World.Input.ScreenPointOf(host.Find("ReadToMeButton")).X;
        // Home stands to the right of the read-to-me button in Arabic and to its left in English,
        // while Next is right of Previous in both.
        Assert.Equal(language == MultiLanguageScript.Arabic, home > readToMe);
        Assert.True(host.World.Input.ScreenPointOf(host.Find("NextButton")).X > host.World.Input.ScreenPointOf(host.Find("PreviousButton")).X);
        Assert.Equal(LocalizedSounds.Resolve(StoryPaths.Listen), Started(host)[0]);
        Assert.Contains($"sounds/{language}/mp3/story/listen", Started(host)[0], StringComparison.Ordinal);
    }

    [Fact]
    public void Lighting_words_changes_no_number_of_draw_commands_so_the_window_repaints_only_the_plates()
    {
        using var host = Open("A-H");
        var book = Book(host);
        host.Frame();
        var unlit = host.World.DrawList.Commands.Length;
        var counts = new HashSet<int>();
        // The sentence read with its words lit one after another, then a word tapped and let go.
        Assert.True(host.AdvanceUntil(() => book.LitWord >= 0, 10), "no word was lit");
        while (book.LitWord >= 0)
        {
            counts.Add(host.World.DrawList.Commands.Length);
            host.Frame();
        }
        host.Tap("Word2");
        counts.Add(host.World.DrawList.Commands.Length);
        host.Advance(2);
        counts.Add(host.World.DrawList.Commands.Length);
        // The set must hold one number only, the count from before any word was lit. A single
        // frame with one command more or fewer would add a second.
        Assert.Equal([unlit], counts);
    }

    [Fact]
    public void Reading_to_the_child_the_picture_stays_as_it_is_for_as_long_as_the_world_says_it_is_still()
    {
        using var host = Open("A-H");
        host.Tap("ReadToMeButton");
        var book = Book(host);
        // Each run of frames between two taps (a tap is input: it may change anything at once).
        var runs = new List<List<(double Time, ulong Hash, double Still)>>();
        // Starts a new run and notes for each frame its time, the hash of the picture and how long
        // the world says it will stay the same. It stops when the seconds are up or the condition
        // holds.
        void Record(double seconds, Func<bool>? until = null)
        {
            runs.Add([]);
            for (var end = host.Time + seconds; host.Time < end && until?.Invoke() != true;)
            {
                host.Frame();
                runs[^1].Add((host.Time, host.World.DrawList.ContentHash, host.World.SecondsStill(1.0)));
            }
        }
        // Three pages read and turned, a word and a picture tapped in the middle of the third (each said alone, the
        // picture growing and shrinking back), then the page read again.
        Assert.True(host.AdvanceUntil(() => book.CurrentLetter == 'b', 20), "read to me did not turn the page");
        Record(20, () => book.CurrentLetter == 'c' && book.LitWord >= 2);
        Assert.True(book.CurrentLetter == 'c' && book.LitWord >= 2, "the third page was not read");
        host.Tap("Word1");
        Record(1.5);
        host.Tap("Picture2");
        Record(6);
        var (still, span) = (0.0, 0.0);
        foreach (var frames in runs)
        {
            // Holds each frame to its promise: one at 10.0 that says 0.5 must look the same as the
            // later frames of its run before 10.498. Runs are checked apart, so a tap never counts
            // as a broken promise.
            for (var k = 0; k < frames.Count; k++)
            {
                var (time, hash, seconds) = frames[k];
                // The book wakes a hair after the change it waits for: what comes before must look the same.
                for (var j = k + 1; j < frames.Count && frames[j].Time < time + seconds - 0.002; j++)
                    Assert.True(frames[j].Hash == hash, $"the picture changed {frames[j].Time - time:0.000} s into {seconds:0.000} s said to be still");
                // Adds the promise only as far as the next frame, so overlapping promises are not
                // counted twice. With frames 0.02 apart, a promise of 0.5 adds 0.02 and a promise
                // of 0 adds nothing.
                if (k + 1 < frames.Count) still += Math.Min(seconds, frames[k + 1].Time - time);
            }
            span += frames[^1].Time - frames[0].Time;
        }
        // Most of the time goes by between changes, and the world knows it.
        Assert.True(still > span * 0.7, $"still {still:0.0} s of {span:0.0} s");
    }

    [Fact]
    public void A_turn_moves_in_the_frame_it_is_asked_for_and_steps_thirty_times_a_second()
    {
        using var host = Open("A-H");
        var book = Book(host);
        var page = host.Find("Page");
        var turn = page.GetComponent<PageTurn>()!;
        var flat = (page.Transform.LocalScale, page.Transform.LocalPosition);
        // A window still for a second sleeps until its picture changes: the turn's first frame must not look flat.
        book.OnNextPage();
        // No frame has run since the call, so the call itself must have moved the page.
        Assert.NotEqual(flat, (page.Transform.LocalScale, page.Transform.LocalPosition));
        var steps = new List<(Vector3, Vector3)>();
        while (turn.IsTurning)
        {
            var now = (page.Transform.LocalScale, page.Transform.LocalPosition);
            // Frames that repeat the last pose are not counted, so the list grows with the steps
            // of the turn and not with the frame rate.
            if (steps.Count == 0 || steps[^1] != now) steps.Add(now);
            host.Frame();
        }
        // With a Duration of 0.5, 30 steps a second makes 15, and 13 to 16 would pass.
        Assert.InRange(steps.Count, PageTurn.Duration * 30 - 2, PageTurn.Duration * 30 + 1);
        Assert.Equal('b', book.CurrentLetter);
        Assert.Equal(flat, (page.Transform.LocalScale, page.Transform.LocalPosition));
    }

    [Fact]
    public void Pages_turned_quickly_one_after_another_read_only_the_last()
    {
        using var host = Open("A-H");
        var book = Book(host);
        // Taken before the first turn, so speech begun on page a is left out. The turns come five
        // frames apart, and the sentences of b and c must not start at all.
        var heard = host.Audio.Count;
        host.Press(Key.Right);
        host.Frames(5);
        host.Press(Key.Right);
        host.Frames(5);
        host.Press(Key.Right);
        UntilFlat(host);
        host.Advance(4);
        Assert.Equal('d', book.CurrentLetter);
        Assert.Equal([StoryPaths.SentenceClip(3)], Started(host, heard));
    }

    /// <summary>
    /// The set is numbered from 1, and the last value is how many words light together. "Ice Cream"
    /// is two words in its sentence and lights both; "X Ray" is the single word "X-ray." there and
    /// lights one.
    /// </summary>
    [Theory]
    [InlineData("I-Q", 'i', 1, "Ice Cream", "ice", 2)]
    [InlineData("R-Z", 'x', 2, "X Ray", "X-ray.", 1)]
    [InlineData("R-Z", 'y', 2, "YarnYarn", "yarn", 1)]
    [InlineData("A-H", 'a', 3, "Ant", "ant", 1)]
    public void A_tapped_picture_says_its_word_and_lights_it_in_the_sentence(string ranges, char letter, int set, string display, string firstWord, int wordCount)
    {
        using var host = Open(ranges);
        var book = Book(host);
        while (book.CurrentLetter != letter)
        {
            host.Press(Key.Right);
            UntilFlat(host);
        }
        var heard = host.Audio.Count;
        // PictureSets gives the set shown in each slot, from 0, while the objects are named from
        // 1. If set 3 stands first in the list, Picture1 is tapped.
        host.Tap("Picture" + (book.PictureSets.ToList().IndexOf(set - 1) + 1));
        Assert.Equal([$"sounds/words/words{set}/{display}"], Started(host, heard));
        Assert.Equal(firstWord, book.Words[book.LitWord]);
        // Reads the plates themselves, since LitWord gives only the first word of a lit group; an
        // alpha above 0.5 counts as lit.
        var lit = Enumerable.Range(0, book.WordCount)
            .Where(i => host.Find("Word" + i).GetComponent<Image>()!.Color.A > 0.5f).ToList();
        Assert.Equal(Enumerable.Range(book.LitWord, wordCount), lit);
        // Lit while the word is said, then back to plain.
        host.Advance(3);
        Assert.Equal(-1, book.LitWord);
    }

    [Fact]
    public void The_menu_card_opens_the_story_and_its_visit_counts_on_the_progress_page()
    {
        using var host = game.Start(SceneNames.MainMenu);
        host.Frames(2);
        host.Tap("StoryButton");
        host.Advance(0.5);
        Assert.Equal(SceneNames.StoryRead, host.World.Scenes.ActiveScene!.Name);
        var book = Book(host);
        Assert.True(host.AdvanceUntil(() => book.pagesRead == 1, 15), "the first page was not read");
        host.Tap("Word0");
        host.Tap("Word1");
        host.Tap("HomeButton");
        host.Advance(0.5);

        // The window's analytics log, as the headless host keeps the events it sends in memory.
        var log = new JsonLinesAnalyticsSink(Path.Combine(game.DataDir, ProgressLog.AnalyticsFile));
        // Writes the events to the file in the data folder that ProgressLog reads, so the report
        // below rests on this same visit.
        foreach (var e in host.Analytics) log.Write(e);
        var report = ProgressLog.Read(game.DataDir, host.World.Clock.Now);
        var story = ProgressGame.IndexOf(AnalyticsEvents.STORY_READ);
        Assert.True(story >= 0, "the progress page does not count the story");
        var week = report.Week(report.WeekOf(host.World.Clock.Now), story);
        // One visit, and the one page read counts as one round won, with no present.
        Assert.Equal((1, 1, 0), (week.Visits, week.RoundsWon, week.Presents));
        // Its tab shows the pages read and the words tapped.
        var thisWeek = report.WeekOf(host.World.Clock.Now);
        Assert.Equal([1.0, 2.0], ProgressGame.All[story].Figures.Select(f => f.In(report, thisWeek, story)));
        Assert.Equal(1, report.LettersMet[0]);
        var visit = Assert.Single(host.Analytics, e => e.Name == AnalyticsEvents.STORY_READ);
        Assert.Equal((1, 2), ((int)visit.Values[AnalyticsEvents.KEY_PAGES_READ], (int)visit.Values[AnalyticsEvents.KEY_WORDS_TAPPED]));
    }

    [Fact]
    public void Read_to_me_turns_each_page_after_its_sentence_is_kept_and_the_visit_counts_pages_and_words()
    {
        using var host = Open("A-H");
        host.Tap("ReadToMeButton");
        // The choice must be in the preferences straight after the tap, not only once the visit
        // ends.
        Assert.Equal(1, host.Prefs.GetInt(PrefKeys.STORY_READ_TO_ME));
        var book = Book(host);
        var third = StoryPaths.SentenceClip(2);
        Assert.True(host.AdvanceUntil(() => Started(host).Contains(third), 30), "read to me did not turn the pages");
        host.Advance(0.6);
        // A word tapped in the middle of the sentence is said, then the book reads the page again and turns on.
        host.Tap("Word1");
        // Looks at the newest audio event alone: the sentence must not be it, so the tap has not
        // simply set the reading going again.
        Assert.Equal(-1, Array.IndexOf(Started(host, host.Audio.Count - 1), third));
        Assert.True(host.AdvanceUntil(() => book.CurrentLetter == 'd', 20), "read to me stopped after a tapped word");
        // Once cut short by the tap and once read again after the word.
        Assert.Equal(2, Started(host).Count(c => c == third));
        Assert.True(host.AdvanceUntil(() => book.CurrentLetter == 'h', 60));
        var heard = host.Audio.Count;
        Assert.True(host.AdvanceUntil(() => Started(host, heard).Contains(LocalizedSounds.Resolve(StoryPaths.TheEnd)), 20), "no end after the last page");
        host.Tap("HomeButton");
        host.Advance(1);

        var visit = Assert.Single(host.Analytics, e => e.Name == AnalyticsEvents.STORY_READ);
        // Every page heard to the end once.
        Assert.Equal(8, visit.Values[AnalyticsEvents.KEY_PAGES_READ]);
        Assert.Equal(1, visit.Values[AnalyticsEvents.KEY_WORDS_TAPPED]);
        Assert.Equal("A-H", visit.Values[AnalyticsEvents.KEY_LETTERS]);

        // The switch is still on in the next visit.
        using var again = game.Start(SceneNames.StoryRead);
        again.Frame();
        Assert.True(Book(again).readToMe);
    }
}
