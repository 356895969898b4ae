using LetterMeadow.Engine.Services;
using LetterMeadow.Rounds;

namespace LetterMeadow.Shell;

/// <summary>
/// Everything the app says about one activity of the main menu, written once in the activity's module
/// (<see cref="GameModule.Cards"/>): the menu's button, the visit summary it sends, what the progress page
/// counts and the house cards' invitation. The menu, the progress page, the analytics list and the house
/// cards are all made from the modules' cards, in module order.
/// </summary>
/// <param name="Scene">The scene the button opens.</param>
/// <param name="Picture">The activity's picture: the menu button, the progress page, the house cards.</param>
/// <param name="NameKey">String-table key of the activity's name (the menu's label, the progress page).</param>
/// <param name="ButtonName">The menu button's object name.</param>
/// <param name="EventName">The visit summary's event name.</param>
/// <param name="Counters">The counts of the visit summary, in its key order (one or more).</param>
public sealed record ActivityCard(string Scene, string Picture, string NameKey, string ButtonName, string EventName, IReadOnlyList<ActivityCounter> Counters)
{
    /// <summary>String-table key of the house cards' invitation to the activity; null: no house card invites to it.</summary>
    public string? InvitationKey { get; init; }

    /// <summary>Events the activity sends besides its visit summary.</summary>
    public IReadOnlyList<AnalyticsEventDefinition> OtherEvents { get; init; } = [];

    /// <summary>
    /// The menu handler the button calls (<c>menu =&gt; menu.OnGuessTheWordClicked</c>); null: the button opens
    /// <see cref="Scene"/> the way every game button does (<see cref="GameManagerScript.OpenActivity"/>).
    /// </summary>
    public Func<GameManagerScript, Action>? Handler { get; init; }

    /// <summary>
    /// A line the activity's tab of the progress page shows under its name: the string key of its text and, made when
    /// the tab is shown, the numbers that fill its placeholders ("{0}", …). Null: no line.
    /// </summary>
    public ProgressNote? Note { get; init; }

    /// <summary>
    /// How the activity stands with a letter, as stars: the ones earned and the most there are (the writing game's
    /// levels), which a letter's detail of the letter map shows. Null: the activity gives none.
    /// </summary>
    public Func<PreferenceStore, char, (int Stars, int Of)>? LetterStars { get; init; }

    /// <summary>What the button does on <paramref name="menu"/>.</summary>
    public Action TapOn(GameManagerScript menu) => Handler?.Invoke(menu) ?? (() => menu.OpenActivity(this));
}
