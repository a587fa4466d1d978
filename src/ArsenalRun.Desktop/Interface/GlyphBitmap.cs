namespace ArsenalRun.Desktop;

/// <summary>A coverage bitmap (one byte a pixel, 0 empty to 255 covered) waiting to be packed into the interface atlas.</summary>
internal sealed class GlyphBitmap
{
    public GlyphBitmap(int width, int height, byte[] coverage)
    {
        Width = width;
        Height = height;
        Coverage = coverage;
    }

    public int Width { get; }
    public int Height { get; }
    public byte[] Coverage { get; private set; }

    /// <summary>Lets the pixels go once they are in the atlas texture.</summary>
    public void ReleaseCoverage() => Coverage = [];

    /// <summary>Top-left corner in the atlas once packed.</summary>
    public int X { get; set; }
    public int Y { get; set; }

    public bool IsEmpty
    {
        get
        {
            if (Width <= 0 || Height <= 0) return true;
            foreach (byte b in Coverage)
                if (b != 0) return false;
            return true;
        }
    }

    /// <summary>
    /// The glyph grown by <paramref name="radius"/> pixels on every side with a round, anti-aliased edge: its outline,
    /// drawn once under the glyph instead of the glyph many times at offsets.
    /// </summary>
    public GlyphBitmap Dilated(int radius)
    {
        int w = Width + 2 * radius, h = Height + 2 * radius;
        const double Far = 1e10;
        var dist = new double[w * h];
        for (int i = 0; i < dist.Length; i++) dist[i] = Far;
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
                if (Coverage[y * Width + x] >= 128) dist[(y + radius) * w + x + radius] = 0f;

        // Exact squared distance to the nearest covered pixel, one axis at a time.
        var line = new double[Math.Max(w, h)];
        var result = new double[Math.Max(w, h)];
        var hull = new int[Math.Max(w, h)];
        var bounds = new double[Math.Max(w, h) + 1];
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++) line[x] = dist[y * w + x];
            DistanceTransform(line, w, result, hull, bounds);
            for (int x = 0; x < w; x++) dist[y * w + x] = result[x];
        }
        for (int x = 0; x < w; x++)
        {
            for (int y = 0; y < h; y++) line[y] = dist[y * w + x];
            DistanceTransform(line, h, result, hull, bounds);
            for (int y = 0; y < h; y++) dist[y * w + x] = result[y];
        }

        var output = new byte[w * h];
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                float d = (float)Math.Sqrt(dist[y * w + x]);
                float a = Math.Clamp(radius + 0.5f - d, 0f, 1f);
                int sx = x - radius, sy = y - radius;
                float own = sx >= 0 && sy >= 0 && sx < Width && sy < Height ? Coverage[sy * Width + sx] / 255f : 0f;
                output[y * w + x] = (byte)(MathF.Max(a, own) * 255f + 0.5f);
            }
        }
        return new GlyphBitmap(w, h, output);
    }

    // The lower envelope of parabolas over one row (Felzenszwalb and Huttenlocher); doubles keep "far" exact enough.
    private static void DistanceTransform(double[] f, int n, double[] d, int[] v, double[] z)
    {
        int k = 0;
        v[0] = 0;
        z[0] = double.NegativeInfinity;
        z[1] = double.PositiveInfinity;
        for (int q = 1; q < n; q++)
        {
            double s = Meet(f, q, v[k]);
            while (s <= z[k])
            {
                k--;
                s = Meet(f, q, v[k]);
            }
            k++;
            v[k] = q;
            z[k] = s;
            z[k + 1] = double.PositiveInfinity;
        }
        k = 0;
        for (int q = 0; q < n; q++)
        {
            while (z[k + 1] < q) k++;
            int p = v[k];
            d[q] = (double)(q - p) * (q - p) + f[p];
        }
    }

    private static double Meet(double[] f, int q, int p) => ((f[q] + (double)q * q) - (f[p] + (double)p * p)) / (2.0 * q - 2.0 * p);
}
