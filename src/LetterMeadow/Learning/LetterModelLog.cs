/*
 * Turns the learning log, one JSON object per line, into calls of Meet and Add on a LetterModel.
 * ReadInto cuts the bytes at newlines and hands each line to ReadLine, which walks the top-level
 * keys and lets ReadValues gather the "values" object into a Fields. The model is touched only
 * after the whole object has been read and checked, so a damaged line leaves no half-made entry.
 * Lines are applied in the order they stand, which matters because each first try moves the chance
 * left by the one before.
 */
using System.Text.Json;

namespace LetterMeadow.Learning;

/// <summary>
/// Reads the learning log's lines into a <see cref="LetterModel"/>: "Letter Met" (a letter came up) and "Letter
/// Answered" (an answer about a letter). Other events are skipped; a damaged line (cut short, not JSON, a key of the
/// wrong kind) is counted and skipped. Logs written before answers were recorded hold only "Letter Met" and read alike.
/// </summary>
public static class LetterModelLog
{
    /// <summary>
    /// These texts are matched exactly, capitals included. Changing an event name would make lines
    /// already logged pass as other events, skipped without being counted as damaged.
    /// </summary>
    public const string LETTER_MET = "Letter Met";
    public const string LETTER_ANSWERED = "Letter Answered";
    public const string KEY_LETTER = "Letter";
    public const string KEY_CHOSEN = "Chosen";
    public const string KEY_RIGHT = "Right";
    public const string KEY_FIRST_TRY = "FirstTry";
    public const string KEY_CHOICES = "Choices";
    public const string KEY_FORM = "Form";
    public const string KEY_SCENE = "Scene";

    /// <summary>The text of a form in the log ("" for either).</summary>
    public static string FormName(LetterForm form) => form switch
    {
        LetterForm.Small => "small",
        LetterForm.Capital => "capital",
        _ => "",
    };

    /// <summary>Adds every line of <paramref name="log"/> to <paramref name="model"/>.</summary>
    /// <returns>The number of damaged lines skipped.</returns>
    public static int ReadInto(ReadOnlySpan<byte> log, LetterModel model, ScenePool? scenes = null)
    {
        // LetterModels passes one pool for the previous and the current log; a caller with a
        // single log can leave it out.
        scenes ??= new ScenePool();
        var damaged = 0;
        while (!log.IsEmpty)
        {
            // A last line without a newline is still read; if it was cut short, it counts as
            // damaged.
            var end = log.IndexOf((byte)'\n');
            var line = end < 0 ? log : log[..end];
            log = end < 0 ? default : log[(end + 1)..];
            // A blank line, or one holding only a carriage return, is not damage.
            if (line.Trim((byte)'\r').IsEmpty) continue;
            if (!ReadLine(line, model, scenes)) damaged++;
        }
        return damaged;
    }

