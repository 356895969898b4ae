/*
 * Builds a tiny game around one template, copies it twice, taps a button in the second copy and
 * compares both copies with the template. Game registers the template and places the copies, Card
 * records what its listeners and animation events did, and Run drives the host and judges the
 * records. The numbers and strings set in the template are repeated in the checks, so the two must
 * change together. The exit code is 0 only when no check failed.
 */
using System.Numerics;
using LetterMeadow.Engine;
using LetterMeadow.Engine.Animation;
using LetterMeadow.Engine.Hosting;
using LetterMeadow.Engine.Objects;
using LetterMeadow.Engine.Scenes;
using LetterMeadow.Engine.UI;

namespace LetterMeadow.App;

/// <summary>
/// Runs, inside this very program, the engine paths that work by reflection (template copies with
/// their collections and listeners, animation events by name), so a build compiled ahead of time proves
/// it kept what they need, and that the framework's messages are still text. Prints one line per failure
/// and "self-check: ok" at the end.
/// </summary>
internal static class SelfCheck
{
    private sealed class Game : IGameDefinition
    {
        public SceneCatalogue Scenes { get; } = new SceneCatalogue().Add("Check", Build);
        public string FirstScene => "Check";

        /// <summary>
        /// The template holds one sample of each thing a copy must carry over: a list of objects, a
        /// dictionary, a plain value, a method listener, a lambda listener and clip events.
        /// </summary>
        public void Configure(World world) => world.Templates.Register("Prefabs/Card", w =>
        {
            var root = new GameObject(w, "Card", isUiElement: true);
            root.Rect!.Size = new Vector2(200, 100);
            var ok = new GameObject(w, "Ok", isUiElement: true);
            ok.Transform.SetParent(root.Transform, false);
            ok.Rect!.Size = new Vector2(100, 50);
            ok.AddComponent<Image>();
            var card = root.AddComponent<Card>();
            // This refers to a child inside the template, so a correct copy must point to its own
            // Ok and not to this one.
            card.Parts.Add(ok);
            card.Points["start"] = 1;
            card.Scale = new Vector3(2, 2, 2);
            ok.AddComponent<Button>().OnClick.AddListener(card.Tapped);
            // The lambda captures both card and bonus. In a copy, card must become the copy's card
            // while bonus stays 10.
            var bonus = 10;
            ok.GetComponent<Button>()!.OnClick.AddListener(() => card.Taps += bonus);
            // Both events lie inside the first 0.15 seconds, so the 0.3 seconds that Run advances
            // are enough to reach them.
            root.AddComponent(new Animator
            {
                Controller = new AnimatorController("card")
                    .State("Show", new AnimationClip("show", 0.2f).On(0.1f, "Said", "hello").On(0.15f, "Counted", 3)),
            });
            return root;
        });

        private static void Build(World w)
        {
            SceneBuilder.MainCamera(w);
            var canvas = SceneBuilder.Canvas(w).Transform;
            var template = w.Templates.Get("Prefabs/Card")!;
            w.Instantiate(template, canvas).Name = "First";
            var second = w.Instantiate(template, canvas);
            second.Name = "Second";
            // The Ok buttons are 50 high, so moving this copy down by 200 keeps them apart and the
            // tap meets only one.
            second.Rect!.AnchoredPosition = new Vector2(0, -200);
        }
    }

    private sealed class Card : Component
    {
        public List<GameObject> Parts = [];
        public readonly Dictionary<string, int> Points = [];
        public Vector3 Scale;
        public int Taps;
        public string Heard = "";
        public int Count;

        public void Tapped() => Taps++;

        /// <summary>
        /// No code calls this or Counted directly: the clip names them by string, so renaming one
        /// means changing the clip too.
        /// </summary>
        private void Said(string word) => Heard = word;

        private void Counted(int n) => Count = n;
    }

    // What the log quotes when a file cannot be read.
    private static string FrameworkMessage(string folder)
    {
        try
        {
            // The folder "missing" is not in the fresh temp folder, so the read throws
            // DirectoryNotFoundException, and its message is the result.
            File.ReadAllText(Path.Combine(folder, "missing", "file.txt"));
            // Reached only if the read succeeds; the empty text then fails the prefix check in
            // Run.
            return "";
        }
        catch (DirectoryNotFoundException e)
        {
            return e.Message;
        }
    }

    public static int Run()
    {
        var failures = new List<string>();
        // Failures are collected and not thrown, so one run can report several of them.
        void Check(bool ok, string what)
        {
            if (!ok) failures.Add(what);
        }
        try
        {
            var resources = Directory.CreateTempSubdirectory(AppIdentity.Names.TempPrefix + "check-").FullName;
            using var host = HeadlessHost.Start(new Game(), resourceRoot: resources, app: AppIdentity.Names);
            // One tap calls both listeners: Tapped adds 1 and the lambda adds 10, which gives the
            // 11 expected below.
            host.Tap("Second/Ok");
            host.Advance(0.3);
            var first = host.Find("First").GetComponent<Card>()!;
            var second = host.Find("Second").GetComponent<Card>()!;
            var template = host.World.Templates.Get("Prefabs/Card")!.GetComponent<Card>()!;
            // Zero on the first copy and on the template shows that neither listener still points
            // at another card.
            Check(second.Taps == 11 && first.Taps == 0 && template.Taps == 0, "a copied button calls its own copy's listeners, lambdas included");
            // Comparing with First/Ok catches a list that was copied while its entries still point
            // into the template.
            Check(!ReferenceEquals(first.Parts, template.Parts) && first.Parts.Count == 1 && first.Parts[0] == host.Find("First/Ok"), "a copy has its own list of its own objects");
            Check(!ReferenceEquals(first.Points, template.Points) && first.Points.GetValueOrDefault("start") == 1, "a copy has its own dictionary with the template's entries");
            Check(first.Scale == new Vector3(2, 2, 2), "a copy keeps the template's values");
            // One event is read from each copy, so both animators must have run, and both argument
            // types, string and int, are covered.
            Check(first.Heard == "hello" && second.Count == 3, "animation events reach operations by name with their argument");
            Check(FrameworkMessage(resources).StartsWith("Could not find a part of the path", StringComparison.Ordinal),
                "the framework's error messages are readable text, not resource keys: " + FrameworkMessage(resources));
        }
        catch (Exception e)
        {
            // A crash counts as a failure, so a path that throws still gives a printed line and
            // exit code 1.
            failures.Add("the check crashed: " + e);
        }
        foreach (var f in failures) Console.WriteLine("self-check failed: " + f);
        if (failures.Count == 0) Console.WriteLine("self-check: ok");
        return failures.Count == 0 ? 0 : 1;
    }
}
