/*
 * Selects an Image's fill mode; None is the zero value and Image's default.
 */
namespace PetShop.Engine.UI;

public enum FillMethod { None, Horizontal }
