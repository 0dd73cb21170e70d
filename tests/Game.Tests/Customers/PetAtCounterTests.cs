/*
 * Checks how an animal is drawn from the cages and shown at the counter when a customer arrives,
 * and what is logged when that cannot be done. The nested Counter builds the shop areas, fills the
 * cages and sends the counts to the counter; its Arrive then brings a customer and runs one frame,
 * in which the draw happens. Each draw touches the cage counts, the counter's own list, the caged
 * animal and the sale screen, so the tests compare these with one another. Some tests skip the
 * arrival and call the counter's methods directly.
 */
using System.Numerics;
using PetShop.Engine;
using PetShop.Game.Ads;
using PetShop.Game.Content;
using PetShop.Game.Customers;
using PetShop.Game.Pets;
using PetShop.Game.Scenes;
using PetShop.Game.ShopState;
using PetShop.Game.Tests.Support;
using Xunit;

namespace PetShop.Game.Tests.Customers;

public class PetAtCounterTests
{
    /// <summary>
    /// Takes the sales computer's place and keeps each call, so a test can use Single() to show
    /// that a draw was displayed exactly once, and with which values.
    /// </summary>
    private sealed class SaleScreen : Component, IPetDetailsDisplay
    {
        public readonly List<(string, int, decimal)> Shown = new();
        public void UpdatePetDetailsUI(string petType, int quantity, decimal price) => Shown.Add((petType, quantity, price));
    }

    /// <summary>The counter and its cages as the scene builds them, with the customers' manager and
    /// the clock held still: three caged cats and one caged duck (cats first), the cage counts sent
    /// the way caging sends them, a sale screen that notes what it is shown, and a customer who
    /// comes to the counter point.</summary>
    private sealed class Counter : IDisposable
    {
        public readonly TestGame Game;
        public readonly GamePlayAreas Shop;
        public readonly PetInstantiationManager Manager;
        public readonly PetCageInteraction Cages;
        public readonly SceneObject Point;
        /// <summary>
        /// Both places are the first position of their cage. All caged copies of a kind hang under
        /// that one place, so its child count is the number still caged.
        /// </summary>
        public readonly SceneObject CatPlace;
        public readonly SceneObject DuckPlace;
        public readonly SaleScreen Screen;

        public Counter(int seed = 1, int cats = 3, int ducks = 1)
        {
            Game = new TestGame(seed: seed);
            // The callback reads the customers' area only to have it there; its value is dropped.
            Shop = ShopAreas.Build(Game, shop => _ = shop.Customers);
            ShopAreas.HoldTheClock(Shop, 900f);
            Cages = Shop.Cages;
            Manager = Shop.Counter;
            Point = Manager.counterPoint!.SceneObject;
            Screen = new SceneObject("SaleScreen").AddComponent<SaleScreen>();
            Manager.stocksale = Screen;
            CatPlace = Place(CagesArea.Names.CageDoor(PetKinds.Cat));
            DuckPlace = Place(CagesArea.Names.CageDoor(PetKinds.Duck));
            for (var i = 0; i < cats; i++) Caged(Cages.catPrefab!, CatPlace);
            for (var i = 0; i < ducks; i++) Caged(Cages.duckPrefab!, DuckPlace);
            // A kind with nothing caged is not written at all, and cats are written before ducks,
            // which gives the order the counter offers them in.
            if (cats > 0) Cages.petCountByType[PetKinds.CatTemplate] = cats;
            if (ducks > 0) Cages.petCountByType[PetKinds.DuckTemplate] = ducks;
            Game.Frames(1);
            // The counts have to be complete before they are sent, since the draw on arrival works
            // from what the counter was given.
            Manager.UpdateCagePetInfo(Cages.petCountByType);
        }

        /// <summary>
        /// Looks among inactive objects too. A missing cage or position fails here, during the
        /// set-up, and not later in a test.
        /// </summary>
        private SceneObject Place(string cage) => Game.Run.FindObject(cage, includeInactive: true)!.Transform.Find(CagesArea.Names.PetPosition1)!.SceneObject;

        /// <summary>A caged display copy, as caging makes one, standing in a cage place.</summary>
        private static void Caged(Template template, SceneObject place)
        {
            var copy = SceneObject.Instantiate(template, place.Transform.Position, Quaternion.Identity);
            copy.Transform.SetParent(place.Transform);
        }

        public SceneObject Arrive()
        {
            var customer = new SceneObject("Customer");
            // Half a unit from the point is near enough to count as being at the counter; the
            // tests later add 3 units to take the customer out of reach.
            customer.Transform.Position = Point.Transform.Position + new Vector3(0, 0, 0.5f);
            Shop.Customers.activeCustomer = customer;
            Game.Frames(1);
            return customer;
        }

