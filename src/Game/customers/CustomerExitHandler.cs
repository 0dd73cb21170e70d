namespace PetShop.Game.Customers;

/// <summary>
/// The way out on the pavement past the exit door: whoever walks into it has left the shop, is
/// struck off the customer list (which may let the next customer in) and goes.
/// </summary>
public sealed class CustomerExitHandler : Component
{
    public CustomerManager? customerManager;

    protected override void Start() => customerManager = FindObjectOfType<CustomerManager>();

    protected override void OnTriggerEnter(Collider other)
    {
        // A customer may brush the volume with its queue sensor first; the customer is the object
        // that carries the sensor's rigid body. The shopkeeper and what they carry never leave this way.
        var body = other.AttachedRigidBody;
        var leaving = body != null ? body.SceneObject : other.SceneObject;
        if (leaving.Transform.Root.SceneObject.CompareTag(Tags.Player)) return;
        if (customerManager.IsAlive()) customerManager.RemoveCustomerFromList(leaving);
        Destroy(leaving);
    }
}
