/*
 * Drives the app headless from the loading bar through the welcome page to the main menu, and
 * checks which scene is active when, whether the music plays and what the switches and buttons do.
 * A test starts a HeadlessHost from its GameHost, moves time on with Frame, Frames, Advance or
 * AdvanceUntil, taps objects by name, then reads the scenes, sounds, log lines and preferences the
 * host holds. Tests about kept settings start twice, the second start standing for a restart of
 * the app.
 */
using LetterMeadow.Engine.Audio;
using LetterMeadow.Engine.UI;
using LetterMeadow.Shell;

namespace LetterMeadow.Tests.Shell;

public sealed class WayInTests : IDisposable
{
    /// <summary>
    /// Both starts of a restart test go through this one instance, which is how the second finds
    /// the preferences the first left. xUnit builds a new test class for each case, so no case sees
    /// another's settings.
    /// </summary>
    private readonly GameHost game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void The_loading_bar_leads_to_the_welcome_page_and_its_button_to_the_main_menu()
    {
        using var host = game.Start();
        Assert.Equal(SceneNames.Loading, host.Scenes[0].Name);
        // At 0.1 per second the bar stands at 0.99 after 9.9 seconds, so the loading scene must
        // still be the only one recorded.
        host.Advance(9.9);
        Assert.Single(host.Scenes);
        // The bar fills at 0.1 per second: the welcome page opens in the frame it reaches 1.
        Assert.True(host.AdvanceUntil(() => host.Scenes.Count > 1, 0.5));
        Assert.Equal(SceneNames.WelcomePage, host.Scenes[1].Name);
        // A full bar takes 1 / 0.1 = 10 seconds; the range leaves room for the frame step and
        // rounding.
        Assert.InRange(host.Scenes[1].Time, 9.98, 10.05);
        host.Frames(3);
        Assert.Contains("Loading complete", host.LogLines);
        // The parents zone is loaded beside the page, hidden: nothing of it is shown or tappable.
        Assert.Contains(host.Scenes, s => s is { Name: SceneNames.ParentsZone, Additive: true });
        // This null alone would also pass if the zone had never loaded; the search with inactive
        // objects that follows shows that it is there but hidden.
        Assert.Null(host.World.Find("SettingsButton"));
        Assert.NotNull(host.World.Find("SettingsButton", includeInactive: true));

        host.Tap("PlayButton");
        var tappedAt = host.Time;
        Assert.Contains(host.Audio, a => a is { Clip: Theme.ClickSound, Kind: AudioEventKind.OneShot });
        // Two looks bracket the delay: the page is still active 0.25 seconds after the tap and
        // gone by 0.35. The recorded scene time then narrows it to between 0.28 and 0.34.
        host.Advance(0.25);
        Assert.Equal(SceneNames.WelcomePage, host.World.Scenes.ActiveScene!.Name);
        host.Advance(0.1);
        Assert.Equal(SceneNames.MainMenu, host.World.Scenes.ActiveScene!.Name);
        Assert.InRange(host.Scenes[^1].Time - tappedAt, 0.28, 0.34);
    }

    [Fact]
    public void The_music_plays_from_the_welcome_page_on_and_its_switch_survives_a_restart()
    {
        // The block disposes the first host before the next start, so the switch has to come back
        // from what was stored.
        using (var host = game.Start(SceneNames.WelcomePage))
        {
            host.Frames(2);
            Assert.True(MusicPlaying(host));
            host.Tap("PlayButton");
            // Half a second outlasts the delay of about 0.3 seconds after the tap, so the checks
            // below run in the main menu.
            host.Advance(0.5);
            // The same music goes on in the main menu: started once, never stopped.
            Assert.Single(host.Audio, a => a.Source == "AudioBackGround" && a.Kind == AudioEventKind.Started);
            Assert.True(MusicPlaying(host));

            host.Tap("MusicButton");
            // The fallback is the opposite of the expected value, so a key that was never written
            // fails the test.
            Assert.Equal(0, host.Prefs.GetInt(AudioBackGroundController.GameMusicKey, 1));
            Assert.False(MusicPlaying(host));
            Assert.EndsWith("MusicOff", host.Find("MusicButton").GetComponent<Image>()!.Sprite!.Texture.ResourcePath);
        }
        using (var host = game.Start(SceneNames.MainMenu))
        {
            host.Frames(2);
            Assert.False(MusicPlaying(host));
            host.Tap("MusicButton");
            Assert.True(MusicPlaying(host));
            Assert.Equal(1, host.Prefs.GetInt(AudioBackGroundController.GameMusicKey, 0));
        }
    }

