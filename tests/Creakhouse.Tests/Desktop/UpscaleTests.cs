/*
 * Checks the processor's nearest stretch, NearestStretch, against a slow reference, and the rules
 * that choose between it and the driver's blit. Noise makes the source picture, Resize fixes the
 * sizes, Rows fills the window's pixels, and Expected works out the same pixels one by one for
 * comparison. Resize has to come before Rows, and the source array must carry SourcePadding spare
 * texels after its last row.
 */
using Creakhouse.Desktop.Rendering;

namespace Creakhouse.Tests.Desktop;

public class UpscaleTests
{
    // The driver's nearest blit: each window pixel shows the texel under its centre. Source rows bottom first (as
    // read back), destination rows top first (as the window keeps them), red and blue swapped (RGBA -> BGRA).
    static uint Expected(uint[] source, int sw, int sh, int dw, int dh, int x, int row)
    {
        // The half moves the sample to the pixel's centre. From 960 to 1280, pixels 0 to 3 fall at
        // 0.375, 1.125, 1.875 and 2.625, so they show texels 0, 1, 1 and 2.
        int sx = (int)Math.Floor((x + 0.5) * sw / dw);
        // Counting the row from the bottom turns the picture upright: at 540 to 720, window row 0
        // gives 719.5 * 0.75 = 539.6, which is source row 539, the top one.
        int sy = (int)Math.Floor((dh - 1 - row + 0.5) * sh / dh);
        uint rgba = source[sy * sw + sx];
        byte r = (byte)rgba, g = (byte)(rgba >> 8), b = (byte)(rgba >> 16), a = (byte)(rgba >> 24);
        return (uint)(b | g << 8 | r << 16 | a << 24);
    }

    static uint[] Noise(int texels, int seed)
    {
        var random = new Random(seed);
        // The padding stays zero, so a stretch that let spare texels into the picture would differ
        // from the noise; the fixed seed makes a failure repeatable.
        var texelsOut = new uint[texels + NearestStretch.SourcePadding];
        for (int i = 0; i < texels; i++) texelsOut[i] = (uint)random.NextInt64(0, 1L << 32);
        return texelsOut;
    }

    [Theory]
    [InlineData(960, 540, 1280, 720)]   // medium at 720p: 3 texels to 4 pixels
    [InlineData(480, 270, 640, 360)]
    [InlineData(1440, 810, 1920, 1080)]
    [InlineData(640, 360, 1280, 720)]   // low: each texel doubled
    [InlineData(320, 180, 1280, 720)]   // the smallest scale
    [InlineData(959, 539, 1279, 719)]   // an odd window: no fast rows
    [InlineData(7, 5, 13, 11)]
    [InlineData(1, 1, 3, 2)]
    public void Every_pixel_shows_the_texel_the_blit_shows_upright_and_in_the_windows_byte_order(int sw, int sh, int dw, int dh)
    {
        var source = Noise(sw * sh, sw * 31 + dh);
        var stretch = new NearestStretch();
        stretch.Resize(sw, sh, dw, dh);
        var picture = new uint[dw * dh];
        stretch.Rows(source, 0, picture, 0, dh);
        for (int row = 0; row < dh; row++)
            for (int x = 0; x < dw; x++)
                if (picture[row * dw + x] != Expected(source, sw, sh, dw, dh, x, row))
                    Assert.Fail($"{sw}x{sh} -> {dw}x{dh}: pixel ({x}, {row}) is {picture[row * dw + x]:X8}, the blit shows {Expected(source, sw, sh, dw, dh, x, row):X8}");
    }

