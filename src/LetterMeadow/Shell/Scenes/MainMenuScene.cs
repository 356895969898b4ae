using System.Numerics;
using LetterMeadow.Engine;
using LetterMeadow.Engine.Scenes;
using LetterMeadow.Services.Ads;

namespace LetterMeadow.Shell.Scenes;

/// <summary>
/// The main menu: one big picture button per activity card (<see cref="MenuGrid"/>), the parents' button, and the music and
/// picture-name hint switches.
/// </summary>
internal static class MainMenuScene
{
    public static void Build(World w)
    {
        var canvas = Theme.Stage(w, Theme.MeadowBackground);
        var menu = SceneBuilder.Object(w, "GameManager").AddComponent<GameManagerScript>();
        AdsGameObject.Add(w, isToShowBanner: true);
        Services.GameServices.AddSettingsLoader(w);
        Theme.Title(canvas, "app_title", at: new Vector2(0, -70), size: 64);

        var cards = GameModules.Catalogue.Cards;
        // Laid out left to right: in a right-to-left language the interface mirror reads the grid from the top right,
        // and follows a change of language while the menu is open.
        var grid = MenuGrid.For(cards.Count, rightToLeft: false);
        for (var i = 0; i < cards.Count; i++)
        {
            var card = cards[i];
            Theme.PictureButton(canvas, card.ButtonName, card.Picture, card.TapOn(menu), grid.At(i), grid.Size, label: card.NameKey,
                labelWidth: grid.Size + 10);
        }

        Theme.PictureButton(canvas, "ParentsButton", "Images/Menu/ParentsZone", menu.OnParentZoneClicked,
            at: new Vector2(-100, -80), size: 110, anchor: Theme.TopRight, label: "menu_parents")
            .GameObject.AddComponent<Parents.ParentsButtonRest>();
        Theme.MusicSwitch(canvas, menu, at: new Vector2(80, -80), size: 100, anchor: Theme.TopLeft);
        Theme.PictureButton(canvas, GameManagerScript.HintButtonName, Theme.HintPicture(Storage.PrefKeys.HintOn(w.Prefs)),
            menu.OnPlayHintSound, at: new Vector2(200, -80), size: 100, anchor: Theme.TopLeft);
    }
}
