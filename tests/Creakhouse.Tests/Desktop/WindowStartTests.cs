/*
 * Starts the desktop program in a virtual display through WindowRun and judges it from outside, by
 * its exit code, its console output and the log in its throw-away home. The runs share the
 * RoomShot arguments, which make the program save a picture and close by itself. The last test
 * needs no window and checks the version comparison directly.
 */
using Creakhouse.Desktop;

namespace Creakhouse.Tests.Desktop;

public class WindowStartTests
{
    static readonly string[] RoomShot = { "--scene", "Room", "--screenshot", "shot.png", "--after", "0.5" };

    [WindowTheory]
    [InlineData("", "MESA_GL_VERSION_OVERRIDE", "2.1", "gives OpenGL 2.1")]
    [InlineData("", "MESA_GL_VERSION_OVERRIDE", "3.0", "gives OpenGL 3.0")]
    [InlineData("", "MESA_GL_VERSION_OVERRIDE", "3.2", "gives OpenGL 3.2")]
    [InlineData("", "LIBGL_ALWAYS_INDIRECT", "1", "LIBGL_ALWAYS_INDIRECT")]
    [InlineData("", "LIBGL_DRIVERS_PATH", "/nonexistent", "cannot make any context")]
    [InlineData("-extension GLX", "", "", "lacks the GLX extension")]
    public void Without_OpenGL_3_3_the_start_says_what_is_missing_in_one_line_and_exits_1(string serverArgs, string variable, string value, string says)
    {
        // The GLX row breaks the X server through its arguments, so its variable name is empty and
        // no variable is passed on.
        var env = variable.Length > 0 ? new[] { (variable, value) } : Array.Empty<(string, string)>();
        var run = WindowRun.Start(RoomShot, serverArgs, env);
        Assert.Equal(1, run.ExitCode);
        // Mesa and the X server may write to the same error stream, so only lines with the
        // program's own prefix are counted; Single then demands exactly one.
        var ours = run.Err.Split('\n').Where(l => l.StartsWith("creakhouse: ", StringComparison.Ordinal)).ToArray();
        var line = Assert.Single(ours);
        Assert.Contains("OpenGL", line);
        Assert.Contains(says, line);
    }

    [WindowFact]
    public void The_room_opens_and_saves_its_screenshot_and_the_console_gets_only_the_games_own_lines()
    {
        // Sound is switched on here, since with it off the sound library would have no occasion to
        // print the complaints this test looks for.
        var run = WindowRun.Start(RoomShot, "", audio: true);
        Assert.True(run.ExitCode == 0, run.Err);
        Assert.Contains("screenshot: ", run.Out);
        // raylib's trace lines ("INFO: ...", "WARNING: ...") and the sound library's complaints ("ALSA lib ...")
        // go to the log, not the console (a debug build echoes the game's own log lines, which is fine).
        var console = (run.Out + run.Err).Split('\n', StringSplitOptions.RemoveEmptyEntries);
        string[] noise = ["INFO: ", "WARNING: ", "ERROR: ", "ALSA lib "];
        Assert.All(console, l => Assert.False(noise.Any(n => l.StartsWith(n, StringComparison.Ordinal)), l));
    }

    [WindowFact]
    public void The_log_times_the_start_phase_by_phase_up_to_the_first_frame()
    {
        var run = WindowRun.Start(RoomShot);
        Assert.True(run.ExitCode == 0, run.Err);
        var logFile = Assert.Single(Directory.GetFiles(run.Home, "creakhouse.log", SearchOption.AllDirectories));
        var line = Assert.Single(File.ReadAllLines(logFile), l => l.Contains("desktop: start phases "));
        // "desktop: start phases runtime 40, log and settings 25, ..., present 14; first frame at 1089 ms; ..."
        var body = line[(line.IndexOf("start phases ", StringComparison.Ordinal) + "start phases ".Length)..];
        // Phase names can hold spaces, so the number is cut off at the last one: "display check
        // 12" becomes "display check" and 12.
        var phases = body[..body.IndexOf(';')].Split(", ").Select(p => (Name: p[..p.LastIndexOf(' ')], Ms: int.Parse(p[(p.LastIndexOf(' ') + 1)..]))).ToArray();
        var names = phases.Select(p => p.Name).ToList();
        string[] inOrder = ["runtime", "display check", "window", "scene", "services", "step", "3D pass", "overlay", "present"];
        // Other phases, such as "log and settings", may stand in between; the listed ones must
        // each appear once and in this order.
        Assert.Equal(inOrder, names.Where(inOrder.Contains));
        int firstFrame = int.Parse(body.Split("first frame at ")[1].Split(' ')[0]);
        // The tolerance is 1 ms per phase: with ten phases and a first frame at 1089 ms, the sum
        // may be 1079 to 1099. A larger gap means that some stretch of the start is not timed.
        Assert.InRange(phases.Sum(p => p.Ms), firstFrame - phases.Length, firstFrame + phases.Length); // each is rounded
        Assert.Contains("the scene was built on its own thread from ", line);
    }

    [WindowFact]
    public void An_unknown_look_from_name_lists_the_scenes_viewpoints()
    {
        var run = WindowRun.Start([.. RoomShot, "--look-from", "View.Nowhere"]);
        // A wrong argument exits with 2, apart from the 1 of a machine without the needed OpenGL.
        Assert.Equal(2, run.ExitCode);
        Assert.Contains("its viewpoints: View.Door, View.Window", run.Err);
    }

    [Theory]
    [InlineData("4.5 (Core Profile) Mesa 22.3.6", true)]
    [InlineData("3.3 Mesa 22.3.6", true)]
    [InlineData("3.2 (Compatibility Profile) Mesa 22.3.6", false)]
    [InlineData("2.1 Mesa 22.3.6", false)]
    [InlineData("10.0", true)]
    [InlineData("something else", true)] // unreadable: the window is let try
    public void Version_strings_are_compared_by_major_and_minor(string version, bool enough) =>
        Assert.Equal(enough, GlxProbe.AtLeast(version, 3, 3));
}
