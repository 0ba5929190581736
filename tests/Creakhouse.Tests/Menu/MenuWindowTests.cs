using System.Diagnostics;
using Creakhouse.Content.Menu;
using Creakhouse.Tests.Desktop;
using Raylib_cs;

namespace Creakhouse.Tests.Menu;

/// <summary>
/// The real program in a real window under Xvfb, played by a script of clicks and keys: splash, consent, title,
/// menu, options, back, play, into the house and its pause menu. Each step's screenshot is checked for what must show there.
/// </summary>
public class MenuWindowTests
{
    private const int W = 1280, H = 720;

    [WindowFact]
    public void A_player_clicks_from_the_title_through_options_and_back_into_the_house_and_pauses()
    {
        var xvfb = FindOnPath("xvfb-run");
        var dir = Directory.CreateTempSubdirectory("creakhouse-window").FullName;
        try
        {
            string Shot(string name) => Path.Combine(dir, name + ".png");
            // Menu buttons: 330 x 58 from (76, 220), 70 apart, at 1280 x 720 (scale 1).
            // The program opens on the 2 s splash; the menu comes up with the consent question over it (a first,
            // offline start), answered with Y.
            string script = $"""
                1.0 shot {Shot("splash")}
                2.4 shot {Shot("consent")}
                2.5 key Y
                3.5 shot {Shot("title")}
                3.7 key Enter
                4.5 shot {Shot("menu")}
                4.6 click {X(76 + 165)} {Y(290 + 29)}
                5.5 shot {Shot("options")}
                5.6 key Escape
                6.1 shot {Shot("back")}
                6.2 click {X(76 + 165)} {Y(220 + 29)}
                7.0 shot {Shot("play")}
                7.1 click 0.5 0.705
                8.5 shot {Shot("house")}
                8.7 key Escape
                9.5 shot {Shot("pause")}
                9.6 end
                """;
            var scriptFile = Path.Combine(dir, "script.txt");
            File.WriteAllText(scriptFile, script);

            var (code, output) = RunWindow(xvfb!, dir, scriptFile);
            Assert.True(code == 0, $"the program exited with {code}:\n{output}");
            Assert.Contains($"shot: {Shot("splash")} scene Splash", output);
            Assert.Contains($"shot: {Shot("play")} scene Menu", output);
            Assert.Contains($"shot: {Shot("house")} scene Scene", output);
            Assert.Contains("script: done in scene Scene", output);

            using (var consent = new Picture(Shot("consent"))) Assert.True(consent.IsRed(X(800), Y(492)), "the consent question's Accept shows");
            using (var title = new Picture(Shot("title")))
            {
                Assert.True(title.Brightest(0.3f, 0.25f, 0.7f, 0.45f) > 200, "the title's name shows");
                Assert.False(title.IsRed(X(241), Y(249)), "no menu buttons on the title");
            }
            using (var menu = new Picture(Shot("menu"))) Assert.True(menu.IsRed(X(150), Y(249)), "the Play button shows in blood red");
            using (var options = new Picture(Shot("options")))
            {
                Assert.False(options.IsRed(X(150), Y(249)), "the menu buttons make way for the options page");
                Assert.True(options.Brightest(0.4f, 0.08f, 0.6f, 0.16f) > 180, "the options heading shows");
            }
            using (var back = new Picture(Shot("back"))) Assert.True(back.IsRed(X(150), Y(249)), "Back returns to the menu");
            using (var play = new Picture(Shot("play")))
            {
                Assert.True(play.IsRed(0.4f, 0.705f), "the start button shows");
                Assert.True(play.Brightest(0.345f, 0.5f, 0.655f, 0.551f) > 150, "the sensitivity slider is drawn");
            }
            using (var pause = new Picture(Shot("pause")))
            {
                Assert.True(pause.IsRed(0.45f, 0.595f), "the pause menu's Resume shows");
                Assert.True(pause.Brightest(0.4f, 0.2f, 0.6f, 0.29f) > 180, "the pause heading shows");
            }
            Directory.Delete(dir, recursive: true);
        }
        catch
        {
            Console.Error.WriteLine($"window test: screenshots kept in {dir}");
            throw;
        }
    }

    private static float X(float px) => px / W;
    private static float Y(float px) => px / H;

    private static (int code, string output) RunWindow(string xvfb, string home, string script)
    {
        string dll = Path.Combine(AppContext.BaseDirectory, "Creakhouse.Desktop.dll");
        var start = new ProcessStartInfo(xvfb) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // Our own auth file, so xvfb-run keeps no temp folder to clean up; no sound device (quicker, quiet).
        var auth = Path.Combine(home, "Xauthority");
        File.WriteAllBytes(auth, []);
        foreach (var a in new[] { "-a", "-f", auth, "-s", $"-screen 0 {W}x{H}x24 -noreset", "dotnet", dll, "--windowed", "--size", $"{W}x{H}", "--seed", "1", "--input", script })
            start.ArgumentList.Add(a);
        start.Environment["CREAKHOUSE_HOME"] = home;
        // An advert service that cannot be reached, so a first start asks the consent question.
        Directory.CreateDirectory(Path.Combine(home, "config"));
        File.WriteAllText(Path.Combine(home, "config", "settings.json"),
            "{\"format\":1,\"ints\":{},\"texts\":{\"configEndpoint\":\"" + Shell.ShellFixture.Unreachable + "\"}}");
        start.Environment["CREAKHOUSE_NO_AUDIO"] = "1";
        using var p = Process.Start(start)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(TimeSpan.FromMinutes(4)))
        {
            p.Kill(entireProcessTree: true);
            return (-1, "timed out\n" + stdout.Result + stderr.Result);
        }
        return (p.ExitCode, stdout.Result + stderr.Result);
    }

    private static string? FindOnPath(string name)
    {
        foreach (var d in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            var f = Path.Combine(d, name);
            if (File.Exists(f)) return f;
        }
        return null;
    }

    /// <summary>A saved screenshot, read back for a few checks (places in fractions of the picture).</summary>
    private sealed class Picture : IDisposable
    {
        private readonly Image _image;

        public Picture(string path)
        {
            Assert.True(File.Exists(path), $"no screenshot {path}");
            _image = Raylib.LoadImage(path);
            Assert.Equal((W, H), (_image.Width, _image.Height));
        }

        private Color At(float fx, float fy) =>
            Raylib.GetImageColor(_image, Math.Clamp((int)(fx * _image.Width), 0, _image.Width - 1), Math.Clamp((int)(fy * _image.Height), 0, _image.Height - 1));

        /// <summary>The brightest channel value in a region (sampled on a grid).</summary>
        public int Brightest(float x0, float y0, float x1, float y1)
        {
            int best = 0;
            for (int i = 0; i <= 40; i++)
                for (int j = 0; j <= 20; j++)
                {
                    var c = At(x0 + (x1 - x0) * i / 40f, y0 + (y1 - y0) * j / 20f);
                    best = Math.Max(best, Math.Max(c.R, Math.Max(c.G, c.B)));
                }
            return best;
        }

        /// <summary>A button face in the game's blood red: red well above green and blue.</summary>
        public bool IsRed(float fx, float fy)
        {
            var c = At(fx, fy);
            return c.R > 50 && c.R > 2.5f * c.G && c.R > 2.5f * c.B;
        }

        public void Dispose() => Raylib.UnloadImage(_image);
    }
}
