namespace PetShop.Game.Content;

/// <summary>
/// A 5x7 block font for lettering in the 3D shop: the sign over the door, posters, key caps. Each
/// lit run of pixels in a row becomes one small raised box, so a word costs a few dozen boxes.
/// </summary>
public static class PixelFont
{
    public const int GlyphWidth = 5;
    public const int GlyphHeight = 7;

    private static readonly Dictionary<char, string[]> Glyphs = new()
    {
        ['A'] = [".###.", "#...#", "#...#", "#####", "#...#", "#...#", "#...#"],
        ['B'] = ["####.", "#...#", "#...#", "####.", "#...#", "#...#", "####."],
        ['C'] = [".###.", "#...#", "#....", "#....", "#....", "#...#", ".###."],
        ['D'] = ["####.", "#...#", "#...#", "#...#", "#...#", "#...#", "####."],
        ['E'] = ["#####", "#....", "#....", "####.", "#....", "#....", "#####"],
        ['F'] = ["#####", "#....", "#....", "####.", "#....", "#....", "#...."],
        ['G'] = [".###.", "#...#", "#....", "#.###", "#...#", "#...#", ".###."],
        ['H'] = ["#...#", "#...#", "#...#", "#####", "#...#", "#...#", "#...#"],
        ['I'] = [".###.", "..#..", "..#..", "..#..", "..#..", "..#..", ".###."],
        ['J'] = ["..###", "...#.", "...#.", "...#.", "#..#.", "#..#.", ".##.."],
        ['K'] = ["#...#", "#..#.", "#.#..", "##...", "#.#..", "#..#.", "#...#"],
        ['L'] = ["#....", "#....", "#....", "#....", "#....", "#....", "#####"],
        ['M'] = ["#...#", "##.##", "#.#.#", "#.#.#", "#...#", "#...#", "#...#"],
        ['N'] = ["#...#", "##..#", "#.#.#", "#..##", "#...#", "#...#", "#...#"],
        ['O'] = [".###.", "#...#", "#...#", "#...#", "#...#", "#...#", ".###."],
        ['P'] = ["####.", "#...#", "#...#", "####.", "#....", "#....", "#...."],
        ['Q'] = [".###.", "#...#", "#...#", "#...#", "#.#.#", "#..#.", ".##.#"],
        ['R'] = ["####.", "#...#", "#...#", "####.", "#.#..", "#..#.", "#...#"],
        ['S'] = [".####", "#....", "#....", ".###.", "....#", "....#", "####."],
        ['T'] = ["#####", "..#..", "..#..", "..#..", "..#..", "..#..", "..#.."],
        ['U'] = ["#...#", "#...#", "#...#", "#...#", "#...#", "#...#", ".###."],
        ['V'] = ["#...#", "#...#", "#...#", "#...#", "#...#", ".#.#.", "..#.."],
        ['W'] = ["#...#", "#...#", "#...#", "#.#.#", "#.#.#", "#.#.#", ".#.#."],
        ['X'] = ["#...#", "#...#", ".#.#.", "..#..", ".#.#.", "#...#", "#...#"],
        ['Y'] = ["#...#", "#...#", ".#.#.", "..#..", "..#..", "..#..", "..#.."],
        ['Z'] = ["#####", "....#", "...#.", "..#..", ".#...", "#....", "#####"],
        ['0'] = [".###.", "#...#", "#..##", "#.#.#", "##..#", "#...#", ".###."],
        ['1'] = ["..#..", ".##..", "..#..", "..#..", "..#..", "..#..", ".###."],
        ['2'] = [".###.", "#...#", "....#", "...#.", "..#..", ".#...", "#####"],
        ['3'] = ["####.", "....#", "....#", ".###.", "....#", "....#", "####."],
        ['4'] = ["...#.", "..##.", ".#.#.", "#..#.", "#####", "...#.", "...#."],
        ['5'] = ["#####", "#....", "####.", "....#", "....#", "#...#", ".###."],
        ['6'] = [".###.", "#....", "#....", "####.", "#...#", "#...#", ".###."],
        ['7'] = ["#####", "....#", "...#.", "..#..", ".#...", ".#...", ".#..."],
        ['8'] = [".###.", "#...#", "#...#", ".###.", "#...#", "#...#", ".###."],
        ['9'] = [".###.", "#...#", "#...#", ".####", "....#", "....#", ".###."],
        ['.'] = [".....", ".....", ".....", ".....", ".....", ".##..", ".##.."],
        ['+'] = [".....", "..#..", "..#..", "#####", "..#..", "..#..", "....."],
        ['-'] = [".....", ".....", ".....", "#####", ".....", ".....", "....."],
        ['='] = [".....", ".....", "#####", ".....", "#####", ".....", "....."],
        ['*'] = [".....", "#...#", ".#.#.", "..#..", ".#.#.", "#...#", "....."],
        ['/'] = ["....#", "....#", "...#.", "..#..", ".#...", "#....", "#...."],
        ['$'] = ["..#..", ".####", "#.#..", ".###.", "..#.#", "####.", "..#.."],
        ['!'] = ["..#..", "..#..", "..#..", "..#..", "..#..", ".....", "..#.."],
        ['\''] = ["..#..", "..#..", ".#...", ".....", ".....", ".....", "....."],
    };

    /// <summary>Width of a text in pixels (one pixel of space between letters).</summary>
    public static int PixelWidth(string text) => text.Length == 0 ? 0 : text.Length * (GlyphWidth + 1) - 1;

    /// <summary>
    /// Writes upper-case text as raised blocks on a plane. <paramref name="center"/> is the middle of
    /// the text on the plane's surface, <paramref name="outward"/> points from the plane towards whoever
    /// reads it and <paramref name="up"/> is the top of the letters; the blocks stand out by
    /// <paramref name="depth"/>. The text reads left to right for that reader.
    /// </summary>
    public static MeshBuilder Write(MeshBuilder b, string text, Vector3 center, Vector3 outward, Vector3 up, float pixel, float depth, Color color)
    {
        outward = Vector3.Normalize(outward);
        up = Vector3.Normalize(up);
        // The reader faces against "outward"; their right hand points along outward x up.
        var right = Vector3.Normalize(Vector3.Cross(outward, up));
        var rotation = Mathx.LookRotation(outward, up);
        var width = PixelWidth(text) * pixel;
        var height = GlyphHeight * pixel;
        var topLeft = center - right * (width * 0.5f) + up * (height * 0.5f) + outward * (depth * 0.5f);
        for (var i = 0; i < text.Length; i++)
        {
            if (!Glyphs.TryGetValue(char.ToUpperInvariant(text[i]), out var rows)) continue;
            var left = i * (GlyphWidth + 1);
            for (var row = 0; row < GlyphHeight; row++)
            {
                var line = rows[row];
                var col = 0;
                while (col < GlyphWidth)
                {
                    if (line[col] != '#') { col++; continue; }
                    var start = col;
                    while (col < GlyphWidth && line[col] == '#') col++;
                    var run = col - start;
                    var mid = topLeft + right * ((left + start + run * 0.5f) * pixel) - up * ((row + 0.5f) * pixel);
                    // The box is symmetric, so its length along the rotation's x is the run whichever
                    // way that axis points.
                    b.Box(mid, new Vector3(run * pixel, pixel, depth), color, rotation);
                }
            }
        }
        return b;
    }
}