        /// <summary>
        /// Matches only the start of the line, so draws of either kind are counted.
        /// </summary>
        public int Draws => Game.Log.Messages.Count(m => m.StartsWith("Instantiating pet: "));

        public void Dispose() => Game.Dispose();
    }

    [Fact]
    public void With_three_cats_and_one_duck_both_kinds_are_offered_cats_first_and_either_can_be_drawn()
    {
        var drawn = new HashSet<string>();
        // Each seed gets a fresh game and one draw. The kinds are collected over all twelve, and
        // the test fails if only one kind ever comes up.
        for (var seed = 1; seed <= 12; seed++)
        {
            using var c = new Counter(seed);
            c.Arrive();
            Assert.Contains("Available pets: 1_Puppy Cat_0, 19_Duck_0", c.Game.Log.Messages);
            Assert.True(c.Manager.IsPetAtCounter());
            var kind = c.Screen.Shown.Single().Item1;
            drawn.Add(kind);
            // One animal goes per draw: three cats become 2, the single duck becomes 0. The cage
            // count, the counter's list and the cage place all have to agree on it.
            var left = kind == PetKinds.CatTemplate ? 2 : 0;
            Assert.Equal(left, c.Cages.petCountByType[kind]);
            Assert.Equal(left, c.Manager.availablePets.Single(p => p.petType == kind).quantity);
            var place = kind == PetKinds.CatTemplate ? c.CatPlace : c.DuckPlace;
            Assert.Equal(kind == PetKinds.CatTemplate ? 2 : 0, place.Transform.ChildCount);
        }
        Assert.Equal(new HashSet<string> { PetKinds.CatTemplate, PetKinds.DuckTemplate }, drawn);
    }

    [Fact]
    public void A_shown_duck_leaves_its_cage_and_both_counts_read_0()
    {
        using var c = new Counter(cats: 0, ducks: 1);
        // Taken before the arrival, because afterwards the place is empty and the duck could not
        // be reached through it.
        var caged = c.DuckPlace.Transform.GetChild(0).SceneObject;
        c.Arrive();
        Assert.Contains("Instantiating pet: 19_Duck_0", c.Game.Log.Messages);
        Assert.Equal(0, c.Cages.petCountByType[PetKinds.DuckTemplate]);
        Assert.Equal(0, c.Manager.availablePets.Single(p => p.petType == PetKinds.DuckTemplate).quantity);
        Assert.False(caged.ActiveSelf);
        // The caged duck is switched off and taken out of its place but not destroyed: the counter
        // still refers to its Pet as the one being bought.
        Assert.Null(caged.Transform.Parent);
        Assert.Equal(0, c.DuckPlace.Transform.ChildCount);
        Assert.Same(caged.GetComponent<Pet>(), c.Manager.petPurchased);
        Assert.Equal(PetKinds.DuckTag, c.Manager.PetTag);
        Assert.Contains("Found GameObject: 19_Duck_0 with script 'Pet'", c.Game.Log.Messages);
        // The copy on the counter is the counter's own, standing at the counter point.
        var copy = c.Manager.currentPetAtCounter!;
        Assert.Equal(CounterPetTemplates.Names.CounterDuck, copy.Name);
        Assert.Null(copy.GetComponent<Pet>());
        Assert.Equal(c.Point.Transform.Position, copy.Transform.Position);
        // The screen is given a quantity of 1 although both counts already read 0.
        Assert.Equal((PetKinds.DuckTemplate, 1, 11m), c.Screen.Shown.Single());
    }

    [Fact]
    public void One_arrival_draws_once_and_coming_back_while_the_copy_stands_draws_nothing()
    {
        using var c = new Counter();
        var customer = c.Arrive();
        c.Game.Frames(30);
        Assert.Equal(1, c.Draws);
        // At 3.5 units from the point the customer counts as gone, though the copy stays on the
        // counter.
        customer.Transform.Position += new Vector3(0, 0, 3);
        c.Game.Frames(2);
        Assert.False(c.Manager.customerAtCounter);
        customer.Transform.Position -= new Vector3(0, 0, 3);
        c.Game.Frames(2);
        Assert.True(c.Manager.customerAtCounter);
        Assert.Equal(1, c.Draws);

        // The sale ends: the copy goes, and the next arrival draws again.
        c.Manager.DestroyPetAtCounter();
        Assert.Contains("Pet at the counter destroyed as the customer left.", c.Game.Log.Messages);
        c.Game.Frames(1);
        // The customer has not moved, yet the frame after the copy went brought no new animal: a
        // draw needs a fresh arrival, hence the step away and back below.
        Assert.Null(c.Manager.currentPet);
        customer.Transform.Position += new Vector3(0, 0, 3);
        c.Game.Frames(1);
        customer.Transform.Position -= new Vector3(0, 0, 3);
        c.Game.Frames(1);
        Assert.Equal(2, c.Draws);
    }

