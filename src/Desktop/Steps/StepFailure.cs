namespace PetShop.Desktop.Steps;

/// <summary>What kept a step from being done. Each driver says it in its own words: a script names
/// the line that failed, the built-in player where it was stuck.</summary>
public abstract record StepFailure
{
    /// <summary>The button is not on the screen: gone, hidden, or under a panel that is hidden.</summary>
    public sealed record ButtonNotShown(string Button) : StepFailure;

    /// <summary>The button is shown but takes no clicks.</summary>
    public sealed record ButtonNotInteractable(string Button) : StepFailure;

    /// <summary>Something else is on top of the button's middle (<paramref name="By"/>, or nothing
    /// that takes clicks when null).</summary>
    public sealed record ButtonCovered(string Button, string? By) : StepFailure;

    /// <summary>The mouse went down and up on the button, and the button did not count a click.</summary>
    public sealed record ClickLost(string Button) : StepFailure;

    /// <summary>There is nobody to walk or look: the scene has no first-person player.</summary>
    public sealed record NoPlayer(string Scene) : StepFailure;

    /// <summary>What the step waited for did not come in time.</summary>
    public sealed record WaitedTooLong(double Seconds, string What) : StepFailure;
}
