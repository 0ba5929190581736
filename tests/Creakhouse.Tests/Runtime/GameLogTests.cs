/*
 * Checks the game log's two sides: the lines kept in memory, exactly as written, and the file,
 * where entries get a time and a level. Further tests cover the turnover of files between runs,
 * the limit on kept lines, the fallback when the file cannot be opened, and the echo to the
 * console. Tests that write files do so under root and close their log before Dispose deletes that
 * folder.
 */
using Creakhouse.Runtime;

namespace Creakhouse.Tests.Runtime;

public sealed class GameLogTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so the random name gives every test
    /// a folder of its own.
    /// </summary>
    readonly string root = Path.Combine(Path.GetTempPath(), "creakhouse-log-" + Guid.NewGuid().ToString("N"));

    public GameLogTests() => Directory.CreateDirectory(root);

    public void Dispose()
    {
        if (Directory.Exists(root)) Directory.Delete(root, recursive: true);
    }

    [Fact]
    public void Memory_keeps_lines_as_written_and_the_file_gets_prefixed_entries()
    {
        // The "state" folder does not exist yet, so the log has to create it.
        var file = Path.Combine(root, "state", "creakhouse.log");
        using (var log = new GameLog(file, echoToConsole: false))
        {
            log.Info("show Banner");
            log.Warn("no internet ");
            log.Error("two\nlines");
            log.Info("");

            Assert.Equal(["show Banner", "no internet ", "two\nlines", ""], log.Lines);
            Assert.True(log.Contains("show Banner"));
            Assert.True(log.Contains("no internet "));
            // Contains compares whole lines exactly: a different case or a missing trailing space
            // is no match.
            Assert.False(log.Contains("show banner"));
            Assert.False(log.Contains("no internet"));
            log.Flush();
        }

        // Read after the using block has closed the log. The line break inside the third message
        // is written as a backslash and an n, so four messages make exactly four lines.
        var entries = File.ReadAllLines(file);
        const string stamp = @"^\d{4}-\d\d-\d\d \d\d:\d\d:\d\d\.\d{3} ";
        Assert.Collection(entries,
            e => Assert.Matches(stamp + "INFO  show Banner$", e),
            e => Assert.Matches(stamp + "WARN  no internet $", e),
            e => Assert.Matches(stamp + @"ERROR two\\nlines$", e),
            e => Assert.Matches(stamp + "INFO  $", e));
    }

    [Fact]
    public void Each_run_starts_a_fresh_file_and_keeps_the_previous_one()
    {
        var file = Path.Combine(root, "creakhouse.log");
        foreach (var run in new[] { "run 1", "run 2", "run 3" })
        {
            // Disposed at the end of each pass, so the file is closed before the next run moves it
            // aside.
            using var log = new GameLog(file, echoToConsole: false);
            log.Info(run);
        }

        Assert.EndsWith("INFO  run 3", Assert.Single(File.ReadAllLines(file)));
        Assert.EndsWith("INFO  run 2", Assert.Single(File.ReadAllLines(file + ".1")));
        // Only one earlier run is kept: the third start replaces the copy of run 1 with run 2.
        Assert.Equal(2, Directory.GetFiles(root).Length);
    }

    [Fact]
    public void Only_the_most_recent_lines_are_kept()
    {
        var log = GameLog.Memory();
        // Writes five lines too many, so 0 to 4 fall out and 5 becomes the oldest.
        for (int i = 0; i < GameLog.Capacity + 5; i++) log.Info(i.ToString());
        Assert.False(log.Contains("4"));
        Assert.True(log.Contains("5"));

        // A list already handed out does not change under its reader.
        var taken = log.Lines;
        log.Info("later");
        Assert.Equal(GameLog.Capacity, taken.Count);
        Assert.Equal("5", taken[0]);
        Assert.Equal((GameLog.Capacity + 4).ToString(), taken[^1]);
        Assert.Equal("later", log.Lines[^1]);
        // "later" pushed out one more line, so the live list now begins at 6 while the list taken
        // earlier still begins at 5.
        Assert.Equal("6", log.Lines[0]);
    }

    [Theory]
    [InlineData("parent-is-a-file")]
    [InlineData("path-is-a-folder")]
    public void A_log_file_that_cannot_be_opened_falls_back_to_memory_and_console(string blocked)
    {
        string file;
        // Two ways to block the path: a file where the parent folder should be, or a folder where
        // the log file should be.
        if (blocked == "parent-is-a-file")
        {
            var parent = Path.Combine(root, "state");
            File.WriteAllText(parent, "");
            file = Path.Combine(parent, "creakhouse.log");
        }
        else
        {
            file = Path.Combine(root, "creakhouse.log");
            Directory.CreateDirectory(file);
        }
        var console = new StringWriter();
        var errors = new StringWriter();

        using var log = new GameLog(file, echoToConsole: false, console, errors);
        log.Info("show Banner");
        log.Info("ads");
        log.Flush();

        Assert.Null(log.FilePath);
        Assert.Equal(["show Banner", "ads"], log.Lines);
        var notice = Assert.Single(Lines(errors));
        Assert.Contains(file, notice);
        // Echo is off, yet the lines reach the console, since after the failure they would
        // otherwise be kept in memory only.
        Assert.Equal(["show Banner", "ads"], Lines(console));
    }

    [Fact]
    public void Console_echo_sends_warnings_and_errors_to_stderr()
    {
        var console = new StringWriter();
        var errors = new StringWriter();
        var log = new GameLog(null, echoToConsole: true, console, errors);

        log.Info("Playercaught");
        log.Warn("careful");
        log.Error("broken");

        Assert.Equal(["Playercaught"], Lines(console));
        Assert.Equal(["careful", "broken"], Lines(errors));
    }

    /// <summary>
    /// Splits on Environment.NewLine, which StringWriter uses to end lines, and drops the empty
    /// piece after the last one.
    /// </summary>
    static string[] Lines(StringWriter writer) =>
        writer.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
}
