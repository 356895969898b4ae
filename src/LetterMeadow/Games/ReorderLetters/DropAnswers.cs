using LetterMeadow.Engine.Objects;
using LetterMeadow.Learning;
using LetterMeadow.Parents.Progress;
using LetterMeadow.Shell;

namespace LetterMeadow.Games.ReorderLetters;

/// <summary>
/// Notes in the learning log each tile let go on a cart or word slot: the letter the cart or slot asks for, the tile's
/// letter, right or wrong, among the carts or slots still open. Matching small and capital asks for the small form,
/// the letter carts for the capital; the word games for either.
/// </summary>
internal static class DropAnswers
{
    public static void Note(GameObject tile, GameObject area, bool right)
    {
        var world = tile.World;
        if (area.Tag.Length != 1) return;
        var open = 0;
        foreach (var o in world.AllObjects())
            if (o.ActiveInHierarchy && o.GetComponent<OrderLettersCart>() is not null && !Holds(o)) open++;
        // The tile just fixed on its cart was still to be placed when it was let go.
        if (right) open++;
        var form = world.Scenes.ActiveScene?.Name switch
        {
            SceneNames.MatchSmallCapital => LetterForm.Small,
            SceneNames.ReOrderLetters => LetterForm.Capital,
            _ => LetterForm.Either,
        };
        LearningLog.Answer(world, area.Tag[0], tile.Tag, right, open, form);
    }

    // A cart or slot holds its tile once the drop rule has fixed it there (a child with its tag).
    private static bool Holds(GameObject area)
    {
        foreach (var child in area.Transform.Children)
            if (child.GameObject.Tag == area.Tag) return true;
        return false;
    }
}
