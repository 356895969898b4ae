using LetterMeadow.Engine.Audio;
using LetterMeadow.Engine.Objects;

namespace LetterMeadow.Shell;

/// <summary>The background music on its object's audio source, on or off by "game_music".</summary>
public sealed class AudioBackGroundController : Component
{
    public const string GameMusicKey = Storage.PrefKeys.GAME_MUSIC;

    private AudioSource? Source => GameObject.GetComponent<AudioSource>();

    protected override void OnStart()
    {
        if (!Storage.PrefKeys.MusicOn(World.Prefs)) Stop();
        else Play();
    }

    /// <summary>Starts the music from its beginning.</summary>
    public void Play() => Source?.Play();

    public void Stop() => Source?.Stop();

    /// <summary>Switches the music from a button of its own, saving the new state.</summary>
    public void ChangeSoundToggle()
    {
        if (!Storage.PrefKeys.MusicOn(World.Prefs))
        {
            Play();
            World.Prefs.SetInt(GameMusicKey, 1);
        }
        else
        {
            Stop();
            World.Prefs.SetInt(GameMusicKey, 0);
        }
        World.Prefs.Save();
    }
}
