/*
 * Adds the showcase, stress, presents and ads scenes to a catalogue, either its own or that of the
 * full game. BuildShowcase puts its scene together from parts that work on each other: the tap
 * counter is given the label, the button's face, the voice, the apple's wobble and the bar, while
 * the tile is given the slot and the status text. Parts are therefore created before the component
 * that needs them, or set on it afterwards.
 */
using System.Numerics;
using LetterMeadow.Engine;
using LetterMeadow.Engine.Audio;
using LetterMeadow.Engine.Hosting;
using LetterMeadow.Engine.Physics;
using LetterMeadow.Engine.Rendering;
using LetterMeadow.Engine.Scenes;
using LetterMeadow.Engine.Typography;
using LetterMeadow.Engine.UI;
using LetterMeadow.Shell;

namespace LetterMeadow.App.Showcase;

/// <summary>
/// A small tour of what the engine draws and hears: a world sprite, English and Arabic texts, a button
/// that reacts, an image that fills, and a letter tile that snaps into its slot. Also the stress scene
/// the benchmark measures.
/// </summary>
internal sealed class ShowcaseGame : IGameDefinition
{
    public const string EnglishFont = Theme.EnglishFont;
    public const string ArabicFont = Theme.ArabicFont;

    /// <summary>
    /// Property initializers run before the constructor body, so Scenes already exists here.
    /// </summary>
    public ShowcaseGame() => AddScenes(Scenes);

    /// <summary>Adds the showcase and the stress scene to a catalogue (after the game's own scenes).</summary>
    public static void AddScenes(SceneCatalogue catalogue)
    {
        catalogue.Add("Showcase", BuildShowcase);
        catalogue.Add("Stress", StressScene.Build);
        catalogue.Add(PresentsShowcase.SceneName, PresentsShowcase.Build);
        AdsShowcase.AddScenes(catalogue);
    }

    public SceneCatalogue Scenes { get; } = new();

    public string FirstScene => "Showcase";

    /// <summary>
    /// The scenes are built without any setup of the world, so there is nothing to do.
    /// </summary>
    public void Configure(World world) { }

    private static void BuildShowcase(World w)
    {
        SceneBuilder.MainCamera(w, new Color(0.62f, 0.85f, 0.96f));
        // The meadow, an apple and a sheep, in the world.
        SceneBuilder.Sprite(w, "Background", Theme.MeadowBackground, Vector3.Zero, new Vector2(16, 10), order: -100);
        SceneBuilder.Sprite(w, "Sheep", "Images/Characters/sheep", new Vector3(5.6f, 1.2f, 0), new Vector2(2.6f, 2.6f), order: 1);
        var apple = SceneBuilder.Sprite(w, "Apple", "Images/LearnLetters/boardImages/Photos/images1/a_1_Apple", new Vector3(-4.6f, 0.6f, 0), new Vector2(3.6f, 3.6f), order: 1);
        // Kept in a variable because the tap counter receives it further down.
        var wobble = apple.GameObject.AddComponent<Bob>();

        var canvas = SceneBuilder.Canvas(w).Transform;
        // Anchored to the top middle, so the negative heights below measure downwards from the
        // upper edge.
        var top = new Vector2(0.5f, 1f);
        SceneBuilder.Element(w, "Title", canvas, top, new Vector2(0, -70), new Vector2(1100, 90))
            .Text("Letter Meadow", EnglishFont, 68, new Color(0.85f, 0.3f, 0.45f));
        // The text is shaped before it is handed over, since Arabic letters change form with their
        // neighbours.
        SceneBuilder.Element(w, "Arabic", canvas, top, new Vector2(0, -150), new Vector2(1100, 70))
            .Text(ArabicShaper.Shape("مَرْحَبًا يَا أَصْدِقَائِي"), ArabicFont, 44, new Color(0.2f, 0.35f, 0.6f));

        // The button.
        var voice = SceneBuilder.Object(w, "Voice").AddComponent<AudioSource>();
        var button = SceneBuilder.Element(w, "TapButton", canvas, new Vector2(0.5f, 0.5f), new Vector2(120, 40), new Vector2(300, 110));
        var face = button.Image(null, new Color(0.96f, 0.45f, 0.45f));
        button.GameObject.AddComponent<Button>();
        var label = SceneBuilder.Stretched(w, "Label", button).Text("Tap me!", EnglishFont, 40, Color.White);
        // The bar does not exist yet, so Progress is left out here and set once the fill has been
        // made.
        var counter = button.GameObject.AddComponent(new TapCounter { Label = label, Face = face, Voice = voice, Wobble = wobble });

        // The filling bar.
        var bar = SceneBuilder.Element(w, "Bar", canvas, new Vector2(0.5f, 0.5f), new Vector2(120, -75), new Vector2(440, 66));
        var fill = Theme.FilledBar(bar, "Fill", new Color(0.45f, 0.8f, 0.35f), inset: new Vector2(18, 14));
        // From an empty bar, a target of 0.2 is reached in about 0.13 seconds at the 1.5 per
        // second of FillTowards.
        counter.Progress = fill.GameObject.AddComponent(new FillTowards { Target = 0.2f });

        // The tile and its slot.
        var board = SceneBuilder.Element(w, "StatusBoard", canvas, new Vector2(0.5f, 0f), new Vector2(0, 232), new Vector2(640, 72));
        board.Decoration(Theme.BoardPicture, new Color(1, 1, 1, 0.9f));
        // The tile overwrites this text when it lands in the slot.
        var status = SceneBuilder.Stretched(w, "Status", board)
            .Text("Drag the letter into the box", EnglishFont, 36, new Color(0.25f, 0.4f, 0.2f));
        var slot = SceneBuilder.Element(w, "Slot", canvas, new Vector2(0.5f, 0f), new Vector2(380, 100), new Vector2(130, 130));
        slot.Decoration(Theme.LetterSlotPicture);
        // The tile learns what it is over only from trigger events, so slot and tile both carry a
        // collider, each fitted to its rectangle.
        slot.GameObject.AddComponent(new BoxCollider2D { FitRectangle = true });
        // Slot and tile mirror each other at 380 and -380. Their half widths add up to 125, so
        // they start well apart and the tile has to be dragged.
        var tile = SceneBuilder.Element(w, "Tile", canvas, new Vector2(0.5f, 0f), new Vector2(-380, 100), new Vector2(120, 120));
        tile.Image("Images/Reorder Letters/alphabet/letter_a", new Color(1f, 0.85f, 0.3f));
        // Without a sprite for the letter picture the tile would be a plain coloured square, so
        // the letter is written on it as text.
        if (tile.GameObject.GetComponent<Image>()!.Sprite is null)
            SceneBuilder.Stretched(w, "Letter", tile).Text("A", EnglishFont, 80, new Color(0.5f, 0.25f, 0.6f));
        tile.GameObject.AddComponent(new BoxCollider2D { FitRectangle = true });
        // DragTile compares the collider's own object with Slot, so this must be the object that
        // carries the slot's collider.
        tile.GameObject.AddComponent(new DragTile { Slot = slot.GameObject, Status = status });
    }
}
