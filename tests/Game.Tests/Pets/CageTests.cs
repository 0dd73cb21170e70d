/*
 * Checks how PetCageInteraction puts a carried animal into a cage: which place it takes, what is
 * counted and sent, and when it refuses. PetWorld supplies the player, cages, delivered animals
 * and the panels. The usual path is to pick up an animal, look at a door, run a frame so the
 * prompt and its target are set, then click; the Cage helper does this in one call and CopyIn
 * tells what stands in a place. A refusal shows as currentPet still being alive, a success as a
 * copy under the place.
 */
using System.Numerics;
using PetShop.Engine;
using PetShop.Engine.UI;
using PetShop.Game.Pets;
using PetShop.Game.Scenes;
using PetShop.Game.ShopState;
using Xunit;

namespace PetShop.Game.Tests.Pets;

public class CageTests
{
    /// <summary>
    /// Null means an empty place. The place itself must exist in the cage, or the lookup throws; a
    /// cage that may lack its places cannot be checked with this.
    /// </summary>
    private static SceneObject? CopyIn(SceneObject cage, string place)
    {
        var t = cage.Transform.Find(place)!;
        return t.ChildCount == 0 ? null : t.GetChild(0).SceneObject;
    }

    /// <summary>
    /// The frame between looking and clicking lets the component see the door; without it the click
    /// would act on an older target or none. Success is not checked, so after a refusal the animal
    /// is still carried. Without a delivery the animal is a cat.
    /// </summary>
    private static void Cage(PetWorld w, SceneObject cage, Template? delivery = null)
    {
        w.PickUpNewCat(delivery);
        w.LookAt(cage, 1f);
        w.Game.Frames(1);
        w.Cages.interactButton!.Click();
        w.Game.Frames(1);
    }

    [Fact]
    public void Looking_at_a_cage_door_while_carrying_shows_the_prompt_and_it_cages_a_display_copy()
    {
        using var w = new PetWorld();
        var cat = w.PickUpNewCat();
        w.LookAt(w.CatCage, 1f);
        w.Game.Frames(1);
        Assert.True(w.Cages.interactButton!.SceneObject.ActiveSelf);
        // Picking up may have counted clicks already, so the test compares the difference and not
        // the total.
        var clicks = w.Clicks;
        w.Cages.interactButton.Click();
        var copy = CopyIn(w.CatCage, CagesArea.Names.PetPosition1)!;
        Assert.Equal(PetKinds.CatTemplate, copy.Name);
        Assert.NotNull(copy.GetComponent<Pet>());
        Assert.Equal("Cat", copy.Tag);
        Assert.InRange(Vector3.Distance(w.CatCage.Transform.Find(CagesArea.Names.PetPosition1)!.Position, copy.Transform.Position), 0f, 1e-5f);
        // The carried cat does not move into the cage: it is switched off and detached, and the
        // copy in the place is another object.
        Assert.False(cat.ActiveSelf);
        Assert.Null(cat.Transform.Parent);
        Assert.False(w.Cages.currentPet.IsAlive());
        Assert.True(w.Prices.catpricepnl!.ActiveSelf);
        Assert.True(w.Shop.Gameplay.pricepanl!.ActiveSelf);
        Assert.Equal(clicks + 1, w.Clicks);
    }

    /// <summary>
    /// The flag belongs to the component and not to each cage. The first cat takes place 1 and
    /// turns it off, so the dog goes to place 2 of an empty cage and turns it on. The next cat is
    /// due place 1 of the cat cage, finds it taken and gets place 2, and the flag stays on.
    /// </summary>
    [Fact]
    public void Places_alternate_across_cages_starting_with_the_first()
    {
        using var w = new PetWorld();
        Cage(w, w.CatCage);
        Assert.NotNull(CopyIn(w.CatCage, CagesArea.Names.PetPosition1));
        Assert.False(w.Cages.useFirstPosition);
        Cage(w, w.DogCage, w.DogDelivery);
        Assert.NotNull(CopyIn(w.DogCage, CagesArea.Names.PetPosition2));
        Assert.Null(CopyIn(w.DogCage, CagesArea.Names.PetPosition1));
        Assert.True(w.Cages.useFirstPosition);
        Cage(w, w.CatCage);
        Assert.NotNull(CopyIn(w.CatCage, CagesArea.Names.PetPosition2));
        Assert.True(w.Cages.useFirstPosition);
    }

