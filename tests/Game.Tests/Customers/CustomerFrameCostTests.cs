/*
 * Measures that a steady frame with four customers, a counter and a door controller allocates no
 * managed memory.
 */
using System.Numerics;
using PetShop.Engine;
using PetShop.Engine.Rendering;
using PetShop.Engine.UI;
using PetShop.Game.Customers;
using PetShop.Game.Scenes;
using PetShop.Game.ShopFront;
using Xunit;

namespace PetShop.Game.Tests.Customers;

public class CustomerFrameCostTests
{
    [Fact]
    public void Walking_queueing_the_counter_watch_and_the_door_ray_allocate_nothing_in_a_steady_frame()
    {
        using var s = new CustomerStage(900f, 1, new Vector3(0, 0, 40), new Vector3(0, 0, -40));
        var point = s.MakeCounterPoint(new Vector3(30, 0, 30));
        var counter = s.MakeCounter(point);
        var cam = new SceneObject(PlayerArea.Names.MainCamera) { Tag = Tags.MainCamera };
        cam.AddComponent<Camera>();
        var doors = new SceneObject("Doors").AddComponent<DoorController>();
        doors.doorOpenButton = new SceneObject("DoorButton").AddComponent<Button>();
        var walkers = new List<CustomerMovement>();
        for (var i = 0; i < 4; i++) walkers.Add(s.Place(new Vector3(0, 0, -3f * i)));
        s.Manager.activeCustomer = walkers[0].SceneObject;
        // Two seconds of warm-up let one-time allocations happen before the first reading.
        s.Game.Seconds(2f);
        // The counter covers this thread alone, so tests running on other threads do not disturb
        // the result.
        var before = GC.GetAllocatedBytesForCurrentThread();
        s.Game.Frames(120);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        // These confirm the measured state: the served customer had not reached the distant
        // counter, and the door button was hidden.
        Assert.False(counter.customerAtCounter);
        Assert.False(doors.doorOpenButton.SceneObject.ActiveSelf);
    }
}
