namespace PetShop.Game.Customers;

/// <summary>What the counter tells the sales computer when it puts an animal on show: its template
/// name, a quantity and its current price.</summary>
public interface IPetDetailsDisplay
{
    void UpdatePetDetailsUI(string petType, int quantity, decimal price);
}
