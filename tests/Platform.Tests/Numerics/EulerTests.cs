/*
 * Pins down the angle conventions of MathUtil: x is pitch, y yaw and z roll, in degrees, with +Z
 * forward, +Y up and +X right. Some tests turn known vectors and compare where they land; others
 * go from angles to a quaternion and back. Since different angles can make the same rotation,
 * numbers are compared only where they are unique, and rotations elsewhere.
 */
using System.Numerics;
using EraArms.Platform.Numerics;

namespace EraArms.Platform.Tests.Math;

public sealed class EulerTests
{
    static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    static Quaternion Around(Vector3 axis, float degrees) => Quaternion.CreateFromAxisAngle(axis, degrees * MathUtil.Deg2Rad);

    /// <summary>
    /// Where a roll of 25 degrees takes the unit X vector: about (0.906, 0.423).
    /// </summary>
    static readonly float Cos25 = MathF.Cos(25 * MathUtil.Deg2Rad), Sin25 = MathF.Sin(25 * MathUtil.Deg2Rad);

    /// <summary>
    /// Each row is the angles, a vector and where it must land. The rows with two angles fix the
    /// order: for (0, 90, 90), roll takes X to Y and yaw leaves it there, while yaw first would end
    /// at −Z.
    /// </summary>
    public static TheoryData<Vector3, Vector3, Vector3> Turns() => new()
    {
        { new(0, 90, 0), Vector3.UnitZ, Vector3.UnitX },        // a yaw of 90 turns forward to the right
        { new(0, -90, 0), Vector3.UnitZ, -Vector3.UnitX },
        { new(90, 0, 0), Vector3.UnitY, Vector3.UnitZ },        // a pitch of 90 turns up into forward…
        { new(90, 0, 0), -Vector3.UnitZ, Vector3.UnitY },       // …so a coin facing the camera faces up
        { new(90, 0, 0), Vector3.UnitZ, -Vector3.UnitY },
        { new(-90, 0, 0), Vector3.UnitZ, Vector3.UnitY },       // a standing figure lies on its back
        { new(-90, 0, 0), Vector3.UnitY, -Vector3.UnitZ },
        { new(0, 0, 25), Vector3.UnitX, new(Cos25, Sin25, 0) }, // a roll tilts a button…
        { new(0, 0, 25), Vector3.UnitZ, Vector3.UnitZ },        // …about the forward axis
        { new(0, 0, 90), Vector3.UnitX, Vector3.UnitY },
        { new(0, 90, 90), Vector3.UnitX, Vector3.UnitY },       // roll first, then yaw: up stays up
        { new(90, 90, 0), Vector3.UnitY, Vector3.UnitX },       // pitch first, then yaw
    };

    [Theory]
    [MemberData(nameof(Turns))]
    public void Euler_angles_turn_vectors_the_way_the_world_expects(Vector3 euler, Vector3 from, Vector3 to)
    {
        Near(to, Vector3.Transform(from, MathUtil.Euler(euler)));
    }

    [Theory]
    [InlineData(30, 40, 50)]
    [InlineData(-70, 200, 10)]
    [InlineData(89, -45, 120)]
    public void Euler_applies_roll_then_pitch_then_yaw(float x, float y, float z)
    {
        // In a System.Numerics product the right-hand quaternion turns the vector first, so this
        // reads from right to left: z, x, y.
        var composed = Around(Vector3.UnitY, y) * Around(Vector3.UnitX, x) * Around(Vector3.UnitZ, z);
        Assert.True(MathUtil.Angle(composed, MathUtil.Euler(x, y, z)) < 0.01f);
    }

    /// <summary>
    /// Pitch stays within 90 degrees of level, written as 0 to 90 or 270 to 360, and yaw and roll
    /// within 0 to 360. There the same numbers can be asked back; at exactly 90 and 270 yaw and
    /// roll share an axis, so those rows leave both at 0.
    /// </summary>
    public static TheoryData<float, float, float> Canonical() => new()
    {
        { 0, 0, 0 }, { 0, 90, 0 }, { 90, 0, 0 }, { 0, 0, 25 }, { 270, 0, 0 }, { 30, 45, 60 },
        { 10, 350, 200 }, { 300, 120, 340 }, { 45, 180, 90 }, { 89.9f, 30, 40 }, { 270.1f, 200, 10 },
        { 1, 359, 359 }, { 0, 0, 180 }, { 0, 180, 0 },
    };

