using PetShop.Engine.Animation;

namespace PetShop.Game.ShopFront;

/// <summary>The first pair of shop doors (leaves tagged "Door1"): open and close through the leaves' animators.</summary>
public class DoorController : Component
{
    public Animator? door1Animator;
    public Animator? door2Animator;
    public float raycastDistance = 2f;
    public bool isDoorOpen;

    /// <summary>Sets the closing parameters of both leaves (the flag is left as it is).</summary>
    public void closedoor()
    {
        Log.Info("Closing doors...");
        door1Animator?.SetBool("Open1", false);
        door2Animator?.SetBool("Open", false);
        door1Animator?.SetBool("Close1", true);
        door2Animator?.SetBool("Close", true);
    }

    /// <summary>Sets the opening parameters of both leaves (the flag is left as it is).</summary>
    public void opendoor()
    {
        door2Animator?.SetBool("Open", true);
        door1Animator?.SetBool("Open1", true);
        door1Animator?.SetBool("Close1", false);
        door2Animator?.SetBool("Close", false);
        Log.Info("Opening doors...");
    }
}
