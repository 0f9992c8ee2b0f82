using System.Globalization;

namespace ZooLens.Platform.Numerics;

/// <summary>
/// A rotation as a quaternion (x, y, z, w) of single-precision floats. The product a * b is the rotation b followed by a.
/// Angles are degrees. World space is left-handed (x right, y up, z forward): a positive turn about y takes forward
/// towards +x, so Euler(0, θ, 0) * Forward = (sin θ, 0, cos θ), and a positive turn about x takes it down.
/// The constructions below work in double precision and round once to float.
/// </summary>
public struct Quaternion(float x, float y, float z, float w) : IEquatable<Quaternion>
{
    public float X = x;
    public float Y = y;
    public float Z = z;
    public float W = w;

    private const double DegToRad = Math.PI / 180d;
    private const double RadToDeg = 180d / Math.PI;

    /// <summary>Below this cosine of the x angle the rotation is taken as pitched straight up or down (gimbal lock).</summary>
    private const double GimbalCos = 1e-5;

    public static Quaternion Identity => new(0f, 0f, 0f, 1f);

    /// <summary>Hamilton product: the rotation b, then the rotation a.</summary>
    public static Quaternion operator *(Quaternion a, Quaternion b) => new(
        a.W * b.X + a.X * b.W + a.Y * b.Z - a.Z * b.Y,
        a.W * b.Y - a.X * b.Z + a.Y * b.W + a.Z * b.X,
        a.W * b.Z + a.X * b.Y - a.Y * b.X + a.Z * b.W,
        a.W * b.W - a.X * b.X - a.Y * b.Y - a.Z * b.Z);

    /// <summary>Rotates v by the (unit) rotation q.</summary>
    public static Vector3 operator *(Quaternion q, Vector3 v)
    {
        // v' = v + w t + u × t with u = (x, y, z) and t = 2 (u × v).
        float tx = 2f * (q.Y * v.Z - q.Z * v.Y);
        float ty = 2f * (q.Z * v.X - q.X * v.Z);
        float tz = 2f * (q.X * v.Y - q.Y * v.X);
        return new(
            v.X + q.W * tx + (q.Y * tz - q.Z * ty),
            v.Y + q.W * ty + (q.Z * tx - q.X * tz),
            v.Z + q.W * tz + (q.X * ty - q.Y * tx));
    }

    /// <summary>
    /// The rotation that turns z degrees about the z axis, then x about the x axis, then y about the y axis
    /// (Qy * Qx * Qz).
    /// </summary>
    public static Quaternion Euler(float x, float y, float z)
    {
        double hx = x * DegToRad * 0.5, hy = y * DegToRad * 0.5, hz = z * DegToRad * 0.5;
        double sx = Math.Sin(hx), cx = Math.Cos(hx);
        double sy = Math.Sin(hy), cy = Math.Cos(hy);
        double sz = Math.Sin(hz), cz = Math.Cos(hz);
        return new(
            (float)(cy * sx * cz + sy * cx * sz),
            (float)(sy * cx * cz - cy * sx * sz),
            (float)(cy * cx * sz - sy * sx * cz),
            (float)(cy * cx * cz + sy * sx * sz));
    }

    public static Quaternion Euler(Vector3 degrees) => Euler(degrees.X, degrees.Y, degrees.Z);

