/*
 * Builds a scene whose controller object carries a component that drives the presents bar. The
 * component is added first because the bar's builder takes it as an argument; once started, it
 * calls Begin on the bar and then runs the endless award sequence.
 */
using LetterMeadow.Engine;
using LetterMeadow.Engine.Audio;
using LetterMeadow.Engine.Objects;
using LetterMeadow.Engine.Rendering;
using LetterMeadow.Engine.Scenes;
using LetterMeadow.Engine.Time;
using LetterMeadow.Rounds;
using LetterMeadow.Shell;

namespace LetterMeadow.App.Showcase;

/// <summary>The presents bar on a meadow, a present awarded every second, to look at its rest, swoop and sparkle.</summary>
internal static class PresentsShowcase
{
    public const string SceneName = "PresentsShowcase";

    public static void Build(World w)
    {
        SceneBuilder.MainCamera(w, new Color(0.62f, 0.85f, 0.96f));
        SceneBuilder.Sprite(w, "Background", Theme.MeadowBackground, System.Numerics.Vector3.Zero, new System.Numerics.Vector2(16, 10), order: -100);
        var canvas = SceneBuilder.Canvas(w).Transform;
        var controllerObject = SceneBuilder.Object(w, "GameControllerScript");
        controllerObject.AddComponent<AudioSource>();
        var awards = controllerObject.AddComponent<AwardEverySecond>();
        awards.bars = PresentsBarBuilder.Attach(awards, canvas, PresentsBarRules.ReorderWord());
    }

    private sealed class AwardEverySecond : Component
    {
        /// <summary>
        /// Assigned by Build just after the component is added; OnStart uses it unchecked, so it
        /// must be set before then.
        /// </summary>
        public PresentsBar bars = null!;

        protected override void OnStart()
        {
            bars.Begin();
            StartSequence(Award());
        }

        private IEnumerator<Wait> Award()
        {
            yield return Wait.Seconds(0.2f);
            // Has no exit of its own: each pass yields at the wait, giving awards at about 0.2,
            // 1.2 and 2.2 seconds.
            while (true)
            {
                bars.Award();
                yield return Wait.Seconds(1f);
            }
        }
    }
}
