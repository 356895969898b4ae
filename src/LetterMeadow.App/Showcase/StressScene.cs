/*
 * Fills the screen with a grid of turning sprites and a grid of changing texts. Places, speeds and
 * orders are all worked out from the index, with nothing random, so each build gives the same
 * load.
 */
using System.Numerics;
using LetterMeadow.Engine;
using LetterMeadow.Engine.Objects;
using LetterMeadow.Engine.Rendering;
using LetterMeadow.Engine.Scenes;
using LetterMeadow.Engine.UI;

namespace LetterMeadow.App.Showcase;

/// <summary>The benchmark's load: 320 moving sprites and 60 texts over a full interface.</summary>
internal static class StressScene
{
    /// <summary>
    /// A multiple of the 20 columns used below, which makes 16 full rows.
    /// </summary>
    public const int SpriteCount = 320;
    public const int TextCount = 60;

    public static void Build(World w)
    {
        SceneBuilder.MainCamera(w, new Color(0.62f, 0.85f, 0.96f));
        for (var i = 0; i < SpriteCount; i++)
        {
            var letter = (char)('a' + i % 26);
            // Twenty to a row, from the bottom left: sprite 45 is in column 5 of row 2, at x -3.5
            // and y -3.3, with order 3.
            var s = SceneBuilder.Sprite(w, "Sprite" + i, "Images/LearnLetters/letters Capital/" + letter,
                new Vector3(-7.5f + i % 20 * 0.8f, -4.5f + i / 20 * 0.6f, 0), new Vector2(0.7f, 0.7f), order: i % 7);
            // Speeds run from 20 to 104 in 13 steps, so neighbours turn at different rates.
            s.GameObject.AddComponent(new Spin { Speed = 20 + i % 13 * 7 });
        }
        var canvas = SceneBuilder.Canvas(w).Transform;
        for (var i = 0; i < TextCount; i++)
        {
            // Six to a row, measured from the top left corner: text 59 is in column 5 of row 9, at
            // x 1160 and y -715.
            var rect = SceneBuilder.Element(w, "Text" + i, canvas, new Vector2(0, 1), new Vector2(110 + i % 6 * 210, -40 - i / 6 * 75), new Vector2(200, 60));
            rect.Text("Letter " + (char)('A' + i % 26), ShowcaseGame.EnglishFont, 30, new Color(0.3f, 0.2f, 0.5f));
            rect.GameObject.AddComponent<Counter>();
        }
    }

    /// <summary>Turns its object steadily.</summary>
    private sealed class Spin : Component
    {
        public float Speed { get; set; }

        protected override void OnUpdate() => Transform.Rotate(Vector3.UnitZ, Speed * World.Time.DeltaTime);
    }

    /// <summary>Changes its text now and then (from a fixed set of strings, so the steady state allocates nothing).</summary>
    private sealed class Counter : Component
    {
        private static readonly string[] Labels = [.. Enumerable.Range(0, 26).Select(i => "Letter " + (char)('A' + i))];
        private int frame;

        protected override void OnUpdate()
        {
            // The text changes on each 30th update: update 30 shows label 1, B, and update 780
            // wraps round to label 0, A.
            if (++frame % 30 == 0 && GameObject.GetComponent<Text>() is { } t) t.Value = Labels[frame / 30 % 26];
        }
    }
}
