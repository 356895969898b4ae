using LetterMeadow.Engine.Hosting;
using LetterMeadow.Engine.Objects;
using LetterMeadow.Engine.Scenes;
using LetterMeadow.Localization;
using LetterMeadow.Shell.Tour;

namespace LetterMeadow.Shell;

/// <summary>
/// One activity of the app — a game, or a screen of the shell — registered once, in its own folder: the
/// scenes it adds to the build, the templates it adds to every world, and the reset of its class-wide
/// fields. <see cref="GameModules.All"/> lists every module in build order; adding or removing an activity
/// is its folder and one line there.
/// </summary>
public abstract class GameModule
{
    /// <summary>Adds this module's scenes to the build, in their build order.</summary>
    public virtual void AddScenes(SceneCatalogue scenes) { }

    /// <summary>Registers this module's object templates.</summary>
    public virtual void AddTemplates(TemplateRegistry templates) { }

    /// <summary>
    /// Puts every class-wide (static) field this module owns back to its start value, as a fresh run of
    /// the app has it. Called each time the game starts, before its first scene opens.
    /// </summary>
    public virtual void ResetState() { }

    /// <summary>The cards of this module's activities on the main menu, in menu order (none for a module without one).</summary>
    public virtual IReadOnlyList<ActivityCard> Cards => [];

    /// <summary>This module's figures of the benchmark (none for most).</summary>
    public virtual IReadOnlyList<ActivityBench> Benches => [];

    /// <summary>This module's ways of playing that the benchmark measures in the window (none for most).</summary>
    public virtual IReadOnlyList<ActivityPlay> Plays => [];

    /// <summary>This module's ways of writing that the benchmark traces with the window's pointer (none for most).</summary>
    public virtual IReadOnlyList<ActivityTrace> Traces => [];

    /// <summary>
    /// Shows the contact sheet (`--contact-sheet`) this module's screens the tour does not reach (a page mid-play),
    /// in <paramref name="language"/>, handing each to <paramref name="visit"/> as it stands; most modules have none.
    /// </summary>
    public virtual void WalkContactSheet(HeadlessHost host, InterfaceLanguage language, Action<TourStop> visit) { }
}
