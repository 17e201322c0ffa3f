namespace Gearfist.Cameras;

/// <summary>A smooth random signal in [−1, 1]: a point drifting diagonally across the noise plane.</summary>
public sealed class Noise
{
    public Vector2 seed;
    public float speed;

    public Noise(float speed)
    {
        this.speed = speed;
        seed = new Vector2(Random.value, Random.value);
    }

    public float NextValue()
    {
        seed += Vector2.One * (speed * Time.deltaTime);
        return (Mathf.Clamp01(Mathf.PerlinNoise(seed.X, seed.Y)) * 2f) - 1f;
    }
}
