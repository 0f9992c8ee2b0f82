/*
 * Pins down the rotation conventions: handedness, the order of products and Euler turns, the range
 * of angles read back, and the results for degenerate input. Each test builds a rotation one way
 * and checks it against vectors, hand-computed numbers or a second way of building it. Many
 * comparisons go through MathAssert.SameRotation, which takes q and -q as equal, so tests that
 * care about signs or exact values look at the components or use Assert.Equal instead.
 */
namespace ZooLens.Platform.Tests.Numerics;

public class QuaternionTests
{
    private static Vector3 V(float x, float y, float z) => new(x, y, z);

    [Theory]
    [InlineData(0f)]
    [InlineData(30f)]
    [InlineData(90f)]
    [InlineData(180f)]
    [InlineData(270f)]
    [InlineData(-45f)]
    [InlineData(400f)]
    public void A_yaw_of_theta_faces_sin_theta_0_cos_theta(float yaw)
    {
        // Worked in double and narrowed at the end, so the expected vector adds little error of
        // its own. Yaw 90 gives (1, 0, 0), and 400 must face the same way as 40.
        double rad = yaw * System.Math.PI / 180;
        MathAssert.Close(V((float)System.Math.Sin(rad), 0f, (float)System.Math.Cos(rad)), Quaternion.Euler(0f, yaw, 0f) * Vector3.Forward);
    }

    [Fact]
    public void Axes_turn_as_in_a_left_handed_world()
    {
        // Pitch 90 looks straight down; a positive turn about z takes right to up (counter-clockwise on the screen).
        MathAssert.Close(Vector3.Down, Quaternion.Euler(90f, 0f, 0f) * Vector3.Forward);
        MathAssert.Close(Vector3.Up, Quaternion.Euler(0f, 0f, 90f) * Vector3.Right);
        MathAssert.Close(Vector3.Right, Quaternion.AngleAxis(90f, Vector3.Up) * Vector3.Forward);
    }

    [Fact]
    public void A_product_applies_its_right_factor_first()
    {
        var yaw = Quaternion.AngleAxis(90f, Vector3.Up);
        var pitch = Quaternion.AngleAxis(90f, Vector3.Right);

        // Pitch first looks down, and a yaw leaves down as it is; yaw first looks right, and a pitch leaves right.
        MathAssert.Close(Vector3.Down, yaw * pitch * Vector3.Forward);
        MathAssert.Close(Vector3.Right, pitch * yaw * Vector3.Forward);

        var v = V(0.3f, -1.2f, 2.5f);
        // The right side groups from the left, so it multiplies the quaternions first and then
        // turns the vector. The three components differ in size and sign, so a swapped axis would
        // show.
        MathAssert.Close(yaw * (pitch * v), yaw * pitch * v);
    }

    [Theory]
    [InlineData(30f, 50f, 70f)]
    [InlineData(-80f, 200f, 10f)]
    [InlineData(90f, 100f, 0f)]
    public void Euler_turns_z_then_x_then_y(float x, float y, float z)
    {
        // The factors stand in reverse order of application: z is rightmost and turns first, y
        // turns last.
        var expected = Quaternion.AngleAxis(y, Vector3.Up) * Quaternion.AngleAxis(x, Vector3.Right) * Quaternion.AngleAxis(z, Vector3.Forward);
        MathAssert.SameRotation(expected, Quaternion.Euler(x, y, z));
        MathAssert.SameRotation(expected, Quaternion.Euler(V(x, y, z)));
    }

