using System.Numerics;
using PetShop.Engine;
using PetShop.Engine.Controls;
using PetShop.Engine.Physics;
using PetShop.Engine.Rendering;
using PetShop.Engine.UI;

namespace PetShop.Desktop.Steps;

/// <summary>What a player sees: where a thing in the shop is, whether a button is the top of the
/// screen where a click on it would land, and whose eyes look.</summary>
public static class Sight
{
    /// <summary>Centre of what is seen of an object: its collider, else its meshes, else its position.</summary>
    public static Vector3 CentreOf(SceneObject obj)
    {
        var collider = obj.GetComponent<Collider>();
        if (collider != null) return collider.WorldBounds.Center;
        var renderer = obj.GetComponent<MeshRenderer>() ?? obj.GetComponentInChildren<MeshRenderer>();
        if (renderer?.Mesh != null)
        {
            var b = Bounds.OfTransformedBox(renderer.Mesh.Bounds.Center, renderer.Mesh.Bounds.Size, renderer.Transform.LocalToWorld);
            return b.Center;
        }
        return obj.Transform.Position;
    }

    /// <summary>What a click on the middle of a shown button would meet (null: nothing that takes clicks).</summary>
    public static UIRect? TopAt(EngineRun run, Button button) =>
        button.Rect is { } rect ? run.UI.HitTest(rect.ScreenRect.Center) : null;

    /// <summary>True when <paramref name="top"/> is the button or a part of it: a click there reaches it.</summary>
    public static bool IsPartOf(UIRect? top, Button button) => top != null && top.Transform.IsChildOf(button.Transform);

    /// <summary>True when the button is shown and nothing covers its middle.</summary>
    public static bool IsOnTop(EngineRun run, Button button) =>
        button.Rect is { IsShown: true } && IsPartOf(TopAt(run, button), button);

    /// <summary>The first-person player of the scene, or null.</summary>
    public static FirstPersonController? Player(EngineRun run) => run.FindObjectOfType<FirstPersonController>();
}
