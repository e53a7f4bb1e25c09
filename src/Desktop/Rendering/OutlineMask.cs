namespace Quillmoor.Desktop.Rendering;

/// <summary>Grows a glyph's coverage by an outline: each pixel takes the most coverage found within a disc around it.</summary>
public static class OutlineMask
{
    /// <summary>
    /// Writes into <paramref name="output"/> (width + 2r by height + 2r, at <paramref name="start"/>
    /// with <paramref name="stride"/>) the coverage <paramref name="coverage"/> (width by height) grown by
    /// <paramref name="radius"/> pixels. Offsets on the disc's rim count by how much of their pixel the disc covers.
    /// </summary>
    public static void Grow(ReadOnlySpan<byte> coverage, int width, int height, int radius, Span<byte> output, int start, int stride)
    {
        var side = 2 * radius + 1;
        Span<float> weights = stackalloc float[side * side];
        for (var dy = -radius; dy <= radius; dy++)
            for (var dx = -radius; dx <= radius; dx++)
                weights[(dy + radius) * side + dx + radius] = Math.Clamp(radius + 0.5f - MathF.Sqrt(dx * dx + dy * dy), 0, 1);

        int outWidth = width + 2 * radius, outHeight = height + 2 * radius;
        for (var y = 0; y < outHeight; y++)
        {
            for (var x = 0; x < outWidth; x++)
            {
                float best = 0;
                // (x, y) in the output is (x - r, y - r) in the coverage.
                for (var dy = -radius; dy <= radius; dy++)
                {
                    var sy = y - radius + dy;
                    if (sy < 0 || sy >= height) continue;
                    var row = sy * width;
                    var weightRow = (dy + radius) * side + radius;
                    for (var dx = -radius; dx <= radius; dx++)
                    {
                        var sx = x - radius + dx;
                        if (sx < 0 || sx >= width) continue;
                        var c = coverage[row + sx] * weights[weightRow + dx];
                        if (c > best) best = c;
                    }
                }
                output[start + y * stride + x] = (byte)MathF.Round(best);
            }
        }
    }
}
