namespace PetShop.Game.Customers;

/// <summary>One line of the counter's stock list: a kind by its template name and how many are caged.</summary>
public sealed class PetData(string petType, int quantity)
{
    public string petType = petType;
    public int quantity = quantity;
}
