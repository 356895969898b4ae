using LetterMeadow.Engine.Audio;
using LetterMeadow.Engine.Input;
using LetterMeadow.Engine.Objects;
using LetterMeadow.Engine.UI;
using LetterMeadow.Shell;

namespace LetterMeadow.Parents;

/// <summary>
/// The parents' gate: a sum a young child is not expected to solve, with six numbered answers. The right
/// answer opens the parents zone at once; a wrong one says "oops" and asks a new question.
/// </summary>
/// <remarks>
/// The wrong answers are answers of other questions of the same kinds, so no number, and no place on the
/// panel, tells the right one (20, 30 and 40 show up as wrong answers too). Three wrong answers in a row close
/// the gate and rest it for <see cref="RestSeconds"/>: until then the parents' button is dimmed, shows a small
/// clock and opens nothing (see <see cref="ParentsButtonRest"/>). The count and the rest are class-wide, so
/// closing and opening the gate again does not start the count anew.
/// </remarks>
public sealed class ParentsGater : Component, ICancelHandler
{
    public const int WrongAnswersBeforeRest = 3;
    public const float RestSeconds = 30f;

    /// <summary>Wrong answers since the last right one or the last rest.</summary>
    public static int wrongInARow;

    /// <summary>Time since start (<see cref="Engine.Time.GameTime.ExactTime"/>) at which the rest ends; 0 when not resting.</summary>
    public static double restUntil;

    public Text? question;
    public AudioSource? audioSource;
    public Button? exitGame;
    public int eq1;
    public int eq2;
    public int eq3;
    public int result;
    public List<int> btnsResults = [-1, -1, -1, -1, -1, -1];
    public int randAnswerbutton;

    protected override void OnStart()
    {
        // This gate's own question line: another gate in the scene has one of the same name.
        question = GameObject.FindDescendant("Question")?.GetComponent<Text>();
        audioSource = GameObject.GetComponent<AudioSource>();
        refreshResults();
        setButtonListeners();
    }

    /// <summary>Draws a new question and lays out the six answers.</summary>
    public void refreshResults()
    {
        var random = World.Random;
        eq3 = random.Range(0, 4);
        var language = Localization.Languages.Current;
        string text;
        switch (eq3)
        {
            case 0:
                eq1 = random.Range(10, 10);
                eq2 = random.Range(0, 5);
                text = Sum(language, eq1, Times, eq2);
                result = eq1 * eq2;
                break;
            case 1:
                eq1 = random.Range(0, 10);
                eq2 = random.Range(0, 10);
                text = Sum(language, eq1, Plus, eq2);
                result = eq1 + eq2;
                break;
            case 2:
                eq1 = random.Range(0, 10);
                eq2 = random.Range(1, 10);
                text = Sum(language, eq1 * eq2, DividedBy, eq2);
                result = eq1;
                break;
            default:
                eq1 = random.Range(10, 20);
                eq2 = random.Range(0, 10);
                text = Sum(language, eq1, Minus, eq2);
                result = eq1 - eq2;
                break;
        }
        if (question is not null) Localization.LocalizedNumbers.ShowText(question, text);
        randAnswerbutton = random.Range(0, 6);
        for (var i = 0; i < btnsResults.Count; i++) btnsResults[i] = -1;
        setButton(randAnswerbutton, result);
        for (var k = 0; k < 6; k++)
        {
            if (k == randAnswerbutton) continue;
            int value;
            do value = AnswerOfAnotherQuestion(random);
            while (btnsResults.Contains(value));
            setButton(k, value);
        }
    }

    // The signs of the sums as they are taught, in every language (a letter X beside numbers is no sign).
    public const string Times = "×";
    public const string Plus = "+";
    public const string DividedBy = "÷";
    public const string Minus = "−";

    private static string Sum(Localization.InterfaceLanguage language, int a, string sign, int b) =>
        language.Number(a) + " " + sign + " " + language.Number(b);

    /// <summary>Whether the gate rests after wrong answers (at <paramref name="now"/>, time since start).</summary>
    public static bool IsResting(double now) => now < restUntil;

    // The answer of a question drawn as above: a wrong answer as likely to be any number as a right one is.
    private static int AnswerOfAnotherQuestion(Engine.Time.SharedRandom random) => random.Range(0, 4) switch
    {
        0 => random.Range(10, 10) * random.Range(0, 5),
        1 => random.Range(0, 10) + random.Range(0, 10),
        2 => random.Range(0, 10),
        _ => random.Range(10, 20) - random.Range(0, 10),
    };

    /// <summary>Shows <paramref name="val"/> on answer button <paramref name="buttonNum"/> and remembers it.</summary>
    public void setButton(int buttonNum, int val)
    {
        btnsResults[buttonNum] = val;
        if (AnswerButton(buttonNum)?.GetChild(0).GameObject.GetComponent<Text>() is { } label)
            Localization.LocalizedNumbers.Show(label, val);
    }

    public void setButtonListeners()
    {
        for (var k = 0; k < 6; k++)
        {
            var number = k;
            AnswerButton(k)?.GameObject.GetComponent<Button>()?.OnClick.AddListener(() => onButtonClick(number));
        }
    }

    public void onButtonClick(int buttonNum)
    {
        if (buttonNum != randAnswerbutton)
        {
            Say("sounds/oops");
            if (++wrongInARow < WrongAnswersBeforeRest)
            {
                refreshResults();
                return;
            }
            // Too many guesses: the gate takes no more answers and closes once its "oops" is heard, and rests.
            wrongInARow = 0;
            restUntil = World.Time.ExactTime + RestSeconds;
            for (var k = 0; k < 6; k++)
                if (AnswerButton(k)?.GameObject.GetComponent<Button>() is { } answer) answer.Interactable = false;
            World.Destroy(GameObject, MathF.Max(0.3f, audioSource?.Clip?.Length ?? 0f));
            return;
        }
        wrongInARow = 0;
        Say(Theme.ClickSound);
        World.Scenes.LoadScene(SceneNames.ParentsZone);
    }

    /// <summary>Closes the gate.</summary>
    public void OnExit() => World.Destroy(GameObject);

    /// <summary>Escape: as the close button.</summary>
    public void OnCancel() => OnExit();

    private void Say(string clip)
    {
        if (audioSource is null) return;
        audioSource.Clip = World.Resources.LoadAudioClip(clip);
        audioSource.Play();
    }

    // The answers are the children of the second child of the gate's first child.
    private Transform? AnswerButton(int k)
    {
        if (Transform.ChildCount == 0) return null;
        var panel = Transform.GetChild(0);
        if (panel.ChildCount < 2) return null;
        var answers = panel.GetChild(1);
        return k < answers.ChildCount ? answers.GetChild(k) : null;
    }
}
