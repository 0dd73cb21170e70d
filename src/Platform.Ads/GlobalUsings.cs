global using PetShop.Engine;
