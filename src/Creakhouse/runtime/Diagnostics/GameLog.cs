using System.Globalization;
using System.Text;

namespace Creakhouse.Runtime;

/// <summary>
/// The runtime's log. Every line is kept in memory exactly as written (tests and the game's
/// fixed diagnostic lines rely on that); the file, when there is one, gets a timestamp and level
/// in front of each entry. Logging never throws: a log file that cannot be opened or written
/// turns into memory (and console) logging, announced once on stderr.
/// </summary>
public sealed class GameLog : IDisposable
{
    /// <summary>How many recent lines <see cref="Lines"/> keeps.</summary>
    public const int Capacity = 2000;

    readonly object gate = new();
    readonly string[] ring = new string[Capacity];
    int start, count;
    string[]? snapshot;

    StreamWriter? file;
    bool echo;
    readonly TextWriter? console;
    readonly TextWriter? errors;

    public GameLog(string? filePath, bool echoToConsole)
        : this(filePath, echoToConsole, Console.Out, Console.Error) { }

    /// <summary>Lets tests see what would go to the console and to stderr.</summary>
    internal GameLog(string? filePath, bool echoToConsole, TextWriter? console, TextWriter? errors)
    {
        echo = echoToConsole;
        this.console = console;
        this.errors = errors;
        FilePath = filePath;
        if (filePath != null) file = OpenFresh(filePath);
    }

    /// <summary>No file and no console: for tests.</summary>
    public static GameLog Memory() => new(null, false, null, null);

    /// <summary>The file being written, or null when logging to memory only.</summary>
    public string? FilePath { get; private set; }

    public void Info(string line) => Write("INFO ", line);
    public void Warn(string line) => Write("WARN ", line);
    public void Error(string line) => Write("ERROR", line);

    /// <summary>The most recent lines, oldest first, without prefixes.</summary>
    public IReadOnlyList<string> Lines
    {
        get
        {
            lock (gate)
            {
                if (snapshot == null)
                {
                    snapshot = new string[count];
                    for (int i = 0; i < count; i++) snapshot[i] = ring[(start + i) % Capacity];
                }
                return snapshot;
            }
        }
    }

    public bool Contains(string line)
    {
        lock (gate)
        {
            for (int i = 0; i < count; i++)
                if (string.Equals(ring[(start + i) % Capacity], line, StringComparison.Ordinal)) return true;
            return false;
        }
    }

    public void Flush()
    {
        lock (gate)
        {
            try { file?.Flush(); }
            catch (Exception e) when (IsFileProblem(e)) { LoseFile("could not be written", e); }
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            try { file?.Dispose(); }
            catch (Exception e) when (IsFileProblem(e)) { /* closing at exit: nothing left to tell */ }
            file = null;
        }
    }

    void Write(string level, string line)
    {
        line ??= "";
        lock (gate)
        {
            if (count < Capacity) ring[(start + count++) % Capacity] = line;
            else { ring[start] = line; start = (start + 1) % Capacity; }
            snapshot = null;

            if (file != null)
            {
                try { file.WriteLine(FileEntry(level, line)); }
                catch (Exception e) when (IsFileProblem(e)) { LoseFile("could not be written", e); }
            }
            if (echo)
            {
                var target = level == "INFO " ? console : errors;
                try { target?.WriteLine(line); }
                catch (Exception e) when (IsFileProblem(e)) { echo = false; }
            }
        }
    }

    /// <summary>One line per entry, so a message with line breaks has them shown as \n.</summary>
    static string FileEntry(string level, string line)
    {
        var stamp = DateTime.Now.ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture);
        if (line.AsSpan().IndexOfAny('\r', '\n') >= 0)
            line = line.Replace("\r\n", "\\n").Replace("\n", "\\n").Replace("\r", "\\r");
        return $"{stamp} {level} {line}";
    }

    /// <summary>Keeps the previous run's log as .1 and starts an empty file.</summary>
    StreamWriter? OpenFresh(string path)
    {
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            if (File.Exists(path)) File.Move(path, path + ".1", overwrite: true);
            var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
            return new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true };
        }
        catch (Exception e) when (IsFileProblem(e))
        {
            FallBack($"cannot open log file {path} ({e.Message})");
            return null;
        }
    }

    void LoseFile(string what, Exception e)
    {
        try { file?.Dispose(); } catch (Exception ex) when (IsFileProblem(ex)) { }
        file = null;
        FallBack($"log file {FilePath} {what} ({e.Message})");
    }

    void FallBack(string reason)
    {
        FilePath = null;
        echo = true;
        try { errors?.WriteLine($"creakhouse: {reason}; logging to memory and console only"); }
        catch (Exception e) when (IsFileProblem(e)) { }
    }

    static bool IsFileProblem(Exception e) =>
        e is IOException or UnauthorizedAccessException or NotSupportedException
          or ArgumentException or System.Security.SecurityException or ObjectDisposedException;
}
