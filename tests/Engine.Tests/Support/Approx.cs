using System.Numerics;
using Xunit;

namespace PetShop.Engine.Tests.Support;

/// <summary>Float comparisons with a tolerance, and rotation equality that ignores the quaternion's sign.</summary>
internal static class Approx
{
    public static void Equal(float expected, float actual, float tolerance = 1e-4f) =>
        Assert.True(MathF.Abs(expected - actual) <= tolerance, $"Expected {expected} ± {tolerance}, got {actual}.");

    public static void Equal(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"Expected {expected} ± {tolerance}, got {actual}.");

    public static void Equal(Vector2 expected, Vector2 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"Expected {expected} ± {tolerance}, got {actual}.");

    /// <summary>q and -q are the same rotation.</summary>
    public static void SameRotation(Quaternion expected, Quaternion actual, float tolerance = 1e-4f)
    {
        var dot = MathF.Abs(Quaternion.Dot(Quaternion.Normalize(expected), Quaternion.Normalize(actual)));
        Assert.True(1 - dot <= tolerance, $"Expected rotation {expected}, got {actual} (|dot| = {dot}).");
    }

    /// <summary>Same rotation, judged by where it sends the three axes (tight near any angle).</summary>
    public static void SameTurn(Quaternion expected, Quaternion actual, float tolerance = 1e-4f)
    {
        foreach (var axis in new[] { Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ })
        {
            var e = Vector3.Transform(axis, expected);
            var a = Vector3.Transform(axis, actual);
            Assert.True(Vector3.Distance(e, a) <= tolerance, $"Axis {axis} goes to {a}, expected {e} ± {tolerance}.");
        }
    }

    /// <summary>Angles in degrees, compared around the circle (359.99 is close to 0).</summary>
    public static void SameAngles(Vector3 expected, Vector3 actual, float tolerance = 1e-2f)
    {
        static float Gap(float a, float b)
        {
            var d = MathF.Abs(a - b) % 360f;
            return MathF.Min(d, 360f - d);
        }
        Assert.True(Gap(expected.X, actual.X) <= tolerance && Gap(expected.Y, actual.Y) <= tolerance && Gap(expected.Z, actual.Z) <= tolerance,
            $"Expected angles {expected}, got {actual}.");
    }
}