    [Fact]
    public void The_gyroscope_camera_base_with_its_half_turn_fix()
    {
        // Euler(90, 100, 0) = (√½ cos 50°, √½ sin 50°, −√½ sin 50°, √½ cos 50°); times (0, 0, 1, 0) it becomes
        // (√½ sin 50°, −√½ cos 50°, √½ cos 50°, √½ sin 50°).
        const float a = 0.45451948f, b = 0.54167522f;
        // √½ cos 50° = 0.7071 × 0.6428 = 0.4545 and √½ sin 50° = 0.7071 × 0.7660 = 0.5417, which
        // are a and b.
        var parent = Quaternion.Euler(90f, 100f, 0f);
        MathAssert.SameRotation(new Quaternion(a, b, -b, a), parent, 1e-6f);

        var camera = parent * new Quaternion(0f, 0f, 1f, 0f);
        MathAssert.SameRotation(new Quaternion(b, -a, a, b), camera, 1e-6f);
        // SameRotation would also pass the negated quaternion, so the signs of W and Y need a
        // check of their own.
        Assert.True(camera.W > 0f && camera.Y < 0f, "the product keeps the hand-computed signs, not only the rotation");

        // The half-turn about z leaves forward alone, so the camera looks straight down at a pitch of 90.
        MathAssert.Close(Vector3.Down, camera * Vector3.Forward);
        MathAssert.Angle(90f, camera.EulerAngles.X);
    }

    /// <summary>
    /// Each row holds the angles set, then the angles expected back. Pitch reads in 0..90 or
    /// 270..360, so 120 comes back as 60 with yaw and roll turned by 180. At pitch 90 yaw and roll
    /// share one axis and subtract: 30 − 40 = −10, read as yaw 350. At pitch −90 they add: 30 + 40
    /// = 70.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f)]
    [InlineData(30f, 45f, 60f, 30f, 45f, 60f)]
    [InlineData(-30f, 0f, 0f, 330f, 0f, 0f)] // pitched up reads 270..360
    [InlineData(350f, 10f, 0f, 350f, 10f, 0f)]
    [InlineData(275f, 200f, 15f, 275f, 200f, 15f)]
    [InlineData(10f, 20f, -30f, 10f, 20f, 330f)]
    [InlineData(0f, -90f, 0f, 0f, 270f, 0f)]
    [InlineData(0f, 450f, 0f, 0f, 90f, 0f)]
    [InlineData(0f, 360f, 0f, 0f, 0f, 0f)] // never reads 360
    [InlineData(45f, 0f, 0f, 45f, 0f, 0f)]
    [InlineData(89.5f, 123f, 0f, 89.5f, 123f, 0f)]
    [InlineData(120f, 0f, 0f, 60f, 180f, 180f)] // past straight down: the same rotation, read the short way
    [InlineData(90f, 100f, 0f, 90f, 100f, 0f)] // straight down: roll reads 0, yaw carries the whole turn
    [InlineData(90f, 30f, 40f, 90f, 350f, 0f)]
    [InlineData(-90f, 30f, 40f, 270f, 70f, 0f)]
    [InlineData(90f, 100f, 180f, 90f, 280f, 0f)]
    public void Euler_angles_read_back_into_0_to_360(float x, float y, float z, float ex, float ey, float ez)
    {
        var read = Quaternion.Euler(x, y, z).EulerAngles;
        // Angle also insists on 0 ≤ a < 360, so a reading of −30 or 360 fails even where it names
        // the right direction.
        MathAssert.Angle(ex, read.X);
        MathAssert.Angle(ey, read.Y);
        MathAssert.Angle(ez, read.Z);
    }

    [Fact]
    public void Euler_angles_rebuild_the_same_rotation_everywhere_including_near_gimbal_lock()
    {
        // The pitches lie at, just short of and just past both poles, where yaw and roll stop
        // being separate, as well as far from them. With seven yaws and seven rolls this makes 14
        // × 7 × 7 = 686 rotations.
        float[] pitches = [-179f, -90.001f, -90f, -89.9999f, -45f, -0.5f, 0f, 12f, 89.9999f, 90f, 90.0001f, 135f, 270f, 359.5f];
        float[] turns = [-170f, -33f, 0f, 17.5f, 100f, 181f, 359f];
        foreach (float x in pitches)
        {
            foreach (float y in turns)
            {
                foreach (float z in turns)
                {
                    var q = Quaternion.Euler(x, y, z);
                    var angles = q.EulerAngles;
                    foreach (float a in new[] { angles.X, angles.Y, angles.Z })
                        Assert.True(a >= 0f && a < 360f, $"Euler({x}, {y}, {z}) read {a}");
                    // The rotation must survive the round trip, not the angles, because different
                    // triples can name one rotation. The tolerance is twice the default.
                    MathAssert.SameRotation(q, Quaternion.Euler(angles), 2e-5f);
                }
            }
        }
    }

