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
public sealed class ParentsGater : Component, ICancelHandler
{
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
        question = World.Find("Question")?.GetComponent<Text>();
        audioSource = GameObject.GetComponent<AudioSource>();
        refreshResults();
        setButtonListeners();
    }

    /// <summary>Draws a new question and lays out the six answers.</summary>
    public void refreshResults()
    {
        var random = World.Random;
        eq3 = random.Range(0, 4);
        string text;
        switch (eq3)
        {
            case 0:
                eq1 = random.Range(10, 10);
                eq2 = random.Range(0, 5);
                text = $"{eq1} X {eq2}";
                result = eq1 * eq2;
                break;
            case 1:
                eq1 = random.Range(0, 10);
                eq2 = random.Range(0, 10);
                text = $"{eq1} + {eq2}";
                result = eq1 + eq2;
                break;
            case 2:
                eq1 = random.Range(0, 10);
                eq2 = random.Range(1, 10);
                text = $"{eq1 * eq2} / {eq2}";
                result = eq1;
                break;
            default:
                eq1 = random.Range(10, 20);
                eq2 = random.Range(0, 10);
                text = $"{eq1} - {eq2}";
                result = eq1 - eq2;
                break;
        }
        if (question is not null) question.Value = text;
        randAnswerbutton = random.Range(0, 6);
        for (var i = 0; i < btnsResults.Count; i++) btnsResults[i] = -1;
        setButton(randAnswerbutton, result);
        for (var k = 0; k < 6; k++)
        {
            if (k == randAnswerbutton) continue;
            int value;
            do value = random.Range(0, 20);
            while (btnsResults.Contains(value));
            setButton(k, value);
        }
    }

    /// <summary>Shows <paramref name="val"/> on answer button <paramref name="buttonNum"/> and remembers it.</summary>
    public void setButton(int buttonNum, int val)
    {
        btnsResults[buttonNum] = val;
        if (AnswerButton(buttonNum)?.GetChild(0).GameObject.GetComponent<Text>() is { } label)
            label.Value = val.ToString(System.Globalization.CultureInfo.InvariantCulture);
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
            refreshResults();
            return;
        }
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
