using System.Numerics;
using PetShop.Engine;
using PetShop.Engine.Rendering;
using PetShop.Game.Sales;
using PetShop.Game.Scenes;
using PetShop.Game.Tests.Support;

namespace PetShop.Game.Tests.Sales;

/// <summary>The shop's calculator as the scene builds it, with a camera standing in front of it
/// where the shopkeeper's eyes would be, and nothing else. The camera is the desk's own, not the
/// player's: the mouse tests point at keys with a free cursor, which the player's controller
/// captures; it sees as the player does.</summary>
public sealed class CalculatorDesk : IDisposable
{
    public CalculatorDesk()
    {
        Game = new TestGame();
        Calculator = CalculatorArea.Build().Calculator;
        var cameraObject = new SceneObject(PlayerArea.Names.MainCamera) { Tag = Tags.MainCamera };
        Camera = cameraObject.AddComponent<Camera>();
        Camera.FieldOfView = PlayerArea.FieldOfView;
        LookAtCalculator();
        Game.Frames(1);
    }

    public TestGame Game { get; }
    public Calculator Calculator { get; }
    public Camera Camera { get; }
    public InputState Input => Game.Run.Input;

    public string Display => Calculator._displayText!.Text;

    public SceneObject Find(string name) => Game.Run.FindObject(name, includeInactive: true)!;

    public CalculatorButton Key(string name) => Find("CalcKey_" + name).GetComponent<CalculatorButton>()!;

    /// <summary>Eyes 1.2 in front of the calculator along its forward and 0.6 above it, looking at it.</summary>
    public void LookAtCalculator()
    {
        var t = Calculator.Transform;
        var target = t.Position + new Vector3(0, 0.03f, 0);
        var eye = target + t.Forward * 1.2f + new Vector3(0, 0.6f, 0);
        Camera.Transform.Position = eye;
        Camera.Transform.Rotation = Mathx.LookRotation(target - eye, Vector3.UnitY);
    }

    public void LookAway() => Camera.Transform.Rotation = Mathx.LookRotation(Calculator.Transform.Forward, Vector3.UnitY);

    /// <summary>Holds a key for one frame and lets it go the next.</summary>
    public void Tap(PetShop.Engine.Key key, bool shift = false)
    {
        if (shift) Input.SetKey(PetShop.Engine.Key.LeftShift, true);
        Input.SetKey(key, true);
        Game.Frames(1);
        Input.SetKey(key, false);
        Input.SetKey(PetShop.Engine.Key.LeftShift, false);
        Game.Frames(1);
    }

    public void Dispose() => Game.Dispose();
}
