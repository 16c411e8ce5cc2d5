using System.Numerics;

namespace EraArms.Platform.Rendering;

/// <summary>A small xorshift generator for effects, so eye candy never draws from the game's random source.</summary>
internal struct FastRandom
{
    uint _state;

    public FastRandom(uint seed) => _state = seed == 0 ? 1u : seed;

    /// <summary>A value in [0, 1).</summary>
    public float Next()
    {
        if (_state == 0) _state = 1;
        _state ^= _state << 13;
        _state ^= _state >> 17;
        _state ^= _state << 5;
        return (_state >> 8) * (1f / 16777216f);
    }

    public float Range(FloatRange range) => range.Lerp(Next());

    public Vector3 InsideUnitSphere()
    {
        for (int tries = 0; tries < 8; tries++)
        {
            var p = new Vector3(Next() * 2f - 1f, Next() * 2f - 1f, Next() * 2f - 1f);
            if (p.LengthSquared() <= 1f) return p;
        }
        return Vector3.Zero;
    }

    /// <summary>A unit vector within <paramref name="halfAngle"/> radians of the unit vector <paramref name="axis"/>.</summary>
    public Vector3 InCone(Vector3 axis, float halfAngle)
    {
        float cosTheta = 1f - Next() * (1f - MathF.Cos(halfAngle));
        float sinTheta = MathF.Sqrt(MathF.Max(0f, 1f - cosTheta * cosTheta));
        float phi = Next() * MathF.Tau;
        var helper = MathF.Abs(axis.Y) < 0.99f ? Vector3.UnitY : Vector3.UnitX;
        var u = Vector3.Normalize(Vector3.Cross(helper, axis));
        var v = Vector3.Cross(axis, u);
        return axis * cosTheta + (u * MathF.Cos(phi) + v * MathF.Sin(phi)) * sinTheta;
    }
}
