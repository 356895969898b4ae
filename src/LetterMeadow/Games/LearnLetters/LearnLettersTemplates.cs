using System.Numerics;
using LetterMeadow.Engine;
using LetterMeadow.Engine.Objects;
using LetterMeadow.Engine.UI;
using LetterMeadow.Shell;

namespace LetterMeadow.Games.LearnLetters;

/// <summary>The browser's object templates: one letter button of the strip.</summary>
internal static class LearnLettersTemplates
{
    /// <summary>A strip letter's size before the strip enlarges it by a tenth; the big letter pictures are 3:2.</summary>
    public static readonly Vector2 ItemSize = new(120, 84);

    public static void Register(TemplateRegistry templates) =>
        templates.Register(LetterPaths.StripItemTemplate, BuildStripItem);

    private static GameObject BuildStripItem(World w)
    {
        var item = new GameObject(w, "LetterToShowInSlider", isUiElement: true);
        item.Rect!.Size = ItemSize;
        item.AddComponent(new Image { PreserveAspect = true });
        Theme.Tappable(item.Rect);
        return item;
    }
}
