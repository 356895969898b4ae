using System.Numerics;
using LetterMeadow.Engine;
using LetterMeadow.Engine.Objects;
using LetterMeadow.Engine.Scenes;
using LetterMeadow.Localization;
using LetterMeadow.Shell;
using LetterMeadow.Storage;

namespace LetterMeadow.Parents;

/// <summary>
/// The parents' practice switch on the settings screen ("PractiseButton"): "Practise the letters my child is learning".
/// Like the ranges, a change is kept only when the screen is saved. Off (the default) every game draws as it always did.
/// </summary>
public sealed class PractiseSwitch : Component
{
    public const string ButtonName = "PractiseButton";

    public bool isOn;
    public GameObject? tick;

    protected override void OnStart()
    {
        isOn = PrefKeys.PractiseOn(World.Prefs);
        tick?.SetActive(isOn);
    }

    public void Toggle()
    {
        isOn = !isOn;
        tick?.SetActive(isOn);
    }

    /// <summary>Stores the switch (the screen is being saved).</summary>
    public void Store()
    {
        World.Prefs.SetInt(PrefKeys.PRACTISE_LETTERS, isOn ? 1 : 0);
        World.Prefs.Save();
    }

    /// <summary>The switch: a box with its tick and the sentence, <paramref name="at"/> from the middle of <paramref name="panel"/>.</summary>
    public static PractiseSwitch Build(World w, RectTransform panel, Vector2 at)
    {
        var row = SceneBuilder.Element(w, ButtonName, panel, Theme.Centre, at, new Vector2(600, 64));
        row.Image(Theme.WideButtonPicture, Theme.BackColour);
        var practise = row.GameObject.AddComponent<PractiseSwitch>();
        Theme.Tappable(row, practise.Toggle);
        var box = SceneBuilder.Element(w, "Box", row, new Vector2(0f, 0.5f), new Vector2(48, 3), new Vector2(46, 46));
        box.Decoration(Theme.LabelPlatePicture, Engine.Rendering.Color.White);
        var tick = SceneBuilder.Element(w, "Tick", box, Theme.Centre, Vector2.Zero, new Vector2(40, 40));
        tick.Decoration(Theme.StarPicture, preserveAspect: true);
        practise.tick = tick.GameObject;
        var label = SceneBuilder.Element(w, "Label", row, Theme.Centre, new Vector2(36, 3), new Vector2(500, 50));
        Theme.Localized(Theme.Label(label, MultiLanguageScript.KeyPrefix + "practise_letters", 26, Theme.ParentsInk));
        return practise;
    }
}