    /// <summary>
    /// The Euler angles (degrees) that <see cref="Euler(float, float, float)"/> turns back into this rotation, each in
    /// 0 ≤ angle &lt; 360. The x angle is the pitch (90 straight down, 270..360 looking up), the y angle the heading of
    /// the forward axis. Pitched straight up or down, yaw and roll turn about the same axis: z then reads 0 and y
    /// carries the whole turn.
    /// </summary>
    public readonly Vector3 EulerAngles
    {
        get
        {
            Unit(this, out double x, out double y, out double z, out double w);
            // (m02, m12, m22) is the turned forward axis: its height gives the pitch, its heading the yaw.
            double m02 = 2 * (x * z + w * y), m12 = 2 * (y * z - w * x), m22 = 1 - 2 * (x * x + y * y);
            double cosPitch = Math.Sqrt(m02 * m02 + m22 * m22);
            double pitch = Math.Atan2(-m12, cosPitch), yaw, roll;
            if (cosPitch < GimbalCos)
            {
                double m00 = 1 - 2 * (y * y + z * z), m20 = 2 * (x * z - w * y);
                yaw = Math.Atan2(-m20, m00);
                roll = 0;
            }
            else
            {
                double m10 = 2 * (x * y + w * z), m11 = 1 - 2 * (x * x + z * z);
                yaw = Math.Atan2(m02, m22);
                roll = Math.Atan2(m10, m11);
            }
            return new(Degrees360(pitch), Degrees360(yaw), Degrees360(roll));
        }
    }

    private static float Degrees360(double radians)
    {
        double d = radians * RadToDeg;
        if (d < 0) d += 360d;
        float f = (float)d + 0f; // + 0 turns −0 into 0
        return f >= 360f ? 0f : f;
    }

    /// <summary>A turn of the given degrees about axis; identity for a zero axis.</summary>
    public static Quaternion AngleAxis(float degrees, Vector3 axis)
    {
        double ax = axis.X, ay = axis.Y, az = axis.Z;
        double length = Math.Sqrt(ax * ax + ay * ay + az * az);
        if (length == 0d) return Identity;
        double half = degrees * DegToRad * 0.5;
        double s = Math.Sin(half) / length;
        return new((float)(ax * s), (float)(ay * s), (float)(az * s), (float)Math.Cos(half));
    }

    public static Quaternion LookRotation(Vector3 forward) => LookRotation(forward, Vector3.Up);

    /// <summary>
    /// The rotation whose forward axis points along forward and whose up axis leans towards up.
    /// A zero forward gives the identity; a forward along up gives the shortest turn from Forward onto it.
    /// </summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        double fx = forward.X, fy = forward.Y, fz = forward.Z;
        double fl = Math.Sqrt(fx * fx + fy * fy + fz * fz);
        if (fl < 1e-12) return Identity;
        fx /= fl; fy /= fl; fz /= fl;

