namespace Creakhouse.Runtime;

/// <summary>Opening an external link (a store page) in the player's browser.</summary>
public interface ILinkOpener
{
    /// <summary>Opens the address; false (and nothing opened) when it is not an http(s) address or could not be opened.</summary>
    bool Open(string address);
}

/// <summary>
/// Headless and in tests there is no browser: the link is checked as the desktop one is and remembered, so a test
/// sees what would have opened. The desktop program replaces it with one that asks the OS.
/// </summary>
public sealed class RecordingLinkOpener(GameLog log) : ILinkOpener
{
    private readonly List<string> _opened = new();
    public IReadOnlyList<string> Opened => _opened;

    public bool Open(string address)
    {
        var uri = WebAddress.AsHttp(address);
        if (uri == null) { log.Warn($"link not opened: \"{Shorten(address)}\" is not an http(s) address"); return false; }
        _opened.Add(uri.AbsoluteUri);
        log.Info($"link: {uri.AbsoluteUri}");
        return true;
    }

    internal static string Shorten(string? s) => s == null ? "" : s.Length <= 80 ? s : s[..80] + "…";
}
