using PetShop.Engine.Animation;
using PetShop.Game.Customers;

namespace PetShop.Game.Content;

/// <summary>
/// The shoppers as templates, one per look. Each root (tag "Customer") has a kinematic rigid body,
/// a capsule collider, an animator whose "iaWalking" and "IDLE" drive the walk cycle, and the
/// walking component. Its first child is the queue sensor (tag "StopCustomer"), a trigger box just
/// behind the customer: whoever walks up behind runs into it and waits.
/// </summary>
public static class CustomerTemplates
{
    /// <summary>The names of the customers and their parts (several customers may share a name).</summary>
    public static class Names
    {
        public const string Customer1 = "Customer1";
        public const string Customer2 = "Customer2";
        public const string Customer3 = "Customer3";
        public const string Customer4 = "Customer4";
        public const string Customer5 = "Customer5";
        public const string QueueSensor = "QueueSensor";
        public const string CustomerModel = "CustomerModel";
        public const string LeftLeg = "LeftLeg";
        public const string RightLeg = "RightLeg";
        public const string LeftArm = "LeftArm";
        public const string RightArm = "RightArm";
    }

    public const string Tag = "Customer";
    public const float Radius = 0.3f;

    /// <summary>How loud a customer's steps are, next to the player's own.</summary>
    public const float StepLevel = 0.25f;

    /// <summary>The sensor starts a little behind the customer's back and reaches 0.7 further back.</summary>
    public static readonly Vector3 SensorCenter = new(0, 0.9f, -0.75f);
    public static readonly Vector3 SensorSize = new(0.6f, 1f, 0.7f);

    public static readonly CustomerLook[] Looks =
    [
        new(Names.Customer1, Color.FromHex("#F1C7A5"), Color.FromHex("#5A3A22"), false, Color.FromHex("#3E7CC9"), Color.FromHex("#2F3B52"), Color.FromHex("#3A2A20")),
        new(Names.Customer2, Color.FromHex("#C98E62"), Color.FromHex("#1F1A17"), true, Color.FromHex("#E0607E"), Color.FromHex("#F1E6D0"), Color.FromHex("#8A4B36")),
        new(Names.Customer3, Color.FromHex("#8D5A3B"), Color.FromHex("#2A211D"), false, Color.FromHex("#F4B942"), Color.FromHex("#4E6B3A"), Color.FromHex("#2A2A2A")),
        new(Names.Customer4, Color.FromHex("#FAD9C0"), Color.FromHex("#E3B04B"), true, Color.FromHex("#5BB381"), Color.FromHex("#6B4E9B"), Color.FromHex("#F2F2F2")),
        new(Names.Customer5, Color.FromHex("#E8B48E"), Color.FromHex("#9B9B9B"), false, Color.FromHex("#C8553D"), Color.FromHex("#7A6A58"), Color.FromHex("#4A3426")),
    ];

    public static readonly Template[] All = Array.ConvertAll(Looks, Make);

    public static Template Make(CustomerLook look)
    {
        // Each look's meshes are built once, on the first customer that wears them.
        var bodyMesh = new Lazy<Mesh>(() => CustomerMeshes.Body(look));
        var legMesh = new Lazy<Mesh>(() => CustomerMeshes.Leg(look));
        var armMesh = new Lazy<Mesh>(() => CustomerMeshes.Arm(look));
        return new Template(look.Name, root => Build(root, bodyMesh.Value, legMesh.Value, armMesh.Value));
    }

    private static void Build(SceneObject root, Mesh bodyMesh, Mesh leg, Mesh arm)
    {
        root.Tag = Tag;
        var sensor = root.CreateChild(Names.QueueSensor);
        sensor.Tag = CustomerMovement.QueueSensorTag;
        sensor.Layer = Layers.IgnoreRaycast;
        var box = sensor.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Center = SensorCenter;
        box.Size = SensorSize;

        var body = root.AddComponent<RigidBody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        var capsule = root.AddComponent<CapsuleCollider>();
        capsule.Radius = Radius;
        capsule.Height = CustomerMeshes.Height;
        capsule.Center = new Vector3(0, CustomerMeshes.Height / 2, 0);

        var model = root.CreateChild(Names.CustomerModel);
        model.AddComponent<MeshRenderer>().Mesh = bodyMesh;
        var leftLeg = Part(model, Names.LeftLeg, leg, new Vector3(-CustomerMeshes.HipX, CustomerMeshes.HipY, 0));
        var rightLeg = Part(model, Names.RightLeg, leg, new Vector3(CustomerMeshes.HipX, CustomerMeshes.HipY, 0));
        var leftArm = Part(model, Names.LeftArm, arm, new Vector3(-CustomerMeshes.ShoulderX, CustomerMeshes.ShoulderY, 0));
        var rightArm = Part(model, Names.RightArm, arm, new Vector3(CustomerMeshes.ShoulderX, CustomerMeshes.ShoulderY, 0));

        var animator = root.AddComponent<Animator>();
        animator.AddParameter(CustomerMovement.WalkingParameter, true);
        animator.AddParameter(CustomerMovement.IdleParameter, false);
        animator.BlendTime = 0.25f;
        animator.Controller = new CustomerWalkCycle(model.Transform, leftLeg, rightLeg, leftArm, rightArm);

        root.AddComponent<CustomerMovement>();

        // Their footsteps, quietly, heard from where they walk.
        var steps = root.AddComponent<ShopState.Footsteps>();
        steps.source = ShopState.ShopSound.AddSource(root, near: 1.5f, far: 12f);
        steps.level = StepLevel;
        steps.stride = CustomerMovement.WalkingSpeed / CustomerWalkCycle.StepRate;
    }

    private static Transform Part(SceneObject parent, string name, Mesh mesh, Vector3 pivot)
    {
        var part = parent.CreateChild(name, pivot);
        part.AddComponent<MeshRenderer>().Mesh = mesh;
        return part.Transform;
    }
}
