/*
 * Checks the vector maths of Vector3 and Vector2 against values worked out by hand. The tests
 * share no state, and V only shortens the building of a Vector3. Results that involve rounding go
 * through a tolerance, while end points, unchanged inputs and whole-number results are compared
 * with exact equality, so a formula that is merely close fails there.
 */
namespace ZooLens.Platform.Tests.Numerics;

public class VectorTests
{
    private static Vector3 V(float x, float y, float z) => new(x, y, z);

    /// <summary>
    /// Swapping the operands flips the sign: Right × Up gives Forward, while Up × Right gives Back.
    /// The first three lines run the axes in a cycle, so one wrong component in the product shows
    /// up.
    /// </summary>
    [Fact]
    public void Cross_follows_the_left_handed_axes()
    {
        Assert.Equal(Vector3.Forward, Vector3.Cross(Vector3.Right, Vector3.Up));
        Assert.Equal(Vector3.Right, Vector3.Cross(Vector3.Up, Vector3.Forward));
        Assert.Equal(Vector3.Up, Vector3.Cross(Vector3.Forward, Vector3.Right));
        Assert.Equal(Vector3.Back, Vector3.Cross(Vector3.Up, Vector3.Right));
    }

    /// <summary>
    /// The rows sit on both sides of the cut-off: (3, 0, 4) has length 5 and gives 0.6 and 0.8,
    /// 2e-5 still gives a full unit vector, and 1e-6 gives zero. The all-zero row must not end in
    /// 0/0, which would be NaN.
    /// </summary>
    [Theory]
    [InlineData(3f, 0f, 4f, 0.6f, 0f, 0.8f)]
    [InlineData(0f, -2e-5f, 0f, 0f, -1f, 0f)]
    [InlineData(1e-6f, 0f, 0f, 0f, 0f, 0f)] // below 1e-5 the direction is taken as none
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f)]
    public void Normalized_has_length_one_or_is_zero_for_tiny_vectors(float x, float y, float z, float ex, float ey, float ez) =>
        MathAssert.Close(V(ex, ey, ez), V(x, y, z).Normalized, 1e-6f);

    [Fact]
    public void Vector2_normalises_like_Vector3()
    {
        var unit = new Vector2(-3f, 4f).Normalized;
        Assert.Equal(-0.6f, unit.X, 1e-6f);
        Assert.Equal(0.8f, unit.Y, 1e-6f);
        Assert.Equal(Vector2.Zero, new Vector2(5e-6f, 0f).Normalized);
    }

    /// <summary>
    /// The limit is 1 in each row. (100, 100) keeps its direction and shrinks to 1/√2 ≈ 0.7071 per
    /// axis, and (-0.9, -0.9), of length about 1.27, keeps its signs.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 1f, 0f)] // exactly at the limit: unchanged
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f)] // length √0.5: unchanged
    [InlineData(3f, 0f, 1f, 0f)]
    [InlineData(100f, 100f, 0.70710677f, 0.70710677f)]
    [InlineData(-0.9f, -0.9f, -0.70710677f, -0.70710677f)]
    public void ClampMagnitude_shortens_only_longer_vectors(float x, float z, float ex, float ez)
    {
        var clamped = Vector3.ClampMagnitude(V(x, 0f, z), 1f);
        MathAssert.Close(V(ex, 0f, ez), clamped, 1e-6f);
        // Within the limit the input has to come back bit for bit; scaling it by its own length
        // could change the last digit and still pass the tolerance above.
        if (V(x, 0f, z).Magnitude <= 1f) Assert.Equal(V(x, 0f, z), clamped);
    }

    [Fact]
    public void MoveTowards_steps_without_overshooting()
    {
        MathAssert.Close(V(0f, 3f, 0f), Vector3.MoveTowards(Vector3.Zero, V(0f, 10f, 0f), 3f));
        // Only 0.5 is left and the step is 3, so the result is the target itself. The next line
        // has no distance and no step, where dividing by the distance would give NaN.
        Assert.Equal(V(1f, 2f, 3f), Vector3.MoveTowards(V(1f, 2f, 2.5f), V(1f, 2f, 3f), 3f));
        Assert.Equal(V(1f, 2f, 3f), Vector3.MoveTowards(V(1f, 2f, 3f), V(1f, 2f, 3f), 0f));
    }

    /// <summary>
    /// Lengths do not matter, and a zero vector gives 0 degrees. In the 1e-4 row the cosine differs
    /// from 1 by about 5e-9, which a float rounds away, so an arccosine of the dot product would
    /// return 0 there.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f, 0f, 1f, 0f, 90f)]
    [InlineData(1f, 0f, 0f, 5f, 0f, 0f, 0f)]
    [InlineData(1f, 0f, 0f, -2f, 0f, 0f, 180f)]
    [InlineData(1f, 1f, 0f, 1f, 0f, 0f, 45f)]
    [InlineData(1f, 0f, 0f, 1f, 1e-4f, 0f, 0.0057295776f)] // small angles keep their precision
    [InlineData(0f, 0f, 0f, 1f, 0f, 0f, 0f)]
    public void Angle_in_degrees(float ax, float ay, float az, float bx, float by, float bz, float expected) =>
        Assert.Equal(expected, Vector3.Angle(V(ax, ay, az), V(bx, by, bz)), 1e-6f);

    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(1f, 1f)]
    [InlineData(2f, 1f)]
    public void Lerp_clamps_t_and_hits_both_ends_exactly(float t, float expected)
    {
        // The ends are chosen to expose rounding: a + (b - a) * 1 cannot reach 0.001 exactly in X,
        // because floats near 0.1 lie further apart than those near 0.001.
        var a = V(0.1f, 0.7f, -3.3f);
        var b = V(1e-3f, 5.55f, 1e7f);
        var lerp = Vector3.Lerp(a, b, t);
        if (expected == 0f) Assert.Equal(a, lerp);
        else if (expected == 1f) Assert.Equal(b, lerp);
        else MathAssert.Close(a + (b - a) * expected, lerp, 1e-2f);

        var a2 = new Vector2(0.1f, -3.3f);
        var b2 = new Vector2(5.55f, 1e7f);
        if (expected == 1f) Assert.Equal(b2, Vector2.Lerp(a2, b2, t));
        if (expected == 0f) Assert.Equal(a2, Vector2.Lerp(a2, b2, t));
    }

    [Fact]
    public void LerpUnclamped_extrapolates()
    {
        Assert.Equal(V(2f, -4f, 0f), Vector3.LerpUnclamped(Vector3.Zero, V(1f, -2f, 0f), 2f));
        Assert.Equal(V(-1f, 2f, 0f), Vector3.LerpUnclamped(Vector3.Zero, V(1f, -2f, 0f), -1f));
    }

    [Fact]
    public void Equality_is_exact_and_agrees_with_hashing()
    {
        var zero = V(0f, 0f, 0f);
        // Negative zero has other bits than zero yet compares equal, so a hash made from the raw
        // bits would break the rule that equal values hash alike.
        var minusZero = V(-0f, -0f, -0f);
        Assert.True(zero == minusZero);
        Assert.True(zero.Equals(minusZero));
        Assert.Equal(zero.GetHashCode(), minusZero.GetHashCode());
        Assert.Equal(new Vector2(0f, 0f).GetHashCode(), new Vector2(-0f, -0f).GetHashCode());

        var nan = V(float.NaN, 0f, 0f);
        var sameNan = V(float.NaN, 0f, 0f);
        Assert.False(nan == sameNan);
        Assert.True(nan.Equals(sameNan)); // so that a NaN vector can still be found in a set

        // 3.0000002f is the very next float after 3, so == allows no tolerance. ApproxEquals
        // accepts a gap of 0.00005 and refuses 0.0002.
        Assert.False(V(1f, 2f, 3f) == V(1f, 2f, 3.0000002f));
        Assert.True(V(1f, 2f, 3f).ApproxEquals(V(1f, 2f, 3.00005f)));
        Assert.False(V(1f, 2f, 3f).ApproxEquals(V(1f, 2f, 3.0002f)));
        Assert.True(new Vector2(1f, 2f) != new Vector2(1f, 2.5f));
    }

    [Fact]
    public void Text_uses_a_point_and_two_decimals()
    {
        Assert.Equal("(1.50, -2.00, 0.13)", V(1.5f, -2f, 0.126f).ToString());
        Assert.Equal("(1234.50, -0.25)", new Vector2(1234.5f, -0.25f).ToString());
    }

    [Fact]
    public void Vector2_lengths_and_distances()
    {
        Assert.Equal(5f, new Vector2(3f, 4f).Magnitude);
        Assert.Equal(25f, new Vector2(3f, 4f).SqrMagnitude);
        Assert.Equal(100f, Vector2.Distance(new Vector2(100f, 100f), new Vector2(160f, 180f)));
        Assert.Equal(11f, Vector2.Dot(new Vector2(1f, 2f), new Vector2(3f, 4f)));
    }
}
