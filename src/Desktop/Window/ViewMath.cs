using System.Numerics;

namespace PetShop.Desktop.Window;

/// <summary>
/// Camera and object matrices for Raylib. The game's world looks along +Z with +X to the right
/// (left-handed); OpenGL's eye space is right-handed and looks down -Z. The view matrix here maps one
/// onto the other so that the camera's right stays on the right of the screen: it is a reflection,
/// which turns every triangle's winding around on screen, so the world pass culls OpenGL's front faces.
/// </summary>
internal static class ViewMath
{
    /// <summary>
    /// System.Numerics keeps row vectors (translation in M41..M43); Raylib reads the same sixteen floats
    /// as column vectors. Transposing gives the matrix Raylib means.
    /// </summary>
    public static Matrix4x4 ToRaylib(in Matrix4x4 rowVector) => Matrix4x4.Transpose(rowVector);

    /// <summary>
    /// World to eye space for a camera at <paramref name="eye"/> with the given unit axes (row-vector
    /// form): eye x follows <paramref name="right"/>, eye y <paramref name="up"/>, and the camera looks
    /// down eye -z along <paramref name="forward"/>.
    /// </summary>
    public static Matrix4x4 View(Vector3 eye, Vector3 right, Vector3 up, Vector3 forward) => new(
        right.X, up.X, -forward.X, 0,
        right.Y, up.Y, -forward.Y, 0,
        right.Z, up.Z, -forward.Z, 0,
        -Vector3.Dot(eye, right), -Vector3.Dot(eye, up), Vector3.Dot(eye, forward), 1);

    /// <summary>OpenGL perspective projection (depth -1..1) in row-vector form; vertical field of view in degrees.</summary>
    public static Matrix4x4 Perspective(float fovYDegrees, float aspect, float near, float far)
    {
        var f = 1f / MathF.Tan(fovYDegrees * 0.5f * (MathF.PI / 180f));
        var depth = near - far;
        return new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + near) / depth, -1,
            0, 0, 2 * far * near / depth, 0);
    }

    /// <summary>
    /// Whether a sphere (eye-space centre, radius) can be seen by a camera with the given half-angle
    /// tangents and clip distances. Cheap and conservative: only whole misses are dropped.
    /// </summary>
    public static bool SphereInView(Vector3 eyeCenter, float radius, float tanX, float tanY, float near, float far)
    {
        var depth = -eyeCenter.Z;
        if (depth + radius < near || depth - radius > far) return false;
        // Distance outside each side plane: (|x| - depth * tan) / sqrt(1 + tan^2).
        if ((MathF.Abs(eyeCenter.X) - depth * tanX) > radius * MathF.Sqrt(1 + tanX * tanX)) return false;
        if ((MathF.Abs(eyeCenter.Y) - depth * tanY) > radius * MathF.Sqrt(1 + tanY * tanY)) return false;
        return true;
    }
}
