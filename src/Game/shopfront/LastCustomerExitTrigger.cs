using PetShop.Game.Content;
using PetShop.Game.Customers;
using PetShop.Game.ShopState;

namespace PetShop.Game.ShopFront;

/// <summary>
/// The trigger in the way out: a customer leaving after the shop has been closed at the sign shuts
/// the doors behind it (the way-out pair only together with the entrance pair). In the last minute
/// of the day it leaves the doors to the day's end.
/// </summary>
public sealed class LastCustomerExitTrigger : Component
{
    public DoorController? doorController;
    public Gameplay? gameplay;
    public Storedooropen? storedore;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.SceneObject.CompareTag(CustomerTemplates.Tag)) return;
        if (gameplay.IsAlive() && gameplay.remainingTime < 60f)
        {
            Log.Info("Timer is less than 60 seconds. Collider logic disabled.");
            return;
        }
        var manager = CustomerManager.instance;
        var shopClosed = manager == null || !manager.isShopOpen;
        if (shopClosed && doorController.IsAlive() && doorController.isDoorOpen)
        {
            doorController.closedoor();
            if (storedore.IsAlive() && storedore.isDoorOpen) storedore.closedoor();
        }
        Log.Info("A customer triggered the collider.");
    }
}