    [Fact]
    public void With_nothing_caged_the_notice_shows_and_its_button_hides_it_and_asks_for_an_interstitial()
    {
        using var c = new Counter(cats: 0, ducks: 0);
        var ads = AdsManager.Instance;
        c.Arrive();
        Assert.True(c.Manager.notificationPanel!.ActiveSelf);
        Assert.Contains("No available pets to instantiate.", c.Game.Log.Messages);
        Assert.False(c.Manager.IsPetAtCounter());
        // Comparing with the count before the press keeps requests made earlier from mattering.
        var before = ads.Requests.Count(r => r == nameof(AdsManager.ShowInterstitial));
        c.Manager.ok();
        Assert.False(c.Manager.notificationPanel.ActiveSelf);
        Assert.Equal(before + 1, ads.Requests.Count(r => r == nameof(AdsManager.ShowInterstitial)));
    }

    [Fact]
    public void Kinds_offered_before_stay_offered_until_the_sale_empties_the_list()
    {
        using var c = new Counter(cats: 0, ducks: 1);
        c.Arrive();
        c.Manager.DestroyPetAtCounter();
        c.Game.Frames(1);
        // Called directly, so the second draw does not depend on a customer coming back.
        c.Manager.InstantiateRandomPet();
        // The duck's count is 0 now, yet the list from the first draw still offers it.
        Assert.Equal("Available pets: 19_Duck_0", c.Game.Log.Messages.Last(m => m.StartsWith("Available pets")));
        Assert.Equal(2, c.Draws);
        Assert.True(c.Manager.IsPetAtCounter());
        // The only caged duck went with the first draw, so no Pet is found to go with this copy,
        // yet the copy is still put on the counter.
        Assert.Contains("No GameObject with script 'Pet' on layer 'Dog' found.", c.Game.Log.Messages);
    }

    [Theory]
    [InlineData("Rabbit", "No prefab found for pet type Rabbit", "Prefab for pet type Rabbit not found.")]
    public void A_kind_without_a_template_is_logged_and_nothing_stands_on_the_counter(string kind, string first, string second)
    {
        using var c = new Counter(cats: 0, ducks: 0);
        // The null result, the two logged lines and the empty counter belong together: an unknown
        // kind ends the attempt without throwing.
        Assert.Null(c.Manager.InstantiateAvailablePet(kind, 1, 5m));
        Assert.Contains(first, c.Game.Log.Messages);
        Assert.Contains(second, c.Game.Log.Messages);
        Assert.False(c.Manager.IsPetAtCounter());
    }

    [Fact]
    public void Without_a_sales_computer_the_copy_still_stands_and_the_lack_is_logged_and_a_second_copy_is_refused()
    {
        using var c = new Counter();
        c.Manager.stocksale = null;
        // The copy is made and returned even though nothing can display its price. It then
        // occupies the counter, which is why the same call below gives null.
        Assert.NotNull(c.Manager.InstantiateAvailablePet(PetKinds.CatTemplate, 3, 16m));
        Assert.Contains("StockSales script reference is missing!", c.Game.Log.Messages);
        Assert.Null(c.Manager.InstantiateAvailablePet(PetKinds.CatTemplate, 3, 16m));
        Assert.Contains("A pet is already at the counter.", c.Game.Log.Messages);
    }

    [Fact]
    public void Caging_an_animal_hands_the_cage_counts_to_the_counter_in_their_own_order()
    {
        using var w = new PetShop.Game.Tests.Pets.PetWorld(world => _ = world.Shop.Counter);
        var counter = w.Shop.Counter;
        var cat = w.PickUpNewCat();
        w.Cages.PlacePetInCage(w.CatCage);
        // The counter keeps the order of the cage counts. The caged cat is counted under its
        // template name, a key of its own after the five short names and apart from "Cat".
        Assert.Equal(
            new[] { "Cat", "Dog", "Hen", "Panda", "Duck", PetKinds.CatTemplate },
            counter.availablePets.Select(p => p.petType).ToArray());
        Assert.Equal(1, counter.availablePets[^1].quantity);
        Assert.False(cat.ActiveSelf);
    }

    [Fact]
    public void A_second_counter_component_removes_its_own_object()
    {
        using var game = new TestGame();
        var first = new SceneObject("Counter1").AddComponent<PetInstantiationManager>();
        var second = new SceneObject("Counter2").AddComponent<PetInstantiationManager>();
        // After one frame the component made first is still the shared instance, and the later one
        // has taken its whole object with it, not just itself.
        game.Frames(1);
        Assert.Same(first, PetInstantiationManager.Instance);
        Assert.False(second.SceneObject.IsAlive());
    }
}
