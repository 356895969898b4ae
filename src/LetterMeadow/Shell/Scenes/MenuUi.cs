using System.Numerics;
using LetterMeadow.Engine;
using LetterMeadow.Engine.Objects;
using LetterMeadow.Engine.Rendering;
using LetterMeadow.Engine.Scenes;
using LetterMeadow.Engine.Typography;
using LetterMeadow.Engine.UI;
using LetterMeadow.Localization;

namespace LetterMeadow.Shell.Scenes;

/// <summary>Building blocks of the menu scenes: the art behind them and big picture buttons.</summary>
internal static class MenuUi
{
    public const string EnglishFont = "Font/English/COOPERBLACKSTD";
    public static readonly Color Ink = new(0.27f, 0.2f, 0.45f);

    /// <summary>Camera, background picture over the whole view, and the scene's "Canvas".</summary>
    public static Transform Stage(World w, string background)
    {
        SceneBuilder.MainCamera(w, new Color(0.62f, 0.85f, 0.96f));
        SceneBuilder.Sprite(w, "Background", background, Vector3.Zero, new Vector2(16, 10), order: -100);
        return SceneBuilder.Canvas(w).Transform;
    }

    /// <summary>
    /// A tappable picture calling <paramref name="onTap"/>, with the string of <paramref name="labelKey"/>
    /// under it in the current language.
    /// </summary>
    public static RectTransform PictureButton(World w, string name, Transform parent, Vector2 anchor, Vector2 position, float size,
        string picture, string? labelKey, Action onTap)
    {
        var rect = SceneBuilder.Element(w, name, parent, anchor, position, new Vector2(size, size));
        rect.Image(picture, preserveAspect: true);
        rect.GameObject.AddComponent<Button>().OnClick.AddListener(onTap);
        rect.GameObject.AddComponent<ButtonFeedback>();
        if (labelKey is not null)
        {
            // A soft pill behind the label keeps it readable over the busy meadow.
            var pill = SceneBuilder.Element(w, "LabelBack", rect, new Vector2(0.5f, 0f), new Vector2(0, -28), new Vector2(MathF.Max(size * 0.9f, 170), 46));
            pill.Image(null, new Color(1, 1, 1, 0.72f)).RaycastTarget = false;
            var text = SceneBuilder.Stretched(w, "Label", pill);
            Localized(text.Text(MultiLanguageScript.KeyPrefix + labelKey, EnglishFont, 30, Ink, TextAnchor.MiddleCenter));
        }
        return rect;
    }

    /// <summary>A title in big friendly letters: the string of <paramref name="key"/> in the current language.</summary>
    public static Text Title(World w, Transform parent, string key, Vector2 position, float size = 72, Color? color = null)
    {
        var rect = SceneBuilder.Element(w, "Title", parent, new Vector2(0.5f, 1f), position, new Vector2(1100, size * 1.4f));
        return Localized(rect.Text(MultiLanguageScript.KeyPrefix + key, EnglishFont, size, color ?? new Color(0.85f, 0.3f, 0.45f)));
    }

    /// <summary>Lets a text authored as "key:..." follow the language: its string, font and layout.</summary>
    public static Text Localized(Text text)
    {
        text.GameObject.AddComponent<MultiLanguageScript>();
        return text;
    }

    /// <summary>The title colour over the night-blue sky of the welcome art.</summary>
    public static readonly Color Sunny = new(1f, 0.85f, 0.3f);
}
