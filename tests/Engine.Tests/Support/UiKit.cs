using System.Numerics;
using PetShop.Engine.UI;

namespace PetShop.Engine.Tests.Support;

/// <summary>Small UI trees for the tests, laid out in reference pixels from the top-left corner.</summary>
internal static class UiKit
{
    public static SceneObject Canvas(string name = "Canvas", int sortOrder = 0)
    {
        var obj = new SceneObject(name) { Layer = Layers.UI };
        obj.AddComponent<Canvas>().SortOrder = sortOrder;
        return obj;
    }

    /// <summary>A rectangle whose top-left corner sits at <paramref name="topLeft"/> inside its parent.</summary>
    public static UIRect Rect(SceneObject parent, string name, Vector2 topLeft, Vector2 size)
    {
        var obj = parent.CreateChild(name);
        obj.Layer = Layers.UI;
        return obj.AddComponent<UIRect>().Place(Vector2.Zero, topLeft, size);
    }

    public static Button Button(SceneObject parent, string name, Vector2 topLeft, Vector2 size, List<string>? clicks = null)
    {
        var rect = Rect(parent, name, topLeft, size);
        rect.SceneObject.AddComponent<Image>();
        var button = rect.SceneObject.AddComponent<Button>();
        if (clicks != null) button.OnClick.AddListener(() => clicks.Add(name));
        return button;
    }

    public static TextLabel Label(SceneObject parent, string name, Vector2 topLeft, Vector2 size, string text)
    {
        var rect = Rect(parent, name, topLeft, size);
        var label = rect.SceneObject.AddComponent<TextLabel>();
        label.Text = text;
        return label;
    }

    /// <summary>Moves the pointer (window pixels), presses, moves again and releases over two frames.</summary>
    public static void Click(TestRun t, Vector2 press, Vector2? release = null)
    {
        var input = t.Run.Input;
        input.MousePosition = press;
        input.SetMouseButton(0, true);
        t.Step();
        input.MousePosition = release ?? press;
        input.SetMouseButton(0, false);
        t.Step();
    }
}
