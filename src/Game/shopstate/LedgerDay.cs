namespace PetShop.Game.ShopState;

/// <summary>One day in the shop's books: its number, what the sales took and what the stock cost.</summary>
public readonly record struct LedgerDay(int Day, long Takings, long Costs)
{
    public long Profit => Takings - Costs;
}
