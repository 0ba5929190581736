using System.Diagnostics;
using Creakhouse.Runtime;
using Creakhouse.Shared;

namespace Creakhouse.Desktop;

/// <summary>
/// Opens a web page the game asked for in the player's browser. The address is checked again (absolute http(s)
/// only) and handed over as one argument, never through a shell, so it cannot become a command or a local file.
/// </summary>
public static class LinkOpener
{
    public static bool Open(string address, GameLog log)
    {
        var page = AppRequests.AsWebAddress(address);
        if (page == null)
        {
            log.Warn($"desktop: refused to open \"{address}\" (not a web address)");
            return false;
        }
        try
        {
            ProcessStartInfo start;
            if (OperatingSystem.IsWindows()) start = new ProcessStartInfo(page) { UseShellExecute = true };
            else
            {
                start = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
                start.ArgumentList.Add(page);
            }
            using var p = Process.Start(start);
            log.Info($"desktop: opened {page}");
            return true;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            log.Warn($"desktop: could not open {page}: {e.Message}");
            return false;
        }
    }
}