    [Fact]
    public void AngleAxis_normalises_its_axis_and_a_zero_axis_gives_identity()
    {
        // An axis of length 5 used as it is would stretch the x, y, z part fivefold and leave a
        // quaternion that is no longer of unit length.
        MathAssert.SameRotation(Quaternion.AngleAxis(90f, Vector3.Up), Quaternion.AngleAxis(90f, V(0f, 5f, 0f)), 1e-7f);
        // Compared exactly: a zero axis has no direction, and dividing by its length would give
        // NaN.
        Assert.Equal(Quaternion.Identity, Quaternion.AngleAxis(90f, Vector3.Zero));
    }

    /// <summary>
    /// Pairs of forward and up. Some forwards are not of unit length, some ups are not
    /// perpendicular to forward, and one points down. None is parallel to its forward, because the
    /// theory normalises their cross product.
    /// </summary>
    public static TheoryData<Vector3, Vector3> LookCases => new()
    {
        { V(0f, 0f, 1f), V(0f, 1f, 0f) },
        { V(1f, 0f, 0f), V(0f, 1f, 0f) },
        { V(0f, 0f, -3f), V(0f, 1f, 0f) },
        { V(1f, 1f, 0f), V(0f, 1f, 0f) },
        { V(-2f, -0.5f, -4f), V(0f, 1f, 0f) },
        { V(0.3f, 0.1f, 0.9f), V(0.2f, 2f, -0.1f) },
        { V(0f, 0f, 1f), V(1f, 0f, 0f) },
        { V(0f, -0.2f, -1f), V(0f, -1f, 0f) },
    };

    [Theory]
    [MemberData(nameof(LookCases))]
    public void LookRotation_points_forward_along_the_direction_with_up_towards_up(Vector3 forward, Vector3 up)
    {
        var q = Quaternion.LookRotation(forward, up);
        MathAssert.Close(forward.Normalized, q * Vector3.Forward);
        var newUp = q * Vector3.Up;
        // The new up is bent until it is perpendicular to forward, so it need not equal the given
        // up; it only has to lie on the same side.
        Assert.Equal(0f, Vector3.Dot(newUp, forward.Normalized), 5);
        Assert.True(Vector3.Dot(newUp, up) > 0f, $"up {newUp} leans away from {up}");
        // Right is up × forward: (0, 1, 0) × (0, 0, 1) = (1, 0, 0). The other order would point
        // left.
        MathAssert.Close(Vector3.Cross(up, forward).Normalized, q * Vector3.Right);
        Assert.Equal(1f, q.X * q.X + q.Y * q.Y + q.Z * q.Z + q.W * q.W, 5);
    }

    [Fact]
    public void LookRotation_matches_Euler_for_level_headings_and_has_fallbacks()
    {
        MathAssert.SameRotation(Quaternion.Euler(0f, 90f, 0f), Quaternion.LookRotation(Vector3.Right));
        MathAssert.SameRotation(Quaternion.Euler(0f, 180f, 0f), Quaternion.LookRotation(Vector3.Back));
        // A quarter turn about z takes right to up, so three quarters take up to right, which is
        // the up asked for here.
        MathAssert.SameRotation(Quaternion.Euler(0f, 0f, 270f), Quaternion.LookRotation(Vector3.Forward, Vector3.Right));

        // A zero direction gives identity; a direction along up still points forward along it.
        Assert.Equal(Quaternion.Identity, Quaternion.LookRotation(Vector3.Zero));
        MathAssert.Close(Vector3.Down, Quaternion.LookRotation(V(0f, -2f, 0f)) * Vector3.Forward);
        MathAssert.Close(Vector3.Up, Quaternion.LookRotation(Vector3.Up) * Vector3.Forward);
        // A zero up says nothing about the roll, so only the forward direction is checked.
        MathAssert.Close(Vector3.Right, Quaternion.LookRotation(Vector3.Right, Vector3.Zero) * Vector3.Forward);
    }

