using PetShop.Engine.Controls;

namespace PetShop.Game.Scenes;

/// <summary>The shopkeeper as the player area made it.</summary>
public sealed record PlayerParts(
    SceneObject Player,
    FirstPersonController Controller,
    SceneObject Head,
    SceneObject MainCamera,
    SceneObject HandPosition,
    SceneObject CarryPoint);
