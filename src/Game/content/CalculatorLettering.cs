namespace PetShop.Game.Content;

/// <summary>
/// Block lettering for the calculator's keys: the shop's <see cref="PixelFont"/> plus the signs a
/// calculator needs that a shop sign does not (√ % π ± ÷ × and the comma of 1,234), drawn on the same 5x7 grid.
/// </summary>
public static class CalculatorLettering
{
    private static readonly Dictionary<char, string[]> Signs = new()
    {
        ['√'] = ["...##", "...#.", "...#.", "...#.", "#..#.", ".#.#.", "..#.."],
        ['%'] = ["##..#", "##..#", "...#.", "..#..", ".#...", "#..##", "#..##"],
        ['π'] = ["#####", ".#.#.", ".#.#.", ".#.#.", ".#.#.", ".#.#.", ".#..#"],
        ['±'] = ["..#..", "..#..", "#####", "..#..", "..#..", ".....", "#####"],
        ['÷'] = [".....", "..#..", ".....", "#####", ".....", "..#..", "....."],
        [','] = [".....", ".....", ".....", ".....", ".##..", "..#..", ".#..."],
        ['×'] = [".....", "#...#", ".#.#.", "..#..", ".#.#.", "#...#", "....."],
    };

    /// <summary>Writes a text as raised blocks, like <see cref="PixelFont.Write"/>: centred on
    /// <paramref name="center"/>, facing <paramref name="outward"/>, its letters' tops towards
    /// <paramref name="up"/>.</summary>
    public static MeshBuilder Write(MeshBuilder b, string text, Vector3 center, Vector3 outward, Vector3 up, float pixel, float depth, Color color)
    {
        outward = Vector3.Normalize(outward);
        up = Vector3.Normalize(up);
        var right = Vector3.Normalize(Vector3.Cross(outward, up));
        var rotation = Mathx.LookRotation(outward, up);
        var width = PixelFont.PixelWidth(text) * pixel;
        for (var i = 0; i < text.Length; i++)
        {
            var glyphCenter = center + right * (i * (PixelFont.GlyphWidth + 1) * pixel + PixelFont.GlyphWidth * pixel * 0.5f - width * 0.5f);
            if (Signs.TryGetValue(text[i], out var rows)) WriteRows(b, rows, glyphCenter, outward, up, right, rotation, pixel, depth, color);
            else PixelFont.Write(b, text[i].ToString(), glyphCenter, outward, up, pixel, depth, color);
        }
        return b;
    }

    private static void WriteRows(MeshBuilder b, string[] rows, Vector3 center, Vector3 outward, Vector3 up, Vector3 right,
        Quaternion rotation, float pixel, float depth, Color color)
    {
        var topLeft = center - right * (PixelFont.GlyphWidth * pixel * 0.5f) + up * (PixelFont.GlyphHeight * pixel * 0.5f) + outward * (depth * 0.5f);
        for (var row = 0; row < rows.Length; row++)
        {
            var line = rows[row];
            var col = 0;
            while (col < line.Length)
            {
                if (line[col] != '#') { col++; continue; }
                var start = col;
                while (col < line.Length && line[col] == '#') col++;
                var run = col - start;
                var mid = topLeft + right * ((start + run * 0.5f) * pixel) - up * ((row + 0.5f) * pixel);
                b.Box(mid, new Vector3(run * pixel, pixel, depth), color, rotation);
            }
        }
    }
}
