using System.Diagnostics.CodeAnalysis;

namespace PetShop.Engine;

/// <summary>The one test of a reference: destroyed objects and components read as empty. A reference
/// that passes it is not null, and the compiler knows it.</summary>
public static class ObjectExtensions
{
    /// <summary>True only for a live, non-null scene object. An object asked to be destroyed lives
    /// until the end of the frame, like everything else the frame still works with.</summary>
    public static bool IsAlive([NotNullWhen(true)] this SceneObject? obj) => obj is { IsDestroyed: false };

    /// <summary>True only for a live, non-null component on a live object.</summary>
    public static bool IsAlive([NotNullWhen(true)] this Component? c) => c is { IsDestroyed: false } && c.OwnerOrNull.IsAlive();

    /// <summary>True only for a transform of a live object.</summary>
    public static bool IsAlive([NotNullWhen(true)] this Transform? t) => t != null && t.SceneObject.IsAlive();
}