    /// <summary>
    /// False means damaged; true means added to the model or rightly skipped as another event.
    /// </summary>
    private static bool ReadLine(ReadOnlySpan<byte> line, LetterModel model, ScenePool scenes)
    {
        try
        {
            var reader = new Utf8JsonReader(line);
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject) return false;
            var kind = 0; // 1 met, 2 answered, -1 another event
            DateTime time = default;
            bool timed = false, valued = false;
            var answer = new Fields();
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                // The keys may come in any order, so nothing is decided until the loop has ended.
                if (reader.ValueTextEquals("name"u8))
                {
                    if (!reader.Read() || reader.TokenType != JsonTokenType.String) return false;
                    kind = reader.ValueTextEquals(LETTER_MET) ? 1 : reader.ValueTextEquals(LETTER_ANSWERED) ? 2 : -1;
                }
                else if (reader.ValueTextEquals("time"u8))
                {
                    if (!reader.Read() || !reader.TryGetDateTimeOffset(out var stamp)) return false;
                    // Keeps the clock time as written and drops the offset: 09:00+02:00 becomes
                    // 09:00, not 07:00.
                    time = stamp.DateTime;
                    timed = true;
                }
                else if (reader.ValueTextEquals("values"u8))
                {
                    if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject) return false;
                    if (!ReadValues(ref reader, ref answer, scenes)) return false;
                    valued = true;
                }
                else reader.Skip();
            }
            // Other events must pass this too: without a name, a time and values they count as
            // damaged.
            if (reader.TokenType != JsonTokenType.EndObject || reader.CurrentDepth != 0 || kind == 0 || !timed || !valued) return false;
            if (kind < 0) return true;
            if (answer.Letter == '\0') return false;
            if (kind == 1)
            {
                model.Meet(answer.Letter, time);
                return true;
            }
            if (answer.Right is not { } right) return false;
            // Only the letter and Right are required. A missing FirstTry counts as a first try,
            // and missing Choices stay 0, which GuessRate takes as a free answer.
            model.Add(new LetterAnswer(answer.Letter, answer.Chosen ?? "", right, answer.FirstTry ?? true, answer.Choices, answer.Form, answer.Scene ?? "", time));
            return true;
        }
        catch (JsonException)
        {
            return false;
        }
        catch (InvalidOperationException)
        {
            // The reader throws this, not JsonException, when the time is no string or a text is
            // not valid UTF-8.
            return false;
        }
    }

    private struct Fields
    {
        public char Letter;
        public string? Chosen;
        public bool? Right;
        public bool? FirstTry;
        public int Choices;
        public LetterForm Form;
        public string? Scene;
    }

    /// <summary>
    /// The reader is a struct, so it goes by reference: the caller must carry on from the closing
    /// brace reached here.
    /// </summary>
    private static bool ReadValues(ref Utf8JsonReader reader, ref Fields f, ScenePool scenes)
    {
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            // The key must be settled before the next Read, which moves the reader on to the
            // value.
            var key = reader.ValueTextEquals(KEY_LETTER) ? 1
                : reader.ValueTextEquals(KEY_CHOSEN) ? 2
                : reader.ValueTextEquals(KEY_RIGHT) ? 3
                : reader.ValueTextEquals(KEY_FIRST_TRY) ? 4
                : reader.ValueTextEquals(KEY_CHOICES) ? 5
                : reader.ValueTextEquals(KEY_FORM) ? 6
                : reader.ValueTextEquals(KEY_SCENE) ? 7 : 0;
            if (!reader.Read()) return false;
            switch (key)
            {
                case 1:
                    if (reader.TokenType != JsonTokenType.String) return false;
                    var s = reader.GetString() ?? "";
                    // "B" gives 'b'; "sh" gives '\0', which ReadLine refuses for both letter
                    // events.
                    f.Letter = s.Length == 1 && char.ToLowerInvariant(s[0]) is >= 'a' and <= 'z' and var c ? c : '\0';
                    break;
                case 2:
                    if (reader.TokenType != JsonTokenType.String) return false;
                    f.Chosen = reader.GetString();
                    break;
                case 3 or 4:
                    // Flags are whole numbers, zero for false; a JSON true or 0.5 makes the line
                    // damaged.
                    if (reader.TokenType != JsonTokenType.Number || !reader.TryGetInt32(out var flag)) return false;
                    if (key == 3) f.Right = flag != 0;
                    else f.FirstTry = flag != 0;
                    break;
                case 5:
                    if (reader.TokenType != JsonTokenType.Number || !reader.TryGetInt32(out var choices)) return false;
                    f.Choices = choices;
                    break;
                case 6:
                    if (reader.TokenType != JsonTokenType.String) return false;
                    // An unknown form is no damage: it reads as either, so only the letter's
                    // overall chance moves.
                    f.Form = reader.ValueTextEquals("small"u8) ? LetterForm.Small : reader.ValueTextEquals("capital"u8) ? LetterForm.Capital : LetterForm.Either;
                    break;
                case 7:
                    if (reader.TokenType != JsonTokenType.String) return false;
                    f.Scene = scenes.Of(ref reader);
                    break;
                default:
                    reader.Skip();
                    break;
            }
        }
        return reader.TokenType == JsonTokenType.EndObject;
    }
}
