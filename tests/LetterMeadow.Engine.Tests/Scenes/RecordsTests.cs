/*
 * Plays a clip and switches scenes many times in one world, then counts what the audio and scene
 * records hold. The same run is made with KeepRecords on and off, so the expected counts differ
 * through that option alone.
 */
using LetterMeadow.Engine.Audio;
using LetterMeadow.Engine.Objects;
using LetterMeadow.Engine.Services;
using LetterMeadow.Engine.Scenes;

namespace LetterMeadow.Engine.Tests.Scenes;

/// <summary>The records of clips and scene loads are the headless host's; a world made as the window makes it keeps none.</summary>
public sealed class RecordsTests
{
    /// <summary>
    /// The length is supplied, and at 0.05 s it is shorter than the 0.1 s step.
    /// </summary>
    private static readonly AudioClip Clip = new("sounds/tick", "/nowhere/tick.ogg", knownLength: 0.05f);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Clip_starts_and_scene_loads_are_kept_only_when_the_world_keeps_records(bool keep)
    {
        var scenes = new SceneCatalogue();
        // Each scene builder overwrites this variable, so the loop plays on the source of the
        // scene built last.
        AudioSource? speaker = null;
        scenes.Add("scena/A", w => speaker = new GameObject(w, "Speaker").AddComponent<AudioSource>());
        scenes.Add("scena/B", w => speaker = new GameObject(w, "Speaker").AddComponent<AudioSource>());
        var data = Directory.CreateTempSubdirectory("lm-records-").FullName;
        try
        {
            using var world = new World(new WorldOptions
            {
                Scenes = scenes,
                ResourceRoot = data,
                DataFolder = data,
                App = AppNames.Headless,
                Analytics = new AnalyticsService(new ManualLocalClock(new DateTime(2026, 1, 5, 10, 0, 0, DateTimeKind.Local)), new CapturingAnalyticsSink()),
                KeepRecords = keep,
            });
            world.Start("scena/A");
            for (var i = 0; i < 200; i++)
            {
                speaker!.Clip = Clip;
                speaker.Play();
                if (i % 20 == 0) world.Scenes.LoadScene(i % 40 == 0 ? "scena/B" : "scena/A");
                world.Step(0.1, default);
            }
            Assert.Equal(keep ? 200 : 0, world.Audio.Record.Count(e => e.Kind == AudioEventKind.Started));
            // Loads happen at i = 0, 20, ... 180, which is 10, and the starting scene makes 11.
            Assert.Equal(keep ? 11 : 0, world.Scenes.History.Count);
        }
        finally
        {
            // The world is disposed on leaving the try block, before its folder is deleted here.
            Directory.Delete(data, recursive: true);
        }
    }
}
