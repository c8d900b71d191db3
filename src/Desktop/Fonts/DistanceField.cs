namespace Desktop.Fonts;

/// <summary>
/// Turns a glyph's anti-aliased coverage bitmap into a signed distance field with a wide spread,
/// so one field draws both a glyph and an outline several texels wide around it. Each pixel's
/// coverage places the edge inside it (half covered: the edge runs through its centre), and an exact
/// Euclidean distance transform (two passes of lower parabola envelopes, one per axis) carries the
/// distance to that edge out to every texel. A field texel is <c>0.5 - d / (2 * Spread)</c> with
/// <c>d</c> the distance outside the edge in texels (negative inside), so the edge is at one half,
/// the glyph above it and the field falls to 0 <see cref="Spread"/> texels out.
/// </summary>
public static class DistanceField
{
    /// <summary>Texels from the edge to where the field reaches 0 (outside) or 1 (inside).</summary>
    public const int Spread = 10;

    /// <summary>Empty texels put round each glyph, so the field can fall to 0 before the image ends.</summary>
    public const int Padding = Spread + 1;

    /// <summary>How much the field falls per texel away from the edge.</summary>
    public const float Slope = 1f / (2f * Spread);

    private const float Far = 1e20f;

    [ThreadStatic] private static float[]? _outer, _inner, _f, _z;
    [ThreadStatic] private static int[]? _v;

    /// <summary>
    /// Writes the field of a <paramref name="width"/> x <paramref name="height"/> coverage bitmap
    /// into <paramref name="field"/>, which is <see cref="Padding"/> texels larger on every side.
    /// </summary>
    public static void FromCoverage(ReadOnlySpan<byte> coverage, int width, int height, Span<byte> field)
    {
        int w = width + 2 * Padding, h = height + 2 * Padding, n = w * h;
        if (field.Length < n) throw new ArgumentException("The field is smaller than the padded glyph.", nameof(field));
        var outer = Scratch(ref _outer, n);
        var inner = Scratch(ref _inner, n);
        outer.AsSpan(0, n).Fill(Far);
        inner.AsSpan(0, n).Clear();
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                float a = coverage[y * width + x] / 255f;
                int i = (y + Padding) * w + x + Padding;
                if (a >= 1f) { outer[i] = 0f; inner[i] = Far; }
                else if (a > 0f)
                {
                    // The edge crosses this pixel, half a pixel from its centre at full or no cover.
                    float d = 0.5f - a;
                    outer[i] = d > 0f ? d * d : 0f;
                    inner[i] = d < 0f ? d * d : 0f;
                }
            }
        int longest = Math.Max(w, h);
        var f = Scratch(ref _f, longest);
        var z = Scratch(ref _z, longest + 1);
        var v = _v is { } vs && vs.Length >= longest ? vs : _v = new int[longest];
        Transform(outer, w, h, f, v, z);
        Transform(inner, w, h, f, v, z);
        for (int i = 0; i < n; i++)
        {
            float d = MathF.Sqrt(outer[i]) - MathF.Sqrt(inner[i]);
            float value = 0.5f - d * Slope;
            field[i] = (byte)Math.Clamp((int)MathF.Round(value * 255f), 0, 255);
        }
    }

    private static float[] Scratch(ref float[]? buffer, int length) =>
        buffer is { } b && b.Length >= length ? b : buffer = new float[length];

    /// <summary>Squared distances to the nearest zero, in place: down every column, then along every row.</summary>
    private static void Transform(float[] grid, int w, int h, float[] f, int[] v, float[] z)
    {
        for (int x = 0; x < w; x++) Envelope(grid, x, w, h, f, v, z);
        for (int y = 0; y < h; y++) Envelope(grid, y * w, 1, w, f, v, z);
    }

    private static void Envelope(float[] grid, int offset, int stride, int length, float[] f, int[] v, float[] z)
    {
        v[0] = 0;
        z[0] = -Far;
        z[1] = Far;
        f[0] = grid[offset];
        for (int q = 1, k = 0; q < length; q++)
        {
            f[q] = grid[offset + q * stride];
            float s;
            do
            {
                int r = v[k];
                s = (f[q] - f[r] + q * q - r * r) / (q - r) / 2f;
            } while (s <= z[k] && --k > -1);
            k++;
            v[k] = q;
            z[k] = s;
            z[k + 1] = Far;
        }
        for (int q = 0, k = 0; q < length; q++)
        {
            while (z[k + 1] < q) k++;
            int r = v[k];
            float qr = q - r;
            grid[offset + q * stride] = f[r] + qr * qr;
        }
    }
}
