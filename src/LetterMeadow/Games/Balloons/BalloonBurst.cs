using System.Numerics;
using LetterMeadow.Engine;
using LetterMeadow.Engine.Objects;
using LetterMeadow.Engine.Rendering;
using LetterMeadow.Engine.Scenes;
using LetterMeadow.Shell;

namespace LetterMeadow.Games.Balloons;

/// <summary>
/// The pieces of a popped balloon: scraps of rubber in shades of the balloon's colour and a few sparkles fly out,
/// tumble, fall and fade within <see cref="Seconds"/>, then the object goes. They are sprites just over the
/// balloons, so the interface (the presents bar) stays on top. Their spread comes from the balloon's letter, not
/// from the shared random generator, so a pop draws nothing the rounds depend on.
/// </summary>
public sealed class BalloonBurst : Component
{
    public const string PiecePicture = "Images/PronouncedLetters/balloon-piece";
    public const float Seconds = 0.9f;
    public const int Scraps = 9;
    public const int Sparkles = 4;
    private const float Gravity = 9f;

    private readonly List<(Transform Piece, SpriteRenderer Sprite, Vector3 Velocity, float Spin, Color Colour)> pieces = [];
    private float age;

    /// <summary>Bursts a balloon of <paramref name="colour"/> at <paramref name="at"/> (world units).</summary>
    public static GameObject Spawn(World world, Vector3 at, Color colour, char letter)
    {
        var burst = SceneBuilder.Object(world, "BalloonBurst", localPosition: at);
        burst.AddComponent<BalloonBurst>().Fill(colour, letter);
        return burst;
    }

    private void Fill(Color colour, char letter)
    {
        var shades = new[] { Color.Lerp(colour, Color.White, 0.35f), colour, Color.Lerp(colour, Color.Black, 0.22f) };
        var turn = (letter - 'a') * 0.37f;
        var count = Scraps + Sparkles;
        for (var i = 0; i < count; i++)
        {
            var sparkle = i >= Scraps;
            // Evenly round the circle, a little off each time, faster upwards so the pieces arc before they fall.
            var angle = turn + i * MathF.Tau / count + 0.35f * MathF.Sin(i * 2.3f + turn);
            var speed = (sparkle ? 3.2f : 4.2f) + 1.4f * MathF.Abs(MathF.Sin(i * 1.7f + turn));
            var velocity = new Vector3(MathF.Cos(angle) * speed, MathF.Sin(angle) * speed + 1.5f, 0);
            var size = sparkle ? 0.42f : 0.55f + 0.25f * MathF.Abs(MathF.Cos(i * 1.3f));
            var tint = sparkle ? Color.Lerp(colour, Color.White, 0.75f) : shades[i % shades.Length];
            var sprite = SceneBuilder.Sprite(World, sparkle ? "Sparkle" : "Scrap", sparkle ? Theme.StarPicture : PiecePicture,
                Vector3.Zero, new Vector2(size, size), order: 6, parent: Transform);
            sprite.Color = tint;
            sprite.Transform.LocalPosition = new Vector3(velocity.X, velocity.Y, 0) * 0.06f;
            sprite.Transform.Rotate(Vector3.UnitZ, i * 47f);
            pieces.Add((sprite.Transform, sprite, velocity, (i % 2 == 0 ? 1 : -1) * (240f + (60f * i % 180f)), tint));
        }
    }

    protected override void OnUpdate()
    {
        var dt = World.Time.DeltaTime;
        age += dt;
        var left = 1f - age / Seconds;
        if (left <= 0)
        {
            World.Destroy(GameObject);
            return;
        }
        for (var i = 0; i < pieces.Count; i++)
        {
            var (piece, sprite, velocity, spin, colour) = pieces[i];
            velocity.Y -= Gravity * dt;
            velocity *= 1f - 1.2f * dt;
            piece.LocalPosition += velocity * dt;
            piece.Rotate(Vector3.UnitZ, spin * dt);
            // Full for the first half, then fading and shrinking away.
            var fade = MathF.Min(1f, left * 2f);
            sprite.Color = colour with { A = colour.A * fade };
            piece.LocalScale = new Vector3(0.6f + 0.4f * fade, 0.6f + 0.4f * fade, 1);
            pieces[i] = (piece, sprite, velocity, spin, colour);
        }
    }
}
