using LetterMeadow.Engine.Backend;
using LetterMeadow.Engine.Scenes;
using LetterMeadow.Engine.Services;

namespace LetterMeadow.Engine;

/// <summary>What a <see cref="World"/> is made of; the App and the headless host fill it in.</summary>
public sealed class WorldOptions
{
    public required SceneCatalogue Scenes { get; init; }

    /// <summary>The folder resources are loaded from ("Images/…" is ResourceRoot/Images/….png).</summary>
    public required string ResourceRoot { get; init; }

    /// <summary>The user's data folder: preferences, analytics, the log.</summary>
    public required string DataFolder { get; init; }

    /// <summary>The app's names: the device identifier's salt among them, so stored secrets stay readable.</summary>
    public required AppNames App { get; init; }

    public int Seed { get; init; }
    public IAudioDevice? AudioDevice { get; init; }
    public PreferenceStore? Preferences { get; init; }
    public AnalyticsService? Analytics { get; init; }
    public ILocalClock? Clock { get; init; }

    /// <summary>
    /// Keep a record of every clip started or stopped (<see cref="Audio.AudioSystem.Record"/>) and every scene
    /// load (<see cref="Scenes.SceneManager.History"/>). The headless host does, for the tests that read them;
    /// the window keeps nothing it does not need, since a long play would grow them without bound.
    /// </summary>
    public bool KeepRecords { get; init; }
}