    [Theory]
    [MemberData(nameof(Canonical))]
    public void ToEuler_gives_back_the_angles_it_was_made_from(float x, float y, float z)
    {
        var back = MathUtil.ToEuler(MathUtil.Euler(x, y, z));
        Assert.True(MathUtil.Angle(MathUtil.Euler(x, y, z), MathUtil.Euler(back)) < 0.01f, $"{back}");
        foreach (var (expected, actual) in new[] { (x, back.X), (y, back.Y), (z, back.Z) })
        {
            Assert.InRange(actual, 0f, 360f);
            // Compared as a turn, so 359.99 counts as close to 0.
            Assert.True(MathF.Abs(MathUtil.DeltaAngle(expected, actual)) < 0.02f, $"({x}, {y}, {z}) came back as {back}");
        }
    }

    /// <summary>
    /// Only the rotation is compared, as the numbers may differ: (120, 10, 10) is the same rotation
    /// as (60, 190, 190).
    /// </summary>
    [Theory]
    [InlineData(90, 0, 0)]
    [InlineData(-90, 0, 0)]
    [InlineData(90, 40, 30)]
    [InlineData(89.99f, 10, 5)]   // a hair from straight up: yaw and roll blur, the rotation must not
    [InlineData(-89.999f, 100, 50)]
    [InlineData(-90, 200, 70)]
    [InlineData(120, 10, 10)]     // past straight up: other numbers, same rotation
    [InlineData(180, 0, 0)]
    [InlineData(-720, 400, -30)]
    public void ToEuler_of_any_rotation_turns_back_into_the_same_rotation(float x, float y, float z)
    {
        var q = MathUtil.Euler(x, y, z);
        var back = MathUtil.ToEuler(q);
        Assert.True(MathUtil.Angle(q, MathUtil.Euler(back)) < 0.01f, $"({x}, {y}, {z}) came back as {back}");
        Assert.InRange(back.X, 0f, 360f);
    }

    /// <summary>
    /// Lengths vary on purpose, down to 0.0001, because only the direction may matter. UnitY, its
    /// opposite and the tiny vector point straight up or down and take the else branch below.
    /// </summary>
    public static TheoryData<Vector3> Directions() => new()
    {
        Vector3.UnitZ, Vector3.UnitX, -Vector3.UnitZ, new(1, 1, 1), new(0, -1, 3), new(-2, 0.5f, -1),
        Vector3.UnitY, -Vector3.UnitY, new(0, 1e-4f, 0),
    };

    [Theory]
    [MemberData(nameof(Directions))]
    public void LookRotation_points_forward_along_the_direction_with_up_kept_up(Vector3 direction)
    {
        var q = MathUtil.LookRotation(direction);
        var forward = Vector3.Transform(Vector3.UnitZ, q);
        var up = Vector3.Transform(Vector3.UnitY, q);
        var right = Vector3.Transform(Vector3.UnitX, q);
        Near(Vector3.Normalize(direction), forward);
        // A level right vector means the look adds no roll.
        Assert.True(MathF.Abs(right.Y) < 1e-4f, $"right {right} is not level");
        if (MathF.Abs(direction.Y) < direction.Length() * 0.999f)
            Assert.True(up.Y > 0, $"up {up} points down");
        else
            Near(Vector3.UnitX, right); // straight up or down: right stays the world's right
    }

    [Fact]
    public void LookRotation_of_nothing_is_no_turn()
    {
        // A zero vector has no direction, and normalizing it would give NaN, so this case needs
        // its own answer.
        Assert.Equal(Quaternion.Identity, MathUtil.LookRotation(Vector3.Zero));
    }

    /// <summary>
    /// Results lie above −180 and up to 180: 350 to 10 goes forward 20 through 0, whole turns such
    /// as 720 drop out, and a half turn counts as +180 whichever sign it was given.
    /// </summary>
    [Theory]
    [InlineData(10, 30, 20)]
    [InlineData(350, 10, 20)]
    [InlineData(10, 350, -20)]
    [InlineData(0, 180, 180)]
    [InlineData(0, -180, 180)]
    [InlineData(720, 90, 90)]
    [InlineData(45, 45, 0)]
    public void DeltaAngle_is_the_shortest_signed_turn(float from, float to, float expected)
    {
        Assert.Equal(expected, MathUtil.DeltaAngle(from, to), 3);
    }
}
