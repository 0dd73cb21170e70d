namespace PetShop.Game.Scenes;

/// <summary>The skies and the sun, as the sky area made them.</summary>
public sealed record SkyParts(Material Day, Material Night, Light Sun);