    /// <summary>
    /// Three pairs are exact opposites, where from × to is zero and cannot serve as the axis; the
    /// last pair is equal and needs no turn.
    /// </summary>
    public static TheoryData<Vector3, Vector3> FromToCases => new()
    {
        { V(1f, 0f, 0f), V(0f, 1f, 0f) },
        { V(0f, 0f, 2f), V(3f, 0f, 3f) },
        { V(0f, 0f, 1f), V(0f, 0f, -1f) },
        { V(1f, 0f, 0f), V(-1f, 0f, 0f) },
        { V(0.2f, -0.7f, 0.1f), V(-0.2f, 0.7f, -0.1f) },
        { V(0.5f, 0.5f, 0.5f), V(0.5f, 0.5f, 0.5f) },
    };

    [Theory]
    [MemberData(nameof(FromToCases))]
    public void FromToRotation_takes_one_direction_onto_the_other(Vector3 from, Vector3 to)
    {
        var q = Quaternion.FromToRotation(from, to);
        MathAssert.Close(to.Normalized, q * from.Normalized);
        // The turn must also be the shortest one, with no added twist about the target: (0, 0, 2)
        // to (3, 0, 3) is 45°.
        Assert.Equal(Vector3.Angle(from, to), Quaternion.Angle(Quaternion.Identity, q), 3);
    }

    [Fact]
    public void Inverse_undoes_the_rotation()
    {
        var q = Quaternion.Euler(20f, -130f, 75f);
        var v = V(1.5f, -2f, 0.25f);
        MathAssert.Close(v, Quaternion.Inverse(q) * (q * v));
        MathAssert.SameRotation(Quaternion.Identity, q * Quaternion.Inverse(q));
        // A quaternion of length 2 turns the same way; its inverse still cancels it.
        var twice = new Quaternion(2f * q.X, 2f * q.Y, 2f * q.Z, 2f * q.W);
        // The inverse has to divide by the squared length; the conjugate alone would give (0, 0,
        // 0, 4) here.
        MathAssert.SameRotation(Quaternion.Identity, twice * Quaternion.Inverse(twice));
    }

    /// <summary>
    /// The 0.01° row guards precision: the cosine of its half angle falls short of 1 by about 4e-9,
    /// less than a float can hold, so an arccosine of the dot product would lose it.
    /// </summary>
    [Theory]
    [InlineData(0f, 30f, 30f)]
    [InlineData(0f, 270f, 90f)] // the shorter way round
    [InlineData(10f, 10.01f, 0.01f)]
    [InlineData(0f, 180f, 180f)]
    public void Angle_between_two_headings(float yawA, float yawB, float expected) =>
        Assert.Equal(expected, Quaternion.Angle(Quaternion.Euler(0f, yawA, 0f), Quaternion.Euler(0f, yawB, 0f)), 3);

