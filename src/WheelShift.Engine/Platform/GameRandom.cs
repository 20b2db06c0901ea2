namespace WheelShift.Engine.Platform;

/// <summary>
/// Uniform random numbers for game logic. Each world has its own generator, seeded at creation, so a headless run with a
/// fixed seed repeats exactly.
/// </summary>
/// <param name="seed">The seed.</param>
public sealed class GameRandom(int seed)
{
    private Random random = new(seed);

    /// <summary>A value in [0, 1).</summary>
    public float Value => (float)random.NextDouble();

    /// <summary>A float between <paramref name="min"/> and <paramref name="max"/> (the bounds may come in either order).</summary>
    public float Range(float min, float max) => min + ((max - min) * (float)random.NextDouble());

    /// <summary>An integer in [min, max); returns <paramref name="min"/> when the range is empty.</summary>
    public int Range(int min, int max) => max <= min ? min : random.Next(min, max);

    /// <summary>Starts the sequence again from a seed.</summary>
    public void Reseed(int newSeed) => random = new Random(newSeed);
}
