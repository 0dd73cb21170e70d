using System.Numerics;

namespace PetShop.Engine;

/// <summary>Small numeric helpers the game's movement and fades need.</summary>
public static class Mathx
{
    public const float Deg2Rad = MathF.PI / 180f;
    public const float Rad2Deg = 180f / MathF.PI;

    public static float Clamp01(float v) => v < 0 ? 0 : v > 1 ? 1 : v;

    public static float Lerp(float a, float b, float t) => a + (b - a) * t;

    /// <summary>Moves <paramref name="current"/> straight towards <paramref name="target"/> by at most
    /// <paramref name="maxStep"/>, landing exactly on the target when it is that close.</summary>
    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxStep)
    {
        var delta = target - current;
        var dist = delta.Length();
        if (dist == 0f || dist <= maxStep) return target;
        return current + delta / dist * maxStep;
    }

    /// <summary>Rotation from Euler angles in degrees, applied z first, then x, then y.</summary>
    public static Quaternion Euler(float x, float y, float z) =>
        Quaternion.CreateFromYawPitchRoll(y * Deg2Rad, x * Deg2Rad, z * Deg2Rad);

    public static Quaternion Euler(Vector3 degrees) => Euler(degrees.X, degrees.Y, degrees.Z);

    /// <summary>Euler angles in degrees (each 0..360) of a rotation, in the order of <see cref="Euler(float,float,float)"/>.</summary>
    public static Vector3 ToEuler(Quaternion q)
    {
        // Matrix elements of the rotation (row-vector convention of System.Numerics), in double so
        // that a view close to straight up or down keeps its angles.
        double qx = q.X, qy = q.Y, qz = q.Z, qw = q.W;
        var n = Math.Sqrt(qx * qx + qy * qy + qz * qz + qw * qw);
        if (n < 1e-12) return Vector3.Zero;
        qx /= n; qy /= n; qz /= n; qw /= n;
        var m11 = 1 - 2 * (qy * qy + qz * qz);
        var m12 = 2 * (qx * qy + qz * qw);
        var m13 = 2 * (qx * qz - qy * qw);
        var m22 = 1 - 2 * (qx * qx + qz * qz);
        var m31 = 2 * (qx * qz + qy * qw);
        var m32 = 2 * (qy * qz - qx * qw);
        var m33 = 1 - 2 * (qx * qx + qy * qy);
        // For R = Rz * Rx * Ry (row vectors): m32 = -sin(x), (m31, m33) = cos(x) (sin(y), cos(y)),
        // (m12, m22) = cos(x) (sin(z), cos(z)).
        var cosX = Math.Sqrt(m31 * m31 + m33 * m33);
        var x = Math.Atan2(-m32, cosX);
        double y, z;
        if (cosX > 1e-7)
        {
            y = Math.Atan2(m31, m33);
            z = Math.Atan2(m12, m22);
        }
        else
        {
            // Straight up or down: y and z turn about the same axis; put it all in y.
            y = Math.Atan2(-m13, m11);
            z = 0;
        }
        const double toDegrees = 180.0 / Math.PI;
        return new Vector3(Wrap360((float)(x * toDegrees)), Wrap360((float)(y * toDegrees)), Wrap360((float)(z * toDegrees)));
    }

    public static float Wrap360(float deg)
    {
        deg %= 360f;
        if (deg < 0) deg += 360f;
        if (deg >= 359.9995f) deg = 0;
        return deg;
    }

    /// <summary>Rotation whose forward (+Z) looks along <paramref name="forward"/> with +Y kept up.</summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        if (forward.LengthSquared() < 1e-12f) return Quaternion.Identity;
        var f = Vector3.Normalize(forward);
        var r = Vector3.Cross(up, f);
        if (r.LengthSquared() < 1e-12f) r = Vector3.Cross(Vector3.UnitX, f);
        r = Vector3.Normalize(r);
        var u = Vector3.Cross(f, r);
        var m = new Matrix4x4(
            r.X, r.Y, r.Z, 0,
            u.X, u.Y, u.Z, 0,
            f.X, f.Y, f.Z, 0,
            0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }
}