    /// <summary>
    /// Two rows for each scene in the game's catalogue, so a scene added there is tested without a
    /// change here.
    /// </summary>
    public static TheoryData<string, bool> ScenesWithMusicOnAndOff()
    {
        var data = new TheoryData<string, bool>();
        foreach (var scene in new LetterMeadowGame().Scenes.Scenes)
        {
            data.Add(scene.Name, true);
            data.Add(scene.Name, false);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(ScenesWithMusicOnAndOff))]
    public void Every_scene_the_app_starts_at_has_the_music_when_it_is_on(string scene, bool on)
    {
        using (var host = game.Start(SceneNames.MainMenu))
        {
            // This first run only stores the switch, before the scene under test starts and reads
            // it.
            host.Prefs.SetInt(AudioBackGroundController.GameMusicKey, on ? 1 : 0);
            host.Prefs.Save();
        }
        using (var host = game.Start(scene))
        {
            host.Frames(2);
            // MusicPlaying is also false when the object is missing, so without this check the
            // rows with music off would pass in a scene that has no music object.
            Assert.NotNull(host.World.Find("AudioBackGround"));
            Assert.Equal(on, MusicPlaying(host));
        }
    }

    [Fact]
    public void The_hint_switch_shows_its_state_and_keeps_it()
    {
        using (var host = game.Start(SceneNames.MainMenu))
        {
            host.Frame();
            host.Tap("SayWordButton");
            Assert.Equal(0, host.Prefs.GetInt(GameManagerScript.HintKey, 1));
            Assert.Equal("Images/Settings/Sound-off", Picture(host, "SayWordButton"));
        }
        using (var host = game.Start(SceneNames.MainMenu))
        {
            host.Frame();
            // Nothing has been tapped in this run yet, so the picture can only reflect the stored
            // state.
            Assert.Equal("Images/Settings/Sound-off", Picture(host, "SayWordButton"));
            host.Tap("SayWordButton");
            Assert.Equal("Images/Settings/Sound-Icon", Picture(host, "SayWordButton"));
        }
    }

    public static TheoryData<string, string> GameButtons()
    {
        var data = new TheoryData<string, string>();
        foreach (var card in MenuCards.All) data.Add(card.ButtonName, card.Scene);
        return data;
    }

    [Theory]
    [MemberData(nameof(GameButtons))]
    public void Every_game_button_asks_for_its_scene_after_the_delay(string button, string scene)
    {
        using var host = game.Start(SceneNames.MainMenu);
        host.Frame();
        host.Tap(button);
        host.Advance(0.4);
        // The catalogue decides which outcome is expected, so once a card's scene is registered
        // the same row demands that it opens.
        if (host.World.Scenes.Catalogue.Find(scene) is null)
        {
            // Not built yet: the request is logged and the menu stays.
            Assert.Contains(host.LogLines, l => l.Contains(scene, StringComparison.Ordinal));
            Assert.Equal(SceneNames.MainMenu, host.World.Scenes.ActiveScene!.Name);
        }
        else Assert.Equal(scene, host.World.Scenes.ActiveScene!.Name);
    }

    [Fact]
    public void Cancel_changes_nothing_and_both_forms_of_the_parents_button_do_the_same()
    {
        using var host = game.Start(SceneNames.MainMenu);
        host.Frame();
        var menu = host.World.FindObjectOfType<GameManagerScript>()!;
        var objects = host.World.AllObjects().Count();
        menu.OnCancleClicked();
        host.Advance(0.5);
        Assert.Equal(objects, host.World.AllObjects().Count());

        menu.OnParentZoneClicked(true);
        host.Advance(0.4);
        var withTrue = host.World.AllObjects().Count();
        menu.OnParentZoneClicked(false);
        host.Advance(0.4);
        var withFalse = host.World.AllObjects().Count();
        menu.OnParentZoneClicked();
        host.Advance(0.4);
        var plain = host.World.AllObjects().Count();
        // Growth is compared, not totals, because each call may add objects on top of the last.
        // Counts of 100, 103 and 106 would pass, as 3 = 3.
        Assert.Equal(withFalse - withTrue, plain - withFalse);
    }

    /// <summary>
    /// False when the object or its audio source is missing as well as when the source is not
    /// playing.
    /// </summary>
    private static bool MusicPlaying(Engine.Hosting.HeadlessHost host) =>
        host.World.Find("AudioBackGround")?.GetComponent<AudioSource>() is { IsPlaying: true };

    private static string? Picture(Engine.Hosting.HeadlessHost host, string name) =>
        host.Find(name).GetComponent<Image>()?.Sprite?.Texture.ResourcePath;
}
