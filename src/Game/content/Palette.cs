/*
 * Holds the game's colours as static fields that are filled once, when the runtime initialises the
 * class, and cannot be reassigned afterwards. Most are parsed from six-digit hex strings, two
 * digits each for red, green and blue; a few tints are given directly as fractions from 0 to 1. No
 * field is computed from another, so their order is free; one derived from a neighbour would have
 * to stand below it, because static initialisers run from top to bottom. Mesh code such as
 * MarkerMeshes passes these values to its builder and keeps the finished mesh, so a colour is
 * settled there when the mesh is built.
 */
namespace PetShop.Game.Content;

/// <summary>
/// The shop's colours: warm creams and woods inside, a friendly teal shop front, soft greens
/// outside, and the bright accents of toys, posters and buttons. Everything the game draws picks
/// from here so the whole street feels like one place.
/// </summary>
public static class Palette
{
    // ----- inside the shop -----
    public static readonly Color WallCream = Color.FromHex("#FFF1DA");
    public static readonly Color WallSage = Color.FromHex("#A9CBA4");
    public static readonly Color Skirting = Color.FromHex("#8A5A3B");
    public static readonly Color TileCream = Color.FromHex("#DDC39C");
    public static readonly Color TileTerracotta = Color.FromHex("#C98A64");
    public static readonly Color Ceiling = Color.FromHex("#FBF6EC");
    public static readonly Color WoodLight = Color.FromHex("#D9A46A");
    public static readonly Color WoodMid = Color.FromHex("#B97A4A");
    public static readonly Color WoodDark = Color.FromHex("#7A4E30");
    public static readonly Color CounterTop = Color.FromHex("#E3B77E");
    public static readonly Color Trim = Color.FromHex("#FFFDF7");
    /// <summary>
    /// Six digits give no alpha, unlike Shade below, so any see-through look has to come from
    /// whatever draws with this colour.
    /// </summary>
    public static readonly Color Glass = Color.FromHex("#CFEAF7");
    public static readonly Color LampShade = Color.FromHex("#F2C14E");
    /// <summary>
    /// Shares its name with the LampGlow component in this namespace: inside this class the bare
    /// name means this colour, elsewhere it must be written Palette.LampGlow.
    /// </summary>
    public static readonly Color LampGlow = Color.FromHex("#FFE9B0");

    // ----- the shop front -----
    public static readonly Color FacadeTeal = Color.FromHex("#3F9C9A");
    /// <summary>
    /// Roughly four fifths of FacadeTeal (green falls from 156 to 126), but a literal of its own,
    /// so retinting one means retinting the other by hand.
    /// </summary>
    public static readonly Color FacadeTealDark = Color.FromHex("#2F7E7C");
    public static readonly Color Roof = Color.FromHex("#5B4A45");
    public static readonly Color AwningRed = Color.FromHex("#E2574C");
    public static readonly Color AwningCream = Color.FromHex("#FFF4E0");
    /// <summary>
    /// Equal to AwningCream but separate, so either can change without the other.
    /// </summary>
    public static readonly Color SignBoard = Color.FromHex("#FFF4E0");
    public static readonly Color DoorFrame = Color.FromHex("#6B4430");

    // ----- the street -----
    public static readonly Color Grass = Color.FromHex("#8CC36B");
    public static readonly Color GrassDark = Color.FromHex("#6FA852");
    public static readonly Color Pavement = Color.FromHex("#C2B9AA");
    /// <summary>
    /// Pavement less 20 in each channel: 194, 185, 170 becomes 174, 165, 150.
    /// </summary>
    public static readonly Color PavementDark = Color.FromHex("#AEA596");
    public static readonly Color Kerb = Color.FromHex("#A9A398");
    public static readonly Color Asphalt = Color.FromHex("#54575E");
    public static readonly Color RoadLine = Color.FromHex("#F4F1E6");
    public static readonly Color TreeTrunk = Color.FromHex("#7D5539");
    public static readonly Color Leaves = Color.FromHex("#5FA849");
    public static readonly Color LeavesLight = Color.FromHex("#7EC25F");
    public static readonly Color HouseButter = Color.FromHex("#F6D58E");
    public static readonly Color HousePeach = Color.FromHex("#F2A98A");
    public static readonly Color HouseLilac = Color.FromHex("#B7A6D6");
    public static readonly Color HouseSky = Color.FromHex("#9CCBE4");
    public static readonly Color RoofTerracotta = Color.FromHex("#B85C47");
    public static readonly Color RoofSlate = Color.FromHex("#5D6472");
    public static readonly Color WindowDark = Color.FromHex("#3E5C73");
    public static readonly Color LampPost = Color.FromHex("#3A4A4F");
    public static readonly Color LampBulb = Color.FromHex("#FFE7A8");
    /// <summary>
    /// Full red with less green and still less blue gives the orange cast; in bytes it is about
    /// 255, 199, 122.
    /// </summary>
    public static readonly Color StreetLightWarm = new(1f, 0.78f, 0.48f);