        // right = up × forward, then up' = forward × right.
        double rx = up.Y * fz - up.Z * fy, ry = up.Z * fx - up.X * fz, rz = up.X * fy - up.Y * fx;
        double rl = Math.Sqrt(rx * rx + ry * ry + rz * rz);
        double upLength = Math.Sqrt((double)up.X * up.X + (double)up.Y * up.Y + (double)up.Z * up.Z);
        if (rl <= 1e-6 * upLength) // up is zero or along forward: no turn about forward can be chosen from it
            return FromToRotation(Vector3.Forward, forward);
        rx /= rl; ry /= rl; rz /= rl;
        double ux = fy * rz - fz * ry, uy = fz * rx - fx * rz, uz = fx * ry - fy * rx;
        return FromBasis(rx, ry, rz, ux, uy, uz, fx, fy, fz);
    }

    /// <summary>The rotation whose matrix has the columns right, up and forward (an orthonormal basis).</summary>
    private static Quaternion FromBasis(
        double m00, double m10, double m20, double m01, double m11, double m21, double m02, double m12, double m22)
    {
        double trace = m00 + m11 + m22;
        double x, y, z, w;
        if (trace > 0)
        {
            double s = Math.Sqrt(trace + 1) * 2;
            w = s / 4; x = (m21 - m12) / s; y = (m02 - m20) / s; z = (m10 - m01) / s;
        }
        else if (m00 > m11 && m00 > m22)
        {
            double s = Math.Sqrt(1 + m00 - m11 - m22) * 2;
            w = (m21 - m12) / s; x = s / 4; y = (m01 + m10) / s; z = (m02 + m20) / s;
        }
        else if (m11 > m22)
        {
            double s = Math.Sqrt(1 + m11 - m00 - m22) * 2;
            w = (m02 - m20) / s; x = (m01 + m10) / s; y = s / 4; z = (m12 + m21) / s;
        }
        else
        {
            double s = Math.Sqrt(1 + m22 - m00 - m11) * 2;
            w = (m10 - m01) / s; x = (m02 + m20) / s; y = (m12 + m21) / s; z = s / 4;
        }
        return new((float)x, (float)y, (float)z, (float)w);
    }

    /// <summary>The shortest turn that takes the direction from onto the direction to; identity if either is zero.</summary>
    public static Quaternion FromToRotation(Vector3 from, Vector3 to)
    {
        double ax = from.X, ay = from.Y, az = from.Z, bx = to.X, by = to.Y, bz = to.Z;
        double al = Math.Sqrt(ax * ax + ay * ay + az * az), bl = Math.Sqrt(bx * bx + by * by + bz * bz);
        if (al < 1e-12 || bl < 1e-12) return Identity;
        ax /= al; ay /= al; az /= al; bx /= bl; by /= bl; bz /= bl;
        double dot = ax * bx + ay * by + az * bz;
        double cx, cy, cz, w;
        if (dot < -1 + 1e-12)
        {
            // Opposite directions: a half turn about an axis square to from, taken from whichever of x or y
            // from leans on least.
            if (Math.Abs(ax) < 0.9) { cx = 0; cy = az; cz = -ay; }
            else { cx = -az; cy = 0; cz = ax; }
            w = 0;
        }
        else
        {
            cx = ay * bz - az * by; cy = az * bx - ax * bz; cz = ax * by - ay * bx;
            w = 1 + dot;
        }
        double n = Math.Sqrt(cx * cx + cy * cy + cz * cz + w * w);
        return new((float)(cx / n), (float)(cy / n), (float)(cz / n), (float)(w / n));
    }

    /// <summary>The reverse rotation: the conjugate over the squared length (identity for a zero quaternion).</summary>
    public static Quaternion Inverse(Quaternion q)
    {
        float n = q.X * q.X + q.Y * q.Y + q.Z * q.Z + q.W * q.W;
        return n == 0f ? Identity : new(-q.X / n, -q.Y / n, -q.Z / n, q.W / n);
    }

    /// <summary>This quaternion scaled to length 1, or the identity when its length is (nearly) zero.</summary>
    public readonly Quaternion Normalized
    {
        get
        {
            double n = Math.Sqrt((double)X * X + (double)Y * Y + (double)Z * Z + (double)W * W);
            return n < 1e-12 ? Identity : new((float)(X / n), (float)(Y / n), (float)(Z / n), (float)(W / n));
        }
    }

    public static float Dot(Quaternion a, Quaternion b) => a.X * b.X + a.Y * b.Y + a.Z * b.Z + a.W * b.W;

    /// <summary>The angle in degrees (0..180) of the turn that takes a to b.</summary>
    public static float Angle(Quaternion a, Quaternion b)
    {
        Unit(a, out double ax, out double ay, out double az, out double aw);
        Unit(b, out double bx, out double by, out double bz, out double bw);
        if (ax * bx + ay * by + az * bz + aw * bw < 0) { bx = -bx; by = -by; bz = -bz; bw = -bw; }
        double dx = ax - bx, dy = ay - by, dz = az - bz, dw = aw - bw;
        double sx = ax + bx, sy = ay + by, sz = az + bz, sw = aw + bw;
        // For unit quaternions at an angle φ on the sphere, |a − b| / |a + b| = tan(φ / 2) and the turn is 2φ.
        double half = Math.Atan2(Math.Sqrt(dx * dx + dy * dy + dz * dz + dw * dw), Math.Sqrt(sx * sx + sy * sy + sz * sz + sw * sw));
        return (float)(4 * half * RadToDeg);
    }

    /// <summary>Spherical interpolation along the shorter way, t clamped to 0..1, the result normalised.</summary>
    public static Quaternion Slerp(Quaternion a, Quaternion b, float t)
    {
        if (t <= 0f) return a.Normalized;
        if (t >= 1f) return b.Normalized;
        Unit(a, out double ax, out double ay, out double az, out double aw);
        Unit(b, out double bx, out double by, out double bz, out double bw);
        double dot = ax * bx + ay * by + az * bz + aw * bw;
        if (dot < 0) { bx = -bx; by = -by; bz = -bz; bw = -bw; dot = -dot; }
        double wa, wb;
        if (dot > 0.9995)
        {
            wa = 1 - t; wb = t;
        }
        else
        {
            double theta = Math.Acos(dot), sin = Math.Sin(theta);
            wa = Math.Sin((1 - t) * theta) / sin;
            wb = Math.Sin(t * theta) / sin;
        }
        return Combine(ax, ay, az, aw, wa, bx, by, bz, bw, wb);
    }

    /// <summary>Linear interpolation along the shorter way, t clamped to 0..1, the result normalised.</summary>
    public static Quaternion Lerp(Quaternion a, Quaternion b, float t)
    {
        if (t <= 0f) return a.Normalized;
        if (t >= 1f) return b.Normalized;
        Unit(a, out double ax, out double ay, out double az, out double aw);
        Unit(b, out double bx, out double by, out double bz, out double bw);
        double wb = ax * bx + ay * by + az * bz + aw * bw < 0 ? -t : t;
        return Combine(ax, ay, az, aw, 1 - t, bx, by, bz, bw, wb);
    }

    private static Quaternion Combine(
        double ax, double ay, double az, double aw, double wa, double bx, double by, double bz, double bw, double wb)
    {
        double x = ax * wa + bx * wb, y = ay * wa + by * wb, z = az * wa + bz * wb, w = aw * wa + bw * wb;
        double n = Math.Sqrt(x * x + y * y + z * z + w * w);
        return new((float)(x / n), (float)(y / n), (float)(z / n), (float)(w / n));
    }

    /// <summary>q in double precision, scaled to length 1 (the identity for a zero quaternion).</summary>
    private static void Unit(Quaternion q, out double x, out double y, out double z, out double w)
    {
        x = q.X; y = q.Y; z = q.Z; w = q.W;
        double n = Math.Sqrt(x * x + y * y + z * z + w * w);
        if (n < 1e-12) { x = y = z = 0; w = 1; return; }
        x /= n; y /= n; z /= n; w /= n;
    }

    /// <summary>True when both stand for the same rotation within eps per component; q and −q count as equal.</summary>
    public readonly bool ApproxEquals(Quaternion o, float eps = 1e-4f) =>
        (MathF.Abs(X - o.X) <= eps && MathF.Abs(Y - o.Y) <= eps && MathF.Abs(Z - o.Z) <= eps && MathF.Abs(W - o.W) <= eps) ||
        (MathF.Abs(X + o.X) <= eps && MathF.Abs(Y + o.Y) <= eps && MathF.Abs(Z + o.Z) <= eps && MathF.Abs(W + o.W) <= eps);

    /// <summary>Exact component comparison; q and −q are the same rotation but not equal here (see <see cref="ApproxEquals"/>).</summary>
    public static bool operator ==(Quaternion a, Quaternion b) => a.X == b.X && a.Y == b.Y && a.Z == b.Z && a.W == b.W;
    public static bool operator !=(Quaternion a, Quaternion b) => !(a == b);

    public readonly bool Equals(Quaternion other) =>
        X.Equals(other.X) && Y.Equals(other.Y) && Z.Equals(other.Z) && W.Equals(other.W);
    public override readonly bool Equals(object? obj) => obj is Quaternion q && Equals(q);
    public override readonly int GetHashCode() => HashCode.Combine(X, Y, Z, W);

    public override readonly string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"({X:F5}, {Y:F5}, {Z:F5}, {W:F5})");
}
