global using System.Numerics;
global using PetShop.Engine;
global using PetShop.Engine.Audio;
global using PetShop.Engine.Physics;
global using PetShop.Engine.Rendering;
global using PetShop.Engine.Services;
global using PetShop.Engine.UI;
