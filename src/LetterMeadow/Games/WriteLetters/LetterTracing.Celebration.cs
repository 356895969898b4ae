using System.Numerics;
using LetterMeadow.Content;
using LetterMeadow.Engine.Rendering;
using LetterMeadow.Engine.Time;
using LetterMeadow.Engine.UI;

namespace LetterMeadow.Games.WriteLetters;

// The letter is written: its name, praise, a burst of stars and a present, then the next letter.
public sealed partial class LetterTracing
{
    private const float StarBurstSeconds = 1.4f;

    private void Celebrate()
    {
        isCelebrating = true;
        foreach (var ink in inks) ink.Color = InkColor;
        StartSequence(Celebration());
    }

    // Praise grows with the level: more stars, further out; writing from memory ends with the child's own letter beside
    // the model and its own words of praise.
    private IEnumerator<Wait> Celebration()
    {
        SayLetterName();
        WritingLevels.Written(World.Prefs, currentLetter, level);
        menu?.LetterTraced(currentLetter);
        StarBurst(Math.Min(stars.Length, 2 * level));
        if (level == WritingLevels.Write && model is not null)
        {
            model.Sprite = World.Resources.LoadSprite(PicturePath(currentLetter));
            watchMeButton?.SetActive(false);
            model.GameObject.SetActive(true);
        }
        yield return Wait.Seconds(0.9f);
        Say(level == WritingLevels.Write ? AllByYourselfClip : ResourcePaths.RightCheer(World.Random.Range(1, 16)));
        yield return Wait.Seconds(level == WritingLevels.Write ? 4f : 3.2f);
        menu?.OpenNextLetter();
    }

    // Out from the middle of the letter; a letter written from memory, the child's own, is left in sight: its stars
    // start outside its box and fly a shorter way.
    private void StarBurst(int count)
    {
        for (var i = 0; i < stars.Length; i++) stars[i].GameObject.SetActive(i < count);
        var further = 0.2f + 0.05f * level;
        var box = level == WritingLevels.Write && letterBox is { GameObject.ActiveSelf: true } b ? b : null;
        var centre = box?.AnchoredPosition ?? Vector2.Zero;
        Over(StarBurstSeconds, k =>
        {
            for (var i = 0; i < count; i++)
            {
                if (k >= 1)
                {
                    stars[i].GameObject.SetActive(false);
                    continue;
                }
                var angle = MathF.Tau * i / count + 0.4f;
                var way = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
                var reach = box is null
                    ? AreaSize * (0.18f + further * EaseOut(k))
                    : OutsideBox(box.Size, way, stars[i].Size) + AreaSize * 0.15f * EaseOut(k);
                stars[i].AnchoredPosition = centre + way * reach;
                var s = k < 0.25f ? k / 0.25f : 1.15f - 0.15f * k;
                stars[i].LocalScale = new Vector3(s, s, 1);
                stars[i].LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, k * 3f + i);
                if (stars[i].GameObject.GetComponent<Image>() is { } image) image.Color = Color.White with { A = k < 0.7f ? 1 : (1 - k) / 0.3f };
            }
        });
    }

    private static float EaseOut(float k) => 1 - (1 - k) * (1 - k);

    // How far from the middle of a box of boxSize, going along way, a star of starSize (turned any way, at the burst's
    // largest, 1.15 times its size) clears it.
    private static float OutsideBox(Vector2 boxSize, Vector2 way, Vector2 starSize)
    {
        var half = boxSize / 2 + new Vector2(starSize.Length() * 1.15f / 2);
        var x = MathF.Abs(way.X) < 1e-4f ? float.MaxValue : half.X / MathF.Abs(way.X);
        var y = MathF.Abs(way.Y) < 1e-4f ? float.MaxValue : half.Y / MathF.Abs(way.Y);
        return MathF.Min(x, y);
    }
}
