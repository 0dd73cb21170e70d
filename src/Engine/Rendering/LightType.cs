/*
 * Separates the sun's kind of light from lamps with a reach.
 */
namespace PetShop.Engine.Rendering;

/// <summary>
/// Directional is the zero default, yet a new Light starts as Point.
/// </summary>
public enum LightType { Directional, Point }
