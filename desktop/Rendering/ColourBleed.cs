namespace LobLanes.Desktop.Rendering;

/// <summary>
/// Prepares RGBA pixels (straight alpha) for filtering on the GPU. A fully transparent pixel still has a
/// colour, usually black, and a bilinear blend or a smaller mip level averages it in: the edge of a white
/// dot on clear turns grey, and far off the whole dot does. So every fully transparent pixel takes the mean
/// colour of its visible neighbours, spreading outwards pass by pass; pixels still out of reach take the mean
/// of every visible pixel. Alpha is never changed, so nothing that was invisible shows.
/// </summary>
internal static class ColourBleed
{
    const int Passes = 8;

    /// <summary>The prepared copy, or null when nothing needs doing (no clear pixel, or nothing visible).</summary>
    public static byte[]? Apply(ReadOnlySpan<byte> pixels, int width, int height, bool wrap)
    {
        int n = width * height;
        bool anyClear = false, anyVisible = false;
        for (int i = 0; i < n && !(anyClear && anyVisible); i++)
        {
            if (pixels[i * 4 + 3] == 0) anyClear = true;
            else anyVisible = true;
        }
        if (!anyClear || !anyVisible) return null;

        var px = pixels.ToArray();
        var known = new bool[n];
        long sr = 0, sg = 0, sb = 0;
        int visible = 0;
        for (int i = 0; i < n; i++)
        {
            if (px[i * 4 + 3] == 0) continue;
            known[i] = true;
            sr += px[i * 4]; sg += px[i * 4 + 1]; sb += px[i * 4 + 2];
            visible++;
        }
        var filled = new List<int>();
        for (int pass = 0; pass < Passes; pass++)
        {
            filled.Clear();
            for (int y = 0; y < height; y++)
                for (int x = 0; x < width; x++)
                {
                    int i = y * width + x;
                    if (known[i]) continue;
                    int r = 0, g = 0, b = 0, count = 0;
                    foreach (var (dx, dy) in Neighbours)
                    {
                        int j = Index(x + dx, y + dy, width, height, wrap);
                        if (j < 0 || !known[j]) continue;
                        r += px[j * 4]; g += px[j * 4 + 1]; b += px[j * 4 + 2];
                        count++;
                    }
                    if (count == 0) continue;
                    px[i * 4] = (byte)(r / count);
                    px[i * 4 + 1] = (byte)(g / count);
                    px[i * 4 + 2] = (byte)(b / count);
                    filled.Add(i);
                }
            if (filled.Count == 0) break;
            // Marked after the pass, so a colour spreads one pixel per pass in every direction alike.
            foreach (int i in filled) known[i] = true;
        }
        for (int i = 0; i < n; i++)
        {
            if (known[i]) continue;
            px[i * 4] = (byte)(sr / visible);
            px[i * 4 + 1] = (byte)(sg / visible);
            px[i * 4 + 2] = (byte)(sb / visible);
        }
        return px;
    }

    static readonly (int dx, int dy)[] Neighbours = { (1, 0), (-1, 0), (0, 1), (0, -1), (1, 1), (-1, -1), (1, -1), (-1, 1) };

    static int Index(int x, int y, int w, int h, bool wrap)
    {
        if (wrap)
        {
            x = ((x % w) + w) % w;
            y = ((y % h) + h) % h;
        }
        else if ((uint)x >= (uint)w || (uint)y >= (uint)h) return -1;
        return y * w + x;
    }
}
