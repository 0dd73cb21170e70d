using System.Numerics;
using PetShop.Engine;
using PetShop.Engine.Physics;
using PetShop.Engine.Rendering;
using PetShop.Engine.UI;
using PetShop.Game.Customers;
using PetShop.Game.Sales;
using PetShop.Game.Scenes;
using PetShop.Game.ShopState;
using PetShop.Game.Tests.Support;

namespace PetShop.Game.Tests.Sales;

/// <summary>
/// A counter for the sales tests, built in code: the shop state, a camera looking along +z at the
/// sales computer (a box tagged "Stocksale" whose near face is at z = -0.1), the computer's panels
/// and labels, the counter component with a cat template, and a customer being served.
/// </summary>
public sealed class StockSalesRig : IDisposable
{
    public const float ComputerFaceZ = -0.1f;

    public readonly TestGame Game;
    public readonly ShopFixture Shop;
    public readonly StockSales Sales;
    public readonly PetInstantiationManager Counter;
    public readonly SceneObject Camera;
    public readonly SceneObject Computer;
    public readonly SceneObject Other;
    public readonly SceneObject Customer;
    public readonly CustomerMovement Walker;

    public StockSalesRig(bool withCustomer = true)
    {
        Game = new TestGame();
        Shop = ShopFixture.Build();
        var canvas = new SceneObject("SalesCanvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<UIRect>().Stretch();
        SceneObject Panel(string name, bool active)
        {
            var o = canvas.CreateChild(name);
            o.AddComponent<UIRect>().Stretch();
            o.AddComponent<CanvasGroup>();
            o.SetActive(active);
            return o;
        }
        TextLabel Label(string name, string text)
        {
            var o = canvas.CreateChild(name);
            o.AddComponent<UIRect>();
            var l = o.AddComponent<TextLabel>();
            l.Text = text;
            return l;
        }

        Camera = new SceneObject(PlayerArea.Names.MainCamera) { Tag = Tags.MainCamera };
        Camera.AddComponent<Camera>();
        Camera.Transform.Position = new Vector3(0, 1, -10);

        Computer = new SceneObject(SalesComputerArea.Names.SalesComputer) { Tag = StockSales.ComputerTag };
        Computer.Transform.Position = new Vector3(0, 1, 0);
        Computer.AddComponent<BoxCollider>().Size = new Vector3(0.6f, 0.5f, 0.2f);
        Other = new SceneObject("Shelf");
        Other.Transform.Position = new Vector3(5, 1, 0);
        Other.AddComponent<BoxCollider>().Size = new Vector3(0.6f, 0.5f, 0.2f);

        Counter = new SceneObject(CounterArea.Names.PetInstantiationManager).AddComponent<PetInstantiationManager>();
        Counter.catPrefab = new Template(PetKinds.CatTemplate, _ => { });
        Counter.counterPoint = new SceneObject(CounterArea.Names.CounterPoint).Transform;
        Counter.counterPoint.Position = new Vector3(30, 0, 30);

        Sales = Computer.AddComponent<StockSales>();
        Sales.gameplay = Shop.Gameplay;
        Sales.Gameplay = Shop.Gameplay.gameplay;
        var prompt = canvas.CreateChild(SalesComputerArea.Names.SalesComputerOnButton);
        prompt.AddComponent<UIRect>();
        Sales.ComputerON = prompt.AddComponent<Button>();
        Sales.Stocksalespanel = Panel(SalesComputerArea.Names.SalePanel, false);
        Sales.salepnl = Panel(SalesComputerArea.Names.ComputerScreen, false);
        Sales.computerimage = Panel(SalesComputerArea.Names.ScreenPicture, false);
        Sales.Debitcard = Panel(SalesComputerArea.Names.DebitCard, false);
        Sales.backfromsalepanelbtn = Panel(SalesComputerArea.Names.BackButton, true);
        Sales.Customeroncounterpanel = Panel(SalesComputerArea.Names.NoCustomerNotice, false);
        Sales.ErrorPanel = Panel(SalesComputerArea.Names.WrongPriceNotice, false);
        Sales.rewardedpanl = Panel(SalesComputerArea.Names.Choice, false);
        Sales._displayText = Label(SalesComputerArea.Names.SaleDisplay, "");
        Sales._totalBalanceText = Label(SalesComputerArea.Names.SaleBalanceText, "");
        Sales.petNameText = Label(SalesComputerArea.Names.SalePetName, StockSales.ResetNameText);
        Sales.petQuantityText = Label(SalesComputerArea.Names.SalePetQuantity, StockSales.ResetAmountText);
        Sales.petPriceText = Label(SalesComputerArea.Names.SalePetPrice, StockSales.ResetAmountText);
        Sales.petTotalPriceText = Label(SalesComputerArea.Names.SalePetTotal, StockSales.ResetAmountText);
        Sales.petinstantiation = Counter;

        Customer = new SceneObject("Customer");
        Walker = Customer.AddComponent<CustomerMovement>();
        if (withCustomer) Shop.Customers.activeCustomer = Customer;

        Game.Frames(1);
    }

    public int Clicks => Shop.Click.PlayCount;

    /// <summary>Puts the camera <paramref name="distance"/> in front of the computer's near face, facing it.</summary>
    public void StandBack(float distance) => Camera.Transform.Position = new Vector3(0, 1, ComputerFaceZ - distance);

    /// <summary>A cat on the counter at a price; the counter fills the sale panel.</summary>
    public void CatOnCounter(decimal price) => Counter.InstantiateAvailablePet(PetKinds.CatTemplate, 3, price);

    /// <summary>Types a number on the computer's calculator, key by key.</summary>
    public void Type(string number)
    {
        foreach (var c in number)
        {
            if (c == '.') Sales.OnPressedDecimal();
            else Sales.OnPressedNumber(c - '0');
        }
    }

    /// <summary>Presses one key of a sequence written as <see cref="CalculatorRig.Keys"/> reads it.</summary>
    public static void Press(StockSales s, string token)
    {
        switch (token)
        {
            case "=": s.OnPressedEquals(); return;
            case "%": s.OnPressedPercentage(); return;
            case "pi": s.OnPressedPi(); return;
            case "+/-": s.OnPressedSwapSign(); return;
            case "C": s.OnPressedClearAll(); return;
            case "CE": s.OnPressedClearEntry(); return;
            case "ON": s.OnPressedOn(); return;
            case "OFF": s.OnPressedOff(); return;
            case "OK": s.OnPressedOK(); return;
        }
        if (token.StartsWith("op:", StringComparison.Ordinal)) { s.OnPressedOperator(token[3..]); return; }
        if (token.All(ch => char.IsAsciiDigit(ch) || ch == '.'))
        {
            foreach (var ch in token)
            {
                if (ch == '.') s.OnPressedDecimal();
                else s.OnPressedNumber(ch - '0');
            }
            return;
        }
        s.OnPressedOperator(token);
    }

    /// <summary>Presses the keys of a sequence ("12.5 + 3 =").</summary>
    public void Keys(string sequence)
    {
        foreach (var token in sequence.Split(' ', StringSplitOptions.RemoveEmptyEntries)) Press(Sales, token);
    }

    public void Dispose() => Game.Dispose();
}
