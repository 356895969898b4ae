using LetterMeadow.Engine.Rendering;

namespace LetterMeadow.Shell;

/// <summary>
/// The game's look and feel in one place: its fonts, inks, the click, and the pictures every screen shares.
/// The helpers that build scenes with them are in the other part of this class.
/// </summary>
public static partial class Theme
{
    public const string EnglishFont = "Font/English/COOPERBLACKSTD";
    public const string ArabicFont = "Font/Arabic/HACEN BEIRUT HD";

    /// <summary>The children's ink: labels, scores and boards.</summary>
    public static readonly Color Ink = new(0.27f, 0.2f, 0.45f);

    /// <summary>Titles over the meadow.</summary>
    public static readonly Color TitleInk = new(0.85f, 0.3f, 0.45f);

    /// <summary>The title colour over the night-blue sky of the welcome art.</summary>
    public static readonly Color Sunny = new(1f, 0.85f, 0.3f);

    /// <summary>The dialogs' warm brown ink on their paper panel.</summary>
    public static readonly Color DialogInk = new(0.45f, 0.24f, 0.08f);

    /// <summary>The grown-ups' screens: a quiet dark ink and a calm blue for their titles and buttons.</summary>
    public static readonly Color ParentsInk = new(0.2f, 0.22f, 0.3f);
    public static readonly Color Calm = new(0.36f, 0.52f, 0.72f);

    /// <summary>What shows behind the meadow art's edges.</summary>
    public static readonly Color Sky = new(0.62f, 0.85f, 0.96f);

    /// <summary>The dimmed backdrop of the parents' overlays.</summary>
    public static readonly Color ParentsBackdrop = new(0.05f, 0.08f, 0.15f, 0.6f);

    /// <summary>The paper of the parents' overlays.</summary>
    public static readonly Color ParentsPaper = new(0.97f, 0.97f, 0.95f);

    public const string ClickSound = "sounds/button_click";

    public const string HomePicture = "Images/UI/button-home";
    public const string MusicOnPicture = "Images/Menu/Music";
    public const string MusicOffPicture = "Images/Menu/MusicOff";
    public const string HintOnPicture = "Images/Settings/Sound-Icon";
    public const string HintOffPicture = "Images/Settings/Sound-off";
    public const string PanelPicture = "Images/UI/panel";
    public const string BoardPicture = "Images/UI/board";
    public const string LetterSlotPicture = "Images/UI/letter-slot";

    /// <summary>The rounded glossy face of the overlays' buttons, white: tinted with each button's colour.</summary>
    public const string WideButtonPicture = "Images/UI/button-wide";

    /// <summary>The overlays' buttons: a calm blue for choices, green to go on, grey to go back (tints of the grey face).</summary>
    public static readonly Color ChoiceColour = new(0.55f, 0.74f, 0.98f);
    public static readonly Color GoColour = new(0.5f, 0.92f, 0.5f);
    public static readonly Color BackColour = new(0.85f, 0.87f, 0.92f);

    /// <summary>The overlays' button for what cannot be undone (clearing the history): a warm red.</summary>
    public static readonly Color StopColour = new(1f, 0.55f, 0.5f);

    /// <summary>A round button with nothing on it: the plate a letter or other bare picture sits on to look like a button.</summary>
    public const string ButtonPlatePicture = "Images/UI/button-plate";

    /// <summary>The plate under a picture button's label.</summary>
    public const string LabelPlatePicture = "Images/UI/label-plate";

    /// <summary>The meadow behind the loading bar and the main menu.</summary>
    public const string MeadowBackground = "Images/Backgrounds/Menu";
    public const string ClosePicture = "Images/UI/button-close";
    public const string NextPicture = "Images/UI/button-next";
    public const string ProgressFillPicture = "Images/UI/progress-fill";
    public const string ProgressFramePicture = "Images/UI/progress-frame";
    public const string StarPicture = "Images/Presents/star";

    public static string MusicPicture(bool on) => on ? MusicOnPicture : MusicOffPicture;

    public static string HintPicture(bool on) => on ? HintOnPicture : HintOffPicture;
}
