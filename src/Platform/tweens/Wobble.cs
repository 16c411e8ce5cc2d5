namespace EraArms.Platform.Tweens;

/// <summary>The curves behind punches and shakes. Both start and end at exactly 0 so the value comes back home.</summary>
internal static class Wobble
{
    /// <summary>
    /// A swing that decays to rest: first toward +1, then <paramref name="vibrato"/> half-swings in all, the swings
    /// back past the rest point scaled by <paramref name="elasticity"/> (0: never past it, 1: as far as forward).
    /// </summary>
    public static float Punch(float t, int vibrato, float elasticity)
    {
        if (t <= 0f || t >= 1f) return 0f;
        float swing = MathF.Sin(t * vibrato * MathF.PI) * (1f - t);
        return swing < 0f ? swing * elasticity : swing;
    }

    /// <summary>
    /// Random jitter in [−1, 1] on one axis that fades out: <paramref name="vibrato"/> random points over the
    /// tween, joined by straight lines, the first point at rest.
    /// </summary>
    public static float Shake(float t, int vibrato, uint seed, int axis)
    {
        if (t <= 0f || t >= 1f) return 0f;
        float k = t * vibrato;
        int i = (int)k;
        float a = Point(seed, i, axis), b = Point(seed, i + 1, axis);
        float f = k - i;
        return (a + (b - a) * f) * (1f - t);
    }

    static float Point(uint seed, int index, int axis)
    {
        if (index == 0) return 0f;
        uint h = seed ^ ((uint)index * 0x9E3779B9u) ^ ((uint)(axis + 1) * 0x85EBCA6Bu);
        h ^= h >> 16; h *= 0x7FEB352Du;
        h ^= h >> 15; h *= 0x846CA68Bu;
        h ^= h >> 16;
        return (h >> 8) * (2f / 16777216f) - 1f;
    }
}
