using System.Diagnostics;
using System.Runtime.InteropServices;
using Creakhouse.Runtime;

namespace Creakhouse.Desktop.Platform;

/// <summary>
/// Opens a store page in the player's browser. The address comes from outside (remote configuration, settings), so
/// only an absolute http(s) address is opened, re-written from its parsed form, and handed to the OS opener as one
/// argument: no shell ever sees it, so quotes, spaces or "; rm" in it change nothing.
/// </summary>
public sealed class OsLinkOpener(GameLog log) : ILinkOpener
{
    public bool Open(string address)
    {
        var uri = WebAddress.AsHttp(address);
        if (uri == null)
        {
            log.Warn("link not opened: not an http(s) address");
            return false;
        }
        var start = Command(uri.AbsoluteUri);
        try
        {
            using var process = Process.Start(start);
            log.Info($"link: opened {uri.GetLeftPart(UriPartial.Path)}");
            return process != null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            log.Warn($"link not opened: {e.Message}");
            return false;
        }
    }

    /// <summary>The OS opener with the address as its only argument.</summary>
    public static ProcessStartInfo Command(string absoluteUri)
    {
        string program = OperatingSystem.IsWindows() ? "rundll32"
            : OperatingSystem.IsMacOS() ? "open"
            : "xdg-open";
        var start = new ProcessStartInfo(program) { UseShellExecute = false, CreateNoWindow = true };
        if (OperatingSystem.IsWindows()) start.ArgumentList.Add("url.dll,FileProtocolHandler");
        start.ArgumentList.Add(absoluteUri);
        return start;
    }
}
