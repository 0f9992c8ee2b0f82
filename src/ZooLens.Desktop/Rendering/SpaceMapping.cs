using Num = System.Numerics;

namespace ZooLens.Desktop.Rendering;

/// <summary>
/// The engine's world is left-handed with y up and z forward; Raylib's is right-handed. Mirroring z maps one onto the
/// other: a point (x, y, z) becomes (x, y, −z) and a rotation (x, y, z, w) becomes (−x, −y, z, w). The picture a camera
/// sees is the same in both. Matrices here use Raylib's layout: the rows of a <see cref="Num.Matrix4x4"/> are the rows
/// of the matrix that multiplies column vectors (translation in M14, M24, M34).
/// </summary>
public static class SpaceMapping
{
    public static Num.Vector3 ToRaylib(Vector3 p) => new(p.X, p.Y, -p.Z);

    public static Vector3 FromRaylib(Num.Vector3 p) => new(p.X, p.Y, -p.Z);

    public static Num.Quaternion ToRaylib(Quaternion q) => new(-q.X, -q.Y, q.Z, q.W);

    /// <summary>Translation, then rotation, then scale, of a mapped object (its vertices are mapped when they are uploaded).</summary>
    public static Num.Matrix4x4 ModelMatrix(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        var p = ToRaylib(position);
        var q = ToRaylib(rotation);
        float x = q.X, y = q.Y, z = q.Z, w = q.W;
        float n = x * x + y * y + z * z + w * w;
        float s = n > 0 ? 2f / n : 0;
        float xx = x * x * s, yy = y * y * s, zz = z * z * s;
        float xy = x * y * s, xz = x * z * s, yz = y * z * s;
        float wx = w * x * s, wy = w * y * s, wz = w * z * s;
        float sx = scale.X, sy = scale.Y, sz = scale.Z;
        return new Num.Matrix4x4(
            (1 - (yy + zz)) * sx, (xy - wz) * sy, (xz + wy) * sz, p.X,
            (xy + wz) * sx, (1 - (xx + zz)) * sy, (yz - wx) * sz, p.Y,
            (xz - wy) * sx, (yz + wx) * sy, (1 - (xx + yy)) * sz, p.Z,
            0, 0, 0, 1);
    }

    /// <summary>The view matrix of a camera at a world pose (engine values).</summary>
    public static Num.Matrix4x4 ViewMatrix(Vector3 position, Quaternion rotation)
    {
        var eye = ToRaylib(position);
        var forward = ToRaylib(rotation * Vector3.Forward);
        var up = ToRaylib(rotation * Vector3.Up);
        return Raylib_cs.Raymath.MatrixLookAt(eye, eye + forward, up);
    }

    public static Num.Matrix4x4 ProjectionMatrix(float fieldOfViewDegrees, float aspect, float near, float far) =>
        Raylib_cs.Raymath.MatrixPerspective(fieldOfViewDegrees * Mathx.Deg2Rad, aspect, near, far);

    /// <summary>
    /// The projection of a camera whose view is moved across the picture by <paramref name="shift"/> (in picture
    /// widths and heights) without turning it: an off-centre frustum.
    /// </summary>
    public static Num.Matrix4x4 ShiftedProjectionMatrix(float fieldOfViewDegrees, float aspect, Vector2 shift, float near, float far)
    {
        var (x, y, halfX, halfY) = Frustum(fieldOfViewDegrees, aspect, shift);
        return Raylib_cs.Raymath.MatrixFrustum(near * (x - halfX), near * (x + halfX), near * (y - halfY), near * (y + halfY), near, far);
    }

    /// <summary>
    /// The rays of a camera's picture in Raylib's space: through a point x, y (−1..1 across the picture) it runs along
    /// <c>forward + x·right + y·up</c>.
    /// </summary>
    public static (Num.Vector3 Forward, Num.Vector3 Right, Num.Vector3 Up) Rays(Quaternion rotation, float fieldOfViewDegrees, float aspect, Vector2 shift)
    {
        var (x, y, halfX, halfY) = Frustum(fieldOfViewDegrees, aspect, shift);
        return (ToRaylib(rotation * new Vector3(x, y, 1)), ToRaylib(rotation * new Vector3(halfX, 0, 0)), ToRaylib(rotation * new Vector3(0, halfY, 0)));
    }

    /// <summary>The middle of the view and its half sizes, one unit ahead of the camera.</summary>
    private static (float X, float Y, float HalfX, float HalfY) Frustum(float fieldOfViewDegrees, float aspect, Vector2 shift)
    {
        float halfY = MathF.Tan(fieldOfViewDegrees * Mathx.Deg2Rad / 2), halfX = halfY * aspect;
        return (shift.X * 2 * halfX, shift.Y * 2 * halfY, halfX, halfY);
    }

    /// <summary>The Raylib camera that sees what the engine camera sees.</summary>
    public static Raylib_cs.Camera3D ToCamera3D(Vector3 position, Quaternion rotation, float fieldOfViewDegrees)
    {
        var eye = ToRaylib(position);
        return new Raylib_cs.Camera3D(eye, eye + ToRaylib(rotation * Vector3.Forward), ToRaylib(rotation * Vector3.Up),
            fieldOfViewDegrees, Raylib_cs.CameraProjection.Perspective);
    }

    /// <summary>Where a mapped point lands on a target of the given size: pixels from the top-left, or null behind the camera.</summary>
    public static Num.Vector2? Project(Num.Vector3 point, Num.Matrix4x4 view, Num.Matrix4x4 projection, int width, int height)
    {
        var v = Transform(view, new Num.Vector4(point, 1));
        var c = Transform(projection, v);
        if (c.W <= 1e-6f) return null;
        float ndcX = c.X / c.W, ndcY = c.Y / c.W;
        return new Num.Vector2((ndcX + 1) / 2 * width, (1 - ndcY) / 2 * height);
    }

    /// <summary>m · v with the rows of m as the rows of the column-vector matrix.</summary>
    public static Num.Vector4 Transform(Num.Matrix4x4 m, Num.Vector4 v) => new(
        m.M11 * v.X + m.M12 * v.Y + m.M13 * v.Z + m.M14 * v.W,
        m.M21 * v.X + m.M22 * v.Y + m.M23 * v.Z + m.M24 * v.W,
        m.M31 * v.X + m.M32 * v.Y + m.M33 * v.Z + m.M34 * v.W,
        m.M41 * v.X + m.M42 * v.Y + m.M43 * v.Z + m.M44 * v.W);

    public static Raylib_cs.Color ToRaylib(Color c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    public static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255), 0, 255);
}
