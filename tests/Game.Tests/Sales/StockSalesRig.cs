using System.Numerics;
using PetShop.Engine;
using PetShop.Engine.Controls;
using PetShop.Game.Content;
using PetShop.Game.Customers;
using PetShop.Game.Sales;
using PetShop.Game.Scenes;
using PetShop.Game.ShopState;
using PetShop.Game.Tests.Support;

namespace PetShop.Game.Tests.Sales;

/// <summary>
/// The counter's areas as the scene builds them, for the sales tests: the play screen, the sales
/// computer, the desk calculator beside it, the counter with its point, and the customers' path
/// with a customer who has just come to the shop and is the one being served.
/// </summary>
public sealed class StockSalesRig : IDisposable
{
    public readonly TestGame Game;
    public readonly GamePlayAreas Shop;
    public readonly StockSales Sales;
    public readonly PetInstantiationManager Counter;
    public readonly FirstPersonController Player;
    public readonly SceneObject Computer;

    /// <summary>Something on the counter that is not the sales computer: the desk calculator.</summary>
    public readonly SceneObject Other;

    public StockSalesRig(bool withCustomer = true)
    {
        Game = new TestGame();
        Shop = ShopAreas.Build(Game, shop =>
        {
            _ = shop.SalesComputer;
            _ = shop.Calculator;
            _ = shop.Customers;
        });
        Sales = Shop.SalesComputer.Sales;
        Counter = Shop.Counter;
        Computer = Sales.SceneObject;
        Other = Shop.Calculator.Calculator.SceneObject;
        Player = Shop.Player.Controller;
        if (withCustomer)
        {
            // Outside the closed entrance, where the shop lets customers in: nowhere near the counter.
            var customer = SceneObject.Instantiate(CustomerTemplates.All[0], ShopLayout.EntranceOutside, Quaternion.Identity);
            Shop.Customers.activeCustomer = customer;
        }
        Game.Frames(1);
    }

    public int Clicks => Shop.Sound.clickAudioSource!.PlayCount;

    /// <summary>Stands the player <paramref name="distance"/> in front of the computer, facing it.</summary>
    public void StandBack(float distance) => Stand.Before(Player, Computer, distance);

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
