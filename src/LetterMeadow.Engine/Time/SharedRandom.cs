namespace LetterMeadow.Engine.Time;

// Interim generator; replaced by the platform branch.
public sealed class SharedRandom
{
    private System.Random rng = new(0);
    public SharedRandom(int seed = 0) => Reseed(seed);
    public void Reseed(int seed) => rng = new System.Random(seed);
    public int Range(int a, int b) => b == a ? a : b > a ? rng.Next(a, b) : b + 1 + rng.Next(a - b);
    public float Range(float a, float b) => a + (b - a) * (float)rng.NextDouble();
    public float Value => (float)rng.NextDouble();
    public int Next() => rng.Next();
}