    [Fact]
    public void A_quaternion_and_its_negation_are_the_same_rotation_but_not_equal()
    {
        var q = Quaternion.Euler(10f, 20f, 30f);
        var minus = new Quaternion(-q.X, -q.Y, -q.Z, -q.W);
        // ApproxEquals and Angle ignore the overall sign, while == and Equals compare components,
        // so == cannot answer whether two orientations are the same.
        Assert.True(q.ApproxEquals(minus));
        Assert.Equal(0f, Quaternion.Angle(q, minus), 4);
        Assert.NotEqual(q, minus);
        Assert.False(q == minus);
        Assert.False(q.ApproxEquals(Quaternion.Euler(10f, 20f, 31f)));
    }

    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 22.5f)]
    [InlineData(0.5f, 45f)]
    [InlineData(1f, 90f)]
    [InlineData(3f, 90f)]
    public void Slerp_turns_evenly_with_t_clamped(float t, float expectedYaw) =>
        MathAssert.SameRotation(Quaternion.Euler(0f, expectedYaw, 0f), Quaternion.Slerp(Quaternion.Identity, Quaternion.Euler(0f, 90f, 0f), t));

    /// <summary>
    /// By symmetry the chord and the arc meet at t = 0.5 as well as at the ends. Elsewhere they
    /// differ, so other values of t do not belong in these rows.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(0.5f, 45f)]
    [InlineData(1.5f, 90f)]
    public void Lerp_clamps_t_and_meets_slerp_at_the_ends_and_middle(float t, float expectedYaw) =>
        MathAssert.SameRotation(Quaternion.Euler(0f, expectedYaw, 0f), Quaternion.Lerp(Quaternion.Identity, Quaternion.Euler(0f, 90f, 0f), t));

    [Fact]
    public void Interpolation_takes_the_shorter_way_and_returns_unit_quaternions()
    {
        // The two headings are 20° apart through 180 but 340° apart through 0, so the midpoint
        // must be 180.
        var from = Quaternion.Euler(0f, 170f, 0f);
        var to = Quaternion.Euler(0f, -170f, 0f);
        MathAssert.SameRotation(Quaternion.Euler(0f, 180f, 0f), Quaternion.Slerp(from, to, 0.5f));
        MathAssert.SameRotation(Quaternion.Euler(0f, 180f, 0f), Quaternion.Lerp(from, to, 0.5f));

        // The same target written with the opposite sign changes nothing.
        var q90 = Quaternion.Euler(0f, 90f, 0f);
        var minus90 = new Quaternion(-q90.X, -q90.Y, -q90.Z, -q90.W);
        MathAssert.SameRotation(Quaternion.Euler(0f, 45f, 0f), Quaternion.Slerp(Quaternion.Identity, minus90, 0.5f));
        MathAssert.SameRotation(Quaternion.Euler(0f, 45f, 0f), Quaternion.Lerp(Quaternion.Identity, minus90, 0.5f));

        // A fifth of the way: Slerp turns a fifth of the arc; Lerp a fifth of the chord, 2·atan(0.2 sin 45° / (0.8 + 0.2 cos 45°)).
        Assert.Equal(18f, Quaternion.Angle(Quaternion.Identity, Quaternion.Slerp(Quaternion.Identity, q90, 0.2f)), 1e-3f);
        // 0.1414 / 0.9414 = 0.1502, whose arctangent is 8.543°; doubled, that is 17.086°.
        Assert.Equal(17.0863f, Quaternion.Angle(Quaternion.Identity, Quaternion.Lerp(Quaternion.Identity, q90, 0.2f)), 1e-3f);

        // Inputs of length 3 and about 5.66 must still give unit results, also at t = 1, where
        // handing back the target untouched would fail.
        var long1 = new Quaternion(0f, 0f, 0f, 3f);
        var long2 = new Quaternion(0f, 4f, 0f, 4f);
        foreach (var q in new[] { Quaternion.Lerp(long1, long2, 0.3f), Quaternion.Slerp(long1, long2, 0.3f), Quaternion.Lerp(long1, long2, 1f) })
            Assert.Equal(1f, q.X * q.X + q.Y * q.Y + q.Z * q.Z + q.W * q.W, 5);
    }

    [Fact]
    public void Normalized_scales_to_unit_length_and_a_zero_quaternion_becomes_identity()
    {
        // (0, 3, 0, 4) has length 5, so each component is divided by 5.
        MathAssert.SameRotation(new Quaternion(0f, 0.6f, 0f, 0.8f), new Quaternion(0f, 3f, 0f, 4f).Normalized, 1e-7f);
        Assert.Equal(Quaternion.Identity, default(Quaternion).Normalized);
    }
}