    [Fact]
    public void A_full_cage_refuses_with_its_log_line_and_the_animal_stays_carried()
    {
        using var w = new PetWorld();
        Cage(w, w.CatCage);
        Cage(w, w.CatCage);
        Cage(w, w.CatCage);
        // Two animals fill the cage and the third is refused; a count of exactly one shows that
        // the first two did not log the line.
        Assert.Equal(1, w.Game.Count("Both positions are occupied, cannot place pet."));
        Assert.True(w.Cages.currentPet.IsAlive());
        Assert.True(w.Shop.Gameplay.pricepanl!.ActiveSelf);
    }

    [Fact]
    public void A_cat_at_a_dog_cage_shows_the_notice_for_a_second_then_fades_it_and_stays_carried()
    {
        using var w = new PetWorld();
        var cat = w.PickUpNewCat();
        w.LookAt(w.DogCage, 1f);
        w.Game.Frames(1);
        var clicks = w.Clicks;
        w.Cages.interactButton!.Click();
        var notice = w.Cages.notificationPanel!;
        var group = notice.GetComponent<CanvasGroup>()!;
        Assert.True(notice.ActiveSelf);
        Assert.Equal(1f, group.Alpha);
        Assert.Same(cat, w.Cages.currentPet);
        Assert.Null(CopyIn(w.DogCage, CagesArea.Names.PetPosition1));
        Assert.Equal(clicks + 1, w.Clicks);
        // The notice is still at full strength at 0.95 s, partly faded at 1.45 s and gone by 2.45
        // s. The times keep clear of the exact second, so the length of a frame does not decide
        // the result.
        w.Game.Seconds(0.95f);
        Assert.Equal(1f, group.Alpha);
        w.Game.Seconds(0.5f);
        Assert.InRange(group.Alpha, 0.01f, 0.99f);
        w.Game.Seconds(1f);
        Assert.False(notice.ActiveSelf);
    }

    [Fact]
    public void Counts_are_kept_under_the_template_name_and_sent_after_every_caging()
    {
        using var w = new PetWorld();
        for (var i = 0; i < 3; i++)
        {
            Cage(w, w.CatCage);
            foreach (var place in new[] { CagesArea.Names.PetPosition1, CagesArea.Names.PetPosition2 })
            {
                var copy = CopyIn(w.CatCage, place);
                if (copy == null) continue;
                // The counter takes caged copies out, which frees the place.
                copy.SetActive(false);
                // CopyIn goes by the children of a place, so detaching the copy is what empties
                // it. A cage holds two, and without this the third round would be refused.
                copy.Transform.SetParent(null);
            }
        }
        // The "Cat" entry exists but stays at zero, because the count goes under the template's
        // name.
        Assert.Equal(0, w.Cages.petCountByType["Cat"]);
        Assert.Equal(3, w.Cages.petCountByType[PetKinds.CatTemplate]);
        Assert.Equal(3, w.CountsSent.Count);
        // This reads 1, 2, 3 only if each record kept its own counts; one dictionary recorded
        // three times would read 3, 3, 3.
        Assert.Equal(new[] { 1, 2, 3 }, w.CountsSent.ConvertAll(c => c[PetKinds.CatTemplate]));
    }

    [Fact]
    public void A_press_after_looking_away_at_the_floor_still_cages_into_the_door_last_in_view()
    {
        using var w = new PetWorld();
        w.PickUpNewCat();
        w.LookAt(w.CatCage, 1f);
        w.Game.Frames(1);
        var feet = w.Player.Transform.Position;
        // A point on the floor half a unit to the side: the look meets something that is not a
        // cage, which keeps the prompt and the last door. Looking at nothing, as in the next test,
        // hides the prompt.
        w.Player.LookAt(feet + new Vector3(0.5f, 0, 0));
        w.Game.Frames(1);
        Assert.True(w.Cages.interactButton!.SceneObject.ActiveSelf);
        w.Cages.interactButton.Click();
        Assert.NotNull(CopyIn(w.CatCage, CagesArea.Names.PetPosition1));
    }

