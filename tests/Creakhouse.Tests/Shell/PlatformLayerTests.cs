/*
 * Checks the pieces the shell rests on: the web address test, the loader's connectivity text, the
 * PNG decoder and the start of the shell scenes. The address and scene tests call the product code
 * directly, while the connectivity test fetches pages from a loopback server through a loader
 * whose frames the fixture steps. The picture tests encode known samples with TestPng, decode them
 * and compare RGBA bytes, with Expected working out the right pixel separately from the decoder.
 */
using Creakhouse.Content;
using Creakhouse.Runtime;
using Creakhouse.Shell;

namespace Creakhouse.Tests.Shell;

public class PlatformLayerTests
{
    [Theory]
    [InlineData("https://example.org/a?b=c", true)]
    [InlineData("http://127.0.0.1:8080/", true)]
    [InlineData("  https://example.org  ", true)]
    [InlineData("HTTPS://EXAMPLE.ORG/", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("market://details?id=x", false)]
    [InlineData("//example.org/x", false)]
    [InlineData("example.org", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Only_absolute_http_addresses_pass(string? address, bool ok) => Assert.Equal(ok, WebAddress.IsHttp(address));

    [Fact]
    public void The_connectivity_check_reads_the_first_80_characters_of_a_2xx_page_and_nothing_else()
    {
        using var server = new LoopbackServer();
        server.Text("/long", new string('x', 500_000)); // a big home page: only its start is read
        server.Text("/created", "made", status: 201);
        server.Text("/gone", "gone", status: 410);
        var f = new ShellFixture();
        var loader = f.StartLoader();
        // ToArray starts each request once; a lazy query would send the requests again every time
        // it was enumerated below.
        var requests = new[] { "/long", "/created", "/gone" }.Select(p => loader.GetHtmlFromUri(server.Url(p))).ToArray();
        Assert.True(f.RunUntil(() => requests.All(r => r.IsDone)));
        // The 500,000 characters are cut to 80, "made" keeps its 4 because 201 is a success too,
        // and the 410 page counts as no text although it has a body.
        Assert.Equal([80, 4, 0], requests.Select(r => DataLoader.CheckText(r).Length));
        Assert.Equal("", DataLoader.CheckText(loader.GetHtmlFromUri("")));
    }

    /// <summary>
    /// In the palette row, index 0 gives red with alpha 128, while index 1 gives blue with alpha
    /// 255 because the transparency table ends after one entry.
    /// </summary>
    public static TheoryData<int, byte[], byte[]?, byte[]?, int> Kinds => new()
    {
        // colour type, samples of a 2 x 2 picture, palette, transparency, channels
        { 0, [10, 20, 30, 40], null, null, 1 },
        { 4, [10, 255, 20, 128, 30, 0, 40, 255], null, null, 2 },
        { 2, [255, 0, 0, 0, 255, 0, 0, 0, 255, 9, 9, 9], null, null, 3 },
        { 6, [255, 0, 0, 255, 0, 255, 0, 128, 0, 0, 255, 0, 9, 9, 9, 9], null, null, 4 },
        { 3, [0, 1, 1, 0], [255, 0, 0, 0, 0, 255], [128], 1 },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Png_pictures_of_every_kind_the_promotion_uses_decode_to_the_same_pixels(int colorType, byte[] samples, byte[]? palette, byte[]? trns, int channels)
    {
        var tex = PngDecoder.Decode(TestPng.Encode(2, 2, colorType, channels, samples, palette, trns), "t", 16);
        for (int i = 0; i < 4; i++)
        {
            var (r, g, b, a) = Expected(colorType, samples, palette, trns, channels, i);
            Assert.Equal(new[] { r, g, b, a }, tex.Pixels.AsSpan(i * 4, 4).ToArray());
        }
    }

    [Fact]
    public void A_larger_picture_with_every_row_filter_decodes_exactly()
    {
        // The fixed seed repeats the same bytes on every run. TestPng picks the filter by row
        // number modulo 5, so 23 rows use each of the five filters at least four times.
        var rnd = new Random(5);
        var px = new byte[37 * 23 * 4];
        rnd.NextBytes(px);
        var tex = PngDecoder.Decode(TestPng.Rgba(37, 23, px), "t", 64);
        Assert.Equal(px, tex.Pixels);
    }

    private static (byte, byte, byte, byte) Expected(int type, byte[] s, byte[]? pal, byte[]? trns, int ch, int i) => type switch
    {
        0 => (s[i], s[i], s[i], 255),
        4 => (s[i * 2], s[i * 2], s[i * 2], s[i * 2 + 1]),
        2 => (s[i * 3], s[i * 3 + 1], s[i * 3 + 2], 255),
        6 => (s[i * 4], s[i * 4 + 1], s[i * 4 + 2], s[i * 4 + 3]),
        _ => (pal![s[i] * 3], pal[s[i] * 3 + 1], pal[s[i] * 3 + 2], trns != null && s[i] < trns.Length ? trns[s[i]] : (byte)255),
    };

    [Fact]
    public void The_shell_scenes_build_headless_and_the_program_starts_on_the_splash()
    {
        Assert.Equal(ShellScenes.Splash, GameContent.DefaultScene);
        foreach (var scene in new[] { ShellScenes.Splash, Content.Shell.LoaderScreen.SceneName, ShellScenes.MoreGamesLoading })
        {
            // Each scene gets its own game, so a remoteAds left by an earlier scene can't satisfy
            // the last assert.
            var game = new Game(new GameOptions { Seed = 1, RethrowFaults = true });
            GameContent.RegisterScenes(game);
            Assert.True(game.LoadSceneNow(scene));
            game.Run(30);
            game.BuildOverlay();
            Assert.Equal(0, game.FaultCount);
            Assert.NotNull(remoteAds.Of(game));
        }
    }
}