    [Theory]
    [InlineData(960, 540, 1280, 720, 25)]
    [InlineData(959, 539, 1279, 719, 7)]
    [InlineData(640, 360, 1280, 720, 1)]
    public void Bands_made_from_only_their_own_source_rows_add_up_to_the_whole_picture(int sw, int sh, int dw, int dh, int bandRows)
    {
        var source = Noise(sw * sh, 5);
        var stretch = new NearestStretch();
        stretch.Resize(sw, sh, dw, dh);
        var whole = new uint[dw * dh];
        stretch.Rows(source, 0, whole, 0, dh);

        var banded = new uint[dw * dh];
        for (int row0 = 0; row0 < dh; row0 += bandRows)
        {
            int row1 = Math.Min(dh, row0 + bandRows);
            var (low, high) = stretch.SourceRows(row0, row1);
            // Both ends of SourceRows are inclusive, hence the + 1. By Expected's mapping, window
            // rows 0 to 24 at 540 to 720 need source rows 521 to 539, which is 19 rows. The band's
            // buffer starts at low, so Rows is told that offset.
            var rows = new uint[(high - low + 1) * sw + NearestStretch.SourcePadding];
            Array.Copy(source, low * sw, rows, 0, (high - low + 1) * sw);
            stretch.Rows(rows, low, banded.AsSpan(row0 * dw, (row1 - row0) * dw), row0, row1);
        }
        Assert.Equal(whole, banded);
    }

    [Fact]
    public void A_source_or_destination_too_small_for_the_rows_is_refused_with_the_sizes_it_needed()
    {
        var stretch = new NearestStretch();
        stretch.Resize(960, 540, 1280, 720);
        var e = Assert.Throws<ArgumentException>(() => stretch.Rows(new uint[960 * 540], 0, new uint[1280 * 720], 0, 720));
        Assert.Contains("spare are needed", e.Message); // no room for the last row's read past its end
        Assert.Throws<ArgumentException>(() => stretch.Rows(new uint[960 * 540 + 4], 0, new uint[1280 * 719], 0, 720));
        // Ten source rows from 500 reach only 509, while by Expected's mapping the window's top
        // ten rows need 532 to 539.
        Assert.Throws<ArgumentException>(() => stretch.Rows(new uint[960 * 10 + 4], 500, new uint[1280 * 10], 0, 10)); // rows 529.. not held
        Assert.Throws<ArgumentOutOfRangeException>(() => stretch.Resize(0, 540, 1280, 720));
    }

    /// <summary>
    /// The name is matched without regard to case or surrounding blanks. An unknown word falls back
    /// to the driver's default and brings a complaint; an empty one falls back silently.
    /// </summary>
    [Theory]
    [InlineData(true, null, WindowUpscale.Way.Readback, false)]
    [InlineData(false, null, WindowUpscale.Way.Blit, false)]
    [InlineData(true, "blit", WindowUpscale.Way.Blit, false)]
    [InlineData(false, " ReadBack ", WindowUpscale.Way.Readback, false)]
    [InlineData(true, "fast", WindowUpscale.Way.Readback, true)]
    [InlineData(false, "", WindowUpscale.Way.Blit, false)]
    public void Software_drivers_read_back_others_blit_unless_the_variable_names_a_way(bool software, string? forced, WindowUpscale.Way way, bool complains)
    {
        Assert.Equal(way, WindowUpscale.Choose(software, forced, out var complaint));
        Assert.Equal(complains, complaint != null);
    }

    /// <summary>
    /// The 10.0 row rules out comparing as text, where "10.0" would sort before "4.5". A string
    /// that does not start with a number counts as too old.
    /// </summary>
    [Theory]
    [InlineData("4.5 (Core Profile) Mesa 22.3.6", true)]
    [InlineData("4.6.0 NVIDIA 550.54", true)]
    [InlineData("10.0", true)]
    [InlineData("4.1 Metal - 88", false)]
    [InlineData("3.3 (Core Profile) Mesa 21.0", false)]
    [InlineData("OpenGL ES 3.2 Mesa", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Clip_control_is_used_only_from_OpenGL_4_5(string? version, bool has) =>
        Assert.Equal(has, GlExports.ClipControlVersion(version));
}
