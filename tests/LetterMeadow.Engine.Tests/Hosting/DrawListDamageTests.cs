using System.Numerics;
using LetterMeadow.Engine.Rendering;

namespace LetterMeadow.Engine.Tests.Hosting;

public sealed class DrawListDamageTests
{
    private static DrawList List(float barRight, bool withText = true, bool clip = false, bool stretch = false)
    {
        var list = new DrawList();
        list.AddQuad(0, new(0, 0), new(1280, 0), new(1280, 800), new(0, 800), Vector2.Zero, Vector2.One, Color.White);
        if (clip) list.PushClip(new(100, 100), new(200, 200));
        list.AddQuad(3, new(300, 600), new(barRight, 600), new(barRight, 640), new(300, 640), Vector2.Zero, new(stretch ? 0.5f : (barRight - 300) / 1000f, 1), Color.White);
        if (clip) list.PopClip();
        if (withText) list.AddGlyph(1, 'A', new(50, 50), 40, Color.White);
        list.Seal();
        return list;
    }

    [Fact]
    public void Only_the_commands_that_changed_are_damaged_before_and_after_and_a_new_structure_is_whole()
    {
        var damage = new DrawListDamage();
        Assert.Null(damage.Compare(List(400)));
        // Unchanged: nothing to paint.
        Assert.Empty(damage.Compare(List(400))!);
        // The bar grew (same picture under every pixel): the strip between its old and new end, with a
        // small margin for filtering; the text is not touched.
        var grown = Assert.Single(damage.Compare(List(420))!);
        Assert.True(damage.OnlyEdgesMoved);
        Assert.InRange(grown.Min.X, 395, 400);
        Assert.InRange(grown.Max.X, 420, 425);
        Assert.InRange(grown.Min.Y, 595, 600);
        Assert.InRange(grown.Max.Y, 640, 645);
        // Stretched instead (another texture pixel under each point): the old and the new bar.
        var stretched = Assert.Single(damage.Compare(List(440, stretch: true))!);
        Assert.False(damage.OnlyEdgesMoved);
        Assert.InRange(stretched.Min.X, 295, 300);
        Assert.InRange(stretched.Max.X, 440, 445);
        damage.Compare(List(420));
        // A command fewer, or a clip, is a new picture.
        Assert.Null(damage.Compare(List(420, withText: false)));
        Assert.Null(damage.Compare(List(420, withText: false, clip: true)));
        damage.Reset();
        Assert.Null(damage.Compare(List(420, withText: false, clip: true)));
    }
}
