using LetterMeadow.Engine.Rendering;
using LetterMeadow.Engine.UI;
using LetterMeadow.Localization;

namespace LetterMeadow.Tests.Shell;

public sealed class WelcomePageDirectionTests : IDisposable
{
    private readonly GameHost game = new();

    public void Dispose() => game.Dispose();

    // The hand and the arrow are drawn pointing right; painted with their texture turned round they point left.
    [Theory]
    [InlineData(MultiLanguageScript.English, 1)]
    [InlineData(MultiLanguageScript.Arabic, -1)]
    public void The_play_arrow_points_the_way_the_interface_reads_and_the_hand_points_at_it(string language, int reading)
    {
        using var host = game.Start(LetterMeadow.Shell.SceneNames.WelcomePage);
        MultiLanguageScript.currentLang = language;
        host.Frames(3);
        var arrow = Painted(host, host.Find("PlayButton").GetComponent<Image>()!.Sprite!.Texture.Id);
        var hand = Painted(host, host.Find("PointingHand").GetComponent<SpriteRenderer>()!.Sprite!.Texture.Id);

        Assert.Equal(reading, arrow.Points);
        // The hand stands on the side the interface reads from and points at the button.
        Assert.Equal(reading, Math.Sign(arrow.X - hand.X));
        Assert.Equal(reading, hand.Points);
    }

    private static (float X, int Points) Painted(Engine.Hosting.HeadlessHost host, int texture)
    {
        var command = Assert.Single(host.World.DrawList.Commands.ToArray(), c => c.Kind == DrawKind.Quad && c.ResourceId == texture);
        return ((command.P0.X + command.P2.X) / 2, command.UvMin.X < command.UvMax.X ? 1 : -1);
    }
}
