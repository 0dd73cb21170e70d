/*
 * Exercises picking up, carrying and dropping an animal in the world PetWorld builds, checking the
 * prompts, the animal's parent and body, and what the cage component believes is held. Most tests
 * place an animal, run a frame, aim the player and run another frame before reading a prompt,
 * because prompts follow the look only as frames run. Carry and Cages must agree on the held
 * animal: a pickup sets both currentCube and currentPet, and a drop clears both. The last test
 * switches those two components off and drives CubePickupSystem with buttons of its own.
 */
using System.Numerics;
using PetShop.Engine;
using PetShop.Engine.Physics;
using Xunit;

namespace PetShop.Game.Tests.Pets;

public class CarryingTests
{
    /// <summary>
    /// The two distances bracket the reach: 1.9 in front of the collider shows the prompt and 2.05
    /// does not, so the limit lies between them.
    /// </summary>
    [Theory]
    [InlineData(1.9f, true)]
    [InlineData(2.05f, false)]
    public void The_pickup_prompt_shows_only_for_an_animal_within_reach(float distance, bool shown)
    {
        using var w = new PetWorld();
        var cat = SceneObject.Instantiate(w.CatDelivery, Vector3.Zero, Quaternion.Identity);
        w.Game.Frames(1);
        w.LookAt(cat, distance);
        w.Game.Frames(1);
        Assert.Equal(shown, w.Carry.pickupButton!.SceneObject.ActiveSelf);
        Assert.False(w.Carry.dropbutton!.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// The box is untagged in both cases. At 1 unit only the missing tag can rule it out; at 5
    /// units the distance does so as well.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_pickup_press_without_an_animal_in_view_picks_nothing_but_still_clicks(bool untaggedInView)
    {
        using var w = new PetWorld();
        var box = SceneObject.Instantiate(w.CatDelivery, Vector3.Zero, Quaternion.Identity);
        box.Tag = Tags.Untagged;
        w.Game.Frames(1);
        w.LookAt(box, untaggedInView ? 1f : 5f);
        w.Game.Frames(1);
        var clicks = w.Clicks;
        w.Carry.PickupCube();
        Assert.False(w.Carry.currentCube.IsAlive());
        Assert.Equal(clicks + 1, w.Clicks);
    }

    [Fact]
    public void A_picked_up_animal_hangs_one_unit_ahead_of_the_player_held_still_and_never_blocks_the_look()
    {
        using var w = new PetWorld();
        var cat = w.PickUpNewCat();
        Assert.Same(cat, w.Carry.currentCube);
        Assert.Same(cat, w.Cages.currentPet);
        Assert.Same(w.CarryPoint.Transform, cat.Transform.Parent);
        // The offset is local to CarryPoint, so the animal keeps its place ahead of the player
        // however the player moves or turns.
        Assert.Equal(new Vector3(0, 0, 1), cat.Transform.LocalPosition);
        var body = cat.GetComponent<RigidBody>()!;
        Assert.True(body.IsKinematic);
        Assert.False(body.UseGravity);
        Assert.True(w.Carry.dropbutton!.SceneObject.ActiveSelf);
        Assert.False(w.Carry.pickupButton!.SceneObject.ActiveSelf);
        // Looking straight through the carried animal reaches what lies behind it.
        var eye = Engine.Rendering.Camera.Main!.Transform.Position;
        // The ray is aimed at the middle of the animal's own collider and must still hit
        // something. A ray that met nothing would fail here, so the next line really compares the
        // animal with what stands behind it.
        Assert.True(Physics.Raycast(eye, cat.GetComponent<Collider>()!.WorldBounds.Center - eye, out var hit, 50f));
        Assert.NotSame(cat, hit.SceneObject);
    }

    [Fact]
    public void A_dropped_animal_is_put_half_a_unit_ahead_of_the_hand_then_falls_and_rests_on_the_floor()
    {
        using var w = new PetWorld();
        var cat = w.PickUpNewCat();
        w.Player.LookAt(w.Player.Transform.Position + new Vector3(0, 1.6f, 5));
        var hand = w.Hand.Transform;
        // Worked out after the turn and before the click, because the drop uses the hand's
        // position and forward as they are at that moment.
        var expected = hand.Position + 0.5f * hand.Forward;
        w.Carry.dropbutton!.Click();
        Assert.Null(cat.Transform.Parent);
        Assert.Equal(expected, cat.Transform.Position);
        Assert.False(w.Cages.currentPet.IsAlive());
        Assert.False(w.Carry.currentCube.IsAlive());
        Assert.False(w.Carry.dropbutton.SceneObject.ActiveSelf);
        var body = cat.GetComponent<RigidBody>()!;
        Assert.False(body.IsKinematic);
        w.Game.Seconds(2f);
        // Height is checked twice, two seconds apart: first that the animal has reached the floor,
        // then that it has neither sunk nor bounced since.
        Assert.Equal(0f, cat.Transform.Position.Y, 2);
        w.Game.Seconds(2f);
        Assert.Equal(0f, cat.Transform.Position.Y, 2);
        Assert.True(body.IsSleeping);
    }

    [Fact]
    public void After_a_drop_no_cage_placement_is_offered_until_the_next_pickup()
    {
        using var w = new PetWorld();
        w.PickUpNewCat();
        w.Carry.DropHeldObject();
        // The cat's own cage at 1 unit is where a carried cat does get the offer, so the hidden
        // button can only come from the empty hand.
        w.LookAt(w.CatCage, 1f);
        w.Game.Frames(1);
        Assert.False(w.Cages.interactButton!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Once_the_carried_animal_is_caged_the_pickup_prompt_is_back_at_once()
    {
        using var w = new PetWorld();
        w.PickUpNewCat();
        w.LookAt(w.CatCage, 1f);
        w.Game.Frames(1);
        w.Cages.interactButton!.Click();
        // No frame runs between the click and this check, so caging itself has to bring the prompt
        // back. The next frame then decides by the look again and hides it.
        Assert.True(w.Carry.pickupButton!.SceneObject.ActiveSelf);
        Assert.False(w.Carry.currentCube.IsAlive());
        w.Game.Frames(1);
        Assert.False(w.Carry.pickupButton.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_carry_prompts_cost_nothing_on_the_heap_in_a_steady_frame()
    {
        using var w = new PetWorld();
        w.PickUpNewCat();
        w.LookAt(w.CatCage, 1f);
        // These frames let first-use allocations happen before the counter is read. The held cat
        // and the cage in view keep the look rays at work.
        w.Game.Frames(30);
        var before = GC.GetAllocatedBytesForCurrentThread();
        w.Game.Frames(30);
        // Whole-number division drops small strays: 29 bytes over the 30 frames count as 0 a
        // frame.
        var perFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / 30;
        // The shop state and the preferences have their own small costs; the look rays add none.
        w.Cages.Enabled = false;
        w.Carry.Enabled = false;
        w.Stock.Enabled = false;
        w.Game.Frames(30);
        // Read only after 30 more frames, so that any cost of switching the components off stays
        // out of the baseline.
        var baseline = GC.GetAllocatedBytesForCurrentThread();
        w.Game.Frames(30);
        var basePerFrame = (GC.GetAllocatedBytesForCurrentThread() - baseline) / 30;
        Assert.True(perFrame <= basePerFrame, $"{perFrame} bytes a frame with the look rays, {basePerFrame} without");
    }

    [Fact]
    public void The_older_carry_component_holds_in_the_hand_and_drops_without_the_cages_or_a_click()
    {
        using var w = new PetWorld();
        w.Carry.Enabled = false;
        w.Cages.Enabled = false;
        // The hand and both buttons are assigned before the next frame runs, so the component has
        // them when it first updates.
        var cubes = new SceneObject("CubePickup").AddComponent<PetShop.Game.Pets.CubePickupSystem>();
        cubes.handPosition = w.Hand.Transform;
        cubes.pickupButton = w.MakeButton("CubePickupButton");
        cubes.dropButton = w.MakeButton("CubeDropButton");
        var cat = SceneObject.Instantiate(w.CatDelivery, Vector3.Zero, Quaternion.Identity);
        w.Game.Frames(1);
        w.LookAt(cat, 1f);
        w.Game.Frames(1);
        Assert.True(cubes.pickupButton.SceneObject.ActiveSelf);
        var clicks = w.Clicks;
        cubes.pickupButton.Click();
        Assert.Same(w.Hand.Transform, cat.Transform.Parent);
        // Held at the hand itself, with no offset, unlike the one unit ahead of CarryPoint that
        // the other component uses.
        Assert.Equal(Vector3.Zero, cat.Transform.LocalPosition);
        Assert.False(w.Cages.currentPet.IsAlive());
        Assert.True(cubes.dropButton.SceneObject.ActiveSelf);
        w.Game.Frames(1);
        Assert.False(cubes.pickupButton.SceneObject.ActiveSelf);
        var hand = w.Hand.Transform;
        var expected = hand.Position + 0.5f * hand.Forward;
        cubes.dropButton.Click();
        Assert.Equal(expected, cat.Transform.Position);
        Assert.False(cat.GetComponent<RigidBody>()!.IsKinematic);
        Assert.False(cubes.dropButton.SceneObject.ActiveSelf);
        // Both buttons have been pressed by now, and neither press may have played the click
        // sound.
        Assert.Equal(clicks, w.Clicks);
    }
}
