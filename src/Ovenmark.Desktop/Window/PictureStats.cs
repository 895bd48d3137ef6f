using Raylib_cs;

namespace Ovenmark.Desktop.Window;

/// <summary>Tells a drawn picture from a blank one: its size, how many colours it has and how much of it the commonest colour covers.</summary>
internal readonly record struct PictureStats(int Width, int Height, int DistinctColours, double CommonestShare)
{
    /// <summary>A real frame has a few shades at least and no colour covering nearly all of it; a failed one is one colour, or nearly.</summary>
    public bool LooksReal => DistinctColours >= 8 && CommonestShare < 0.9;

    /// <summary>Measures a PNG (or any picture raylib reads); throws <see cref="IOException"/> when it cannot be read.</summary>
    public static PictureStats Read(string path)
    {
        Image image = Raylib.LoadImage(path);
        if (image.Width <= 0 || image.Height <= 0) throw new IOException($"'{path}' is not a readable picture");
        try
        {
            return Measure(image.Width, image.Height, (x, y) =>
            {
                Color c = Raylib.GetImageColor(image, x, y);
                return c.R | c.G << 8 | c.B << 16;
            });
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>Measures a picture given pixel by pixel as 0xBBGGRR, looking at every third pixel each way.</summary>
    public static PictureStats Measure(int width, int height, Func<int, int, int> rgbAt)
    {
        var counts = new Dictionary<int, int>();
        int samples = 0;
        for (int y = 0; y < height; y += 3)
        {
            for (int x = 0; x < width; x += 3)
            {
                int key = rgbAt(x, y);
                counts[key] = counts.GetValueOrDefault(key) + 1;
                samples++;
            }
        }
        int most = 0;
        foreach (int n in counts.Values) most = Math.Max(most, n);
        return new PictureStats(width, height, counts.Count, samples == 0 ? 1 : most / (double)samples);
    }
}