    [Fact]
    public void Looking_at_nothing_while_carrying_hides_the_interact_prompt()
    {
        using var w = new PetWorld();
        w.PickUpNewCat();
        w.LookAt(w.CatCage, 1f);
        w.Game.Frames(1);
        w.Player.LookAt(w.Player.Transform.Position + new Vector3(0, 50, 1));
        // Called directly, so the result is that of one look upwards with no frame run in between.
        w.Cages.DetectRackWithRaycast();
        Assert.False(w.Cages.interactButton!.SceneObject.ActiveSelf);
        Assert.False(w.Carry.dropbutton!.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// The first row has a kind but no places and must give the log line. The second has places but
    /// no Cage component and is treated like a wrong kind, with the notice. In both the animal
    /// stays in hand.
    /// </summary>
    [Theory]
    [InlineData(true, false, "Pet positions not found in the cage.")]
    [InlineData(false, true, null)]
    public void A_cage_without_its_places_or_its_kind_takes_nothing(bool withoutPlaces, bool withoutCage, string? line)
    {
        using var w = new PetWorld();
        var cage = new SceneObject("OddCage") { Tag = PetKinds.CageDoorTag };
        if (!withoutPlaces)
        {
            cage.CreateChild(CagesArea.Names.PetPosition1);
            cage.CreateChild(CagesArea.Names.PetPosition2);
        }
        if (!withoutCage) cage.AddComponent<Cage>().allowedPetType = PetKinds.CatLayer;
        w.PickUpNewCat();
        w.Cages.PlacePetInCage(cage);
        if (line != null) Assert.Equal(1, w.Game.Count(line));
        else Assert.True(w.Cages.notificationPanel!.ActiveSelf);
        Assert.True(w.Cages.currentPet.IsAlive());
        Assert.Equal(0, w.Game.Run.ExceptionCount);
    }

    /// <summary>
    /// The cat stands at its own empty cage, so the unknown layer name is the one thing that can
    /// cause the refusal.
    /// </summary>
    [Fact]
    public void A_cage_naming_no_layer_never_matches()
    {
        using var w = new PetWorld();
        w.CatCage.GetComponent<Cage>()!.allowedPetType = "RabbitLayer";
        Cage(w, w.CatCage);
        Assert.True(w.Cages.notificationPanel!.ActiveSelf);
        Assert.True(w.Cages.currentPet.IsAlive());
    }

    [Fact]
    public void A_second_cage_component_removes_its_own_object()
    {
        using var w = new PetWorld();
        var second = new SceneObject("SecondCages").AddComponent<PetCageInteraction>();
        // The removal is checked after a frame, and Instance must still be the first component.
        w.Game.Frames(1);
        Assert.False(second.IsAlive());
        Assert.Same(w.Cages, PetCageInteraction.Instance);
    }

    [Fact]
    public void Dropping_through_the_cage_component_puts_the_animal_two_units_ahead_of_the_player()
    {
        using var w = new PetWorld();
        var cat = SceneObject.Instantiate(w.CatDelivery, Vector3.Zero, Quaternion.Identity);
        w.Cages.PickupPet(cat);
        Assert.Same(w.CarryPoint.Transform, cat.Transform.Parent);
        var p = w.CarryPoint.Transform;
        // Measured from the carry point along its forward direction, not from the player's feet.
        // No frame runs after the drop, so physics has not moved the cat and the positions can be
        // compared exactly.
        var expected = p.Position + 2f * p.Forward;
        w.Cages.DropPet();
        Assert.Equal(expected, cat.Transform.Position);
        Assert.False(cat.GetComponent<Engine.Physics.RigidBody>()!.IsKinematic);
        Assert.False(w.Cages.currentPet.IsAlive());
    }
}
