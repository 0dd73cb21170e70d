namespace PetShop.Game.Scenes;

/// <summary>Little helpers the area builders share for placing models and solid boxes.</summary>
public static class SceneParts
{
    /// <summary>An object drawing a mesh, placed under a parent (or at the top when none).</summary>
    public static SceneObject Model(string name, Mesh mesh, SceneObject? parent, Vector3 position, Quaternion? rotation = null, bool unlit = false)
    {
        var obj = parent != null ? parent.CreateChild(name) : new SceneObject(name);
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalRotation = rotation ?? Quaternion.Identity;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Unlit = unlit;
        return obj;
    }

    /// <summary>An empty object placed under a parent (or at the top when none).</summary>
    public static SceneObject Empty(string name, SceneObject? parent, Vector3 position, Quaternion? rotation = null)
    {
        var obj = parent != null ? parent.CreateChild(name) : new SceneObject(name);
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalRotation = rotation ?? Quaternion.Identity;
        return obj;
    }

    /// <summary>A solid box collider on an object, in its local space.</summary>
    public static BoxCollider Solid(SceneObject obj, Vector3 center, Vector3 size)
    {
        var box = obj.AddComponent<BoxCollider>();
        box.Center = center;
        box.Size = size;
        return box;
    }

    /// <summary>A solid box between two local corners.</summary>
    public static BoxCollider SolidBetween(SceneObject obj, Vector3 min, Vector3 max) =>
        Solid(obj, (min + max) * 0.5f, Vector3.Abs(max - min));

    /// <summary>A turn about the vertical axis, in degrees (0 faces +z, 90 faces +x).</summary>
    public static Quaternion Facing(float yawDegrees) => Mathx.Euler(0, yawDegrees, 0);
}