    // ----- accents: toys, posters, goods on the shelves -----
    public static readonly Color AccentRed = Color.FromHex("#E76F51");
    public static readonly Color AccentOrange = Color.FromHex("#F4A259");
    /// <summary>
    /// MarkerMeshes lays this as the arrow's fill 0.003 above a larger AccentOrange shape and
    /// alternates the two on the beacon's head, so they must stay distinct for the edges to show.
    /// </summary>
    public static readonly Color AccentYellow = Color.FromHex("#F6C343");
    public static readonly Color AccentGreen = Color.FromHex("#5BB381");
    public static readonly Color AccentBlue = Color.FromHex("#4D96D9");
    public static readonly Color AccentPink = Color.FromHex("#F28DB2");
    public static readonly Color AccentPurple = Color.FromHex("#9A7BD1");
    public static readonly Color PlantPot = Color.FromHex("#C8664A");
    public static readonly Color PlantLeaf = Color.FromHex("#4E9E48");
    public static readonly Color Fur = Color.FromHex("#F1A45B");
    public static readonly Color FurLight = Color.FromHex("#FFE3C2");
    public static readonly Color Ink = Color.FromHex("#3B2A20");

    // ----- on-screen panels -----
    public static readonly Color PanelCream = Color.FromHex("#FFF7EA");
    public static readonly Color PanelEdge = Color.FromHex("#E3C39C");
    public static readonly Color TextDark = Color.FromHex("#4A3426");
    public static readonly Color TextSoft = Color.FromHex("#6E5543");
    public static readonly Color TextLight = Color.FromHex("#FFFFFF");
    public static readonly Color ButtonGreen = Color.FromHex("#3FA77A");
    public static readonly Color ButtonOrange = Color.FromHex("#F0954A");
    public static readonly Color ButtonBlue = Color.FromHex("#4A8FD1");
    public static readonly Color ButtonCoral = Color.FromHex("#E76F51");
    public static readonly Color ButtonSand = Color.FromHex("#E9D6B9");
    /// <summary>
    /// The same value as AccentYellow, kept apart so that recolouring the markers leaves this one
    /// alone.
    /// </summary>
    public static readonly Color Coin = Color.FromHex("#F6C343");
    public static readonly Color CoinEdge = Color.FromHex("#C98E1A");
    public static readonly Color NoticeRed = Color.FromHex("#D9534F");
    /// <summary>
    /// The fourth number is the alpha: at 0.55, ordinary blending leaves 45% of what lies behind,
    /// so white comes out near 0.52 in red.
    /// </summary>
    public static readonly Color Shade = new(0.12f, 0.08f, 0.05f, 0.55f);
    public static readonly Color BarTrack = Color.FromHex("#EADBC5");
    public static readonly Color BarFill = Color.FromHex("#3FA77A");

    // ----- the sky -----
    public static readonly Color DaySky = Color.FromHex("#4A9BF0");
    public static readonly Color DayHorizon = Color.FromHex("#CFE8FB");
    public static readonly Color DayGround = Color.FromHex("#A8B89A");
    public static readonly Color NightSky = Color.FromHex("#070D2B");
    /// <summary>
    /// Lighter than NightSky (30, 42, 90 against 7, 13, 43), the same relation DayHorizon has to
    /// DaySky.
    /// </summary>
    public static readonly Color NightHorizon = Color.FromHex("#1E2A5A");
    public static readonly Color NightGround = Color.FromHex("#0C0F1C");
    public static readonly Color Sunlight = new(1f, 0.95f, 0.86f);
    /// <summary>
    /// Blue is the full channel here and red the weakest, the reverse of Sunlight, which turns the
    /// tint from warm to cold.
    /// </summary>
    public static readonly Color Moonlight = new(0.62f, 0.7f, 1f);
}
