using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Runtime.Loader;
using LetterMeadow.Engine.Hosting;
using LetterMeadow.Engine.Physics;
using LetterMeadow.Engine.UI;
using LetterMeadow.Localization;
using LetterMeadow.Shell;
using LetterMeadow.Storage;

namespace LetterMeadow.Tests.Shell;

public sealed class ModuleStateTests : IDisposable
{
    private readonly GameHost game = new();

    public void Dispose() => game.Dispose();

    // The device's facts (its properties, its identifier) outlive a run of the app by design.
    private static readonly Type[] DeviceWide = [typeof(DeviceProfile)];

    /// <summary>
    /// Every class-wide field of the game whose value a run can change: the assignable ones, and the read-only
    /// ones holding a collection (whose content can change).
    /// </summary>
    private static IEnumerable<FieldInfo> ClassWideFields(Assembly game) =>
        game.GetTypes()
            .Where(t => !t.IsGenericTypeDefinition && t.GetCustomAttribute<CompilerGeneratedAttribute>() is null)
            .Where(t => !DeviceWide.Any(d => d.FullName == t.FullName))
            .SelectMany(t => t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            .Where(f => !f.IsLiteral && (!f.IsInitOnly || (f.FieldType != typeof(string) && typeof(IEnumerable).IsAssignableFrom(f.FieldType))))
            .Where(f => !PerWorld(f.FieldType));

    // A table keyed by the world keeps each world's own state, which goes with that world.
    private static bool PerWorld(Type t) =>
        t.IsGenericType && t.GetGenericTypeDefinition() == typeof(ConditionalWeakTable<,>) && t.GetGenericArguments()[0] == typeof(Engine.World);

    /// <summary>The start value of each field: read from a copy of the game's assembly that nothing has run yet.</summary>
    private static Dictionary<string, object?> StartValues()
    {
        var fresh = new AssemblyLoadContext("fresh game", isCollectible: true);
        try
        {
            var assembly = fresh.LoadFromAssemblyPath(typeof(GameModule).Assembly.Location);
            var values = new Dictionary<string, object?>();
            foreach (var field in ClassWideFields(assembly))
            {
                RuntimeHelpers.RunClassConstructor(field.DeclaringType!.TypeHandle);
                values[Name(field)] = field.GetValue(null);
            }
            return values;
        }
        finally
        {
            fresh.Unload();
        }
    }

    private static string Name(FieldInfo f) => f.DeclaringType!.FullName + "." + f.Name;

    // Values from the fresh copy are of the same types (or of the shared engine's): compare them by content.
    private static bool SameValue(object? a, object? b) => (a, b) switch
    {
        (null, null) => true,
        (null, _) or (_, null) => false,
        (string x, string y) => x == y,
        (Enum x, Enum y) => Convert.ToInt64(x) == Convert.ToInt64(y),
        (IEnumerable x, IEnumerable y) => x.Cast<object?>().Count() == y.Cast<object?>().Count()
            && x.Cast<object?>().Zip(y.Cast<object?>()).All(p => SameValue(p.First, p.Second)),
        _ when a.GetType().IsPrimitive || a is decimal => a.Equals(b),
        _ => a.GetType().FullName == b.GetType().FullName,
    };

    /// <summary>A child let loose on a scene: waits, then taps what can be tapped, again and again.</summary>
    private static void Play(HeadlessHost host, int seed)
    {
        var random = new Random(seed);
        host.Advance(8);
        for (var i = 0; i < 60 && !host.World.QuitRequested; i++)
        {
            var tappable = host.World.AllObjects()
                .Where(o => o.ActiveInHierarchy && (o.GetComponent<Button>() is not null || o.GetComponent<Collider2D>() is not null))
                .ToList();
            if (tappable.Count > 0) host.Tap(tappable[random.Next(tappable.Count)]);
            host.Advance(0.4);
        }
    }

    [Fact]
    public void After_a_full_play_of_each_scene_a_reset_brings_every_class_wide_field_back_to_its_start_value()
    {
        var start = StartValues();
        Assert.Contains(Name(typeof(MultiLanguageScript).GetField(nameof(MultiLanguageScript.currentLang))!), start.Keys);
        var changed = new HashSet<string>();

        foreach (var scene in new LetterMeadowGame().Scenes.Scenes)
        {
            using (var host = game.Start(scene.Name, seed: 3))
            {
                Play(host, scene.Name.Length);
                foreach (var field in ClassWideFields(typeof(GameModule).Assembly))
                    if (!SameValue(start[Name(field)], field.GetValue(null))) changed.Add(Name(field));
            }
            GameModules.ResetState();
            var stale = ClassWideFields(typeof(GameModule).Assembly)
                .Where(f => !SameValue(start[Name(f)], f.GetValue(null)))
                .Select(f => $"{Name(f)} = {f.GetValue(null)}");
            Assert.True(!stale.Any(), $"after {scene.Name}: " + string.Join(", ", stale));
        }

        // The play reached the state it checks: games' counters and the language's fonts moved.
        Assert.Contains("LetterMeadow.Localization.MultiLanguageScript.en_font", changed);
        Assert.Contains(changed, f => f.StartsWith("LetterMeadow.Games.", StringComparison.Ordinal));
    }
}
