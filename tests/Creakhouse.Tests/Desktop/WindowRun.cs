using System.Diagnostics;
using Creakhouse.Desktop;

namespace Creakhouse.Tests.Desktop;

/// <summary>A test that opens the real window: it needs xvfb-run (the CI installs it) and is skipped without it.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (!WindowRun.XvfbAvailable) Skip = "xvfb-run is not installed";
    }
}

/// <inheritdoc cref="WindowFactAttribute"/>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (!WindowRun.XvfbAvailable) Skip = "xvfb-run is not installed";
    }
}

/// <summary>Runs the desktop program under a fresh Xvfb server, with its own throw-away home folder.</summary>
public static class WindowRun
{
    public static bool XvfbAvailable { get; } = OperatingSystem.IsLinux()
        && (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Any(d => File.Exists(Path.Combine(d, "xvfb-run")));

    public sealed record Result(int ExitCode, string Out, string Err, string Home);

    /// <param name="serverArgs">extra Xvfb arguments</param>
    /// <param name="env">variables set for the program only (not for the X server)</param>
    public static Result Start(string[] args, string serverArgs = "", params (string Name, string Value)[] env) =>
        Start(args, serverArgs, audio: false, env);

    /// <param name="audio">let the program try the sound device (off otherwise, so runs stay quick and quiet)</param>
    public static Result Start(string[] args, string serverArgs, bool audio, params (string Name, string Value)[] env)
    {
        var home = Directory.CreateTempSubdirectory("creakhouse-window-").FullName;
        var dll = typeof(DesktopHost).Assembly.Location;
        var psi = new ProcessStartInfo("xvfb-run")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
        };
        // Our own auth file: xvfb-run then has no temp folder of its own to clean up, whose removal fails now and then.
        var auth = Path.Combine(home, "Xauthority");
        File.WriteAllBytes(auth, []);
        foreach (var a in new[] { "-a", "-f", auth, "-s", $"-screen 0 640x360x24 {serverArgs}".Trim(), "env" }) psi.ArgumentList.Add(a);
        foreach (var (name, value) in env) psi.ArgumentList.Add($"{name}={value}");
        if (!audio) psi.ArgumentList.Add("CREAKHOUSE_NO_AUDIO=1");
        foreach (var a in new[] { $"CREAKHOUSE_HOME={home}", "dotnet", dll, "--size", "640x360" }) psi.ArgumentList.Add(a);
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        p.StandardInput.Close();
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(TimeSpan.FromSeconds(120)))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException("the window did not close within 120 s");
        }
        return new Result(p.ExitCode, stdout.Result, stderr.Result, home);
    }
}
