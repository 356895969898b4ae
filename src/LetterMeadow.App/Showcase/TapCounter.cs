/*
 * Hooks one handler to the object's button at creation; each tap raises a single count, from which
 * the text, colour, letter clip and bar target are all derived, and parts left null are skipped.
 */
using LetterMeadow.Engine.Audio;
using LetterMeadow.Engine.Objects;
using LetterMeadow.Engine.Rendering;
using LetterMeadow.Engine.Services;
using LetterMeadow.Engine.UI;

namespace LetterMeadow.App.Showcase;

/// <summary>Counts the taps on its button, shows the count, changes colour and says a letter.</summary>
internal sealed class TapCounter : Component
{
    private static readonly Color[] Colors =
    [
        new(0.96f, 0.45f, 0.45f), new(0.98f, 0.7f, 0.3f), new(0.45f, 0.75f, 0.95f), new(0.6f, 0.5f, 0.9f),
    ];

    private int taps;

    public Text? Label { get; set; }
    public Image? Face { get; set; }
    public AudioSource? Voice { get; set; }
    public FillTowards? Progress { get; set; }
    public Bob? Wobble { get; set; }

    protected override void OnCreated() => GameObject.GetComponent<Button>()?.OnClick.AddListener(Tapped);

    private void Tapped()
    {
        taps++;
        if (Label is not null) Label.Value = taps == 1 ? "Tapped once!" : $"Tapped {taps} times!";
        // The count is already raised here, so tap 1 shows entry 1 and tap 4 wraps to entry 0.
        if (Face is not null) Face.Color = Colors[taps % Colors.Length];
        if (Voice is not null)
        {
            // Less one, so tap 1 gives 'a', tap 26 'z' and tap 27 'a' again.
            Voice.Clip = World.Resources.LoadAudioClip(Content.ResourcePaths.LetterName(((char)('a' + (taps - 1) % 26)).ToString()));
            Voice.Play();
        }
        // Tap 1 gives 0.2, tap 5 gives 1 and tap 6 drops back to 0; an integer divisor would lose
        // the fractions.
        if (Progress is not null) Progress.Target = taps % 6 / 5f;
        Wobble?.Kick();
        Log.Line($"showcase: button tapped {taps}");
    }
}
