using Creakhouse.Runtime;

namespace Creakhouse.Shared;

/// <summary>
/// What the game asks of the app around it: to quit, and to open a web page in the player's browser. Behaviours
/// only ask; the desktop program carries the requests out after each frame (headless, tests read them).
/// Only absolute http(s) addresses are ever passed on, so a value from a settings file or a download cannot
/// turn into a local file or a command.
/// </summary>
public sealed class AppRequests : GameSystem
{
    private readonly Queue<string> _links = new();

    public static AppRequests Of(Game game) => game.GetOrAddSystem(_ => new AppRequests());

    /// <summary>Quit was asked for; the program closes the window after this frame.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Every page asked for so far and not yet taken by the program.</summary>
    public int PendingLinks => _links.Count;

    public void Quit() => QuitRequested = true;

    /// <summary>Asks for a web page; anything but an absolute http(s) address is refused. True when accepted.</summary>
    public bool OpenLink(string? address, GameLog? log = null)
    {
        var page = AsWebAddress(address);
        if (page == null)
        {
            log?.Warn($"app: not a web address, not opened: \"{address}\"");
            return false;
        }
        _links.Enqueue(page);
        log?.Info($"app: open {page}");
        return true;
    }

    /// <summary>Takes the next page to open (the program calls this).</summary>
    public bool TryTakeLink(out string address)
    {
        if (_links.Count == 0) { address = ""; return false; }
        address = _links.Dequeue();
        return true;
    }

    /// <summary>The address in its canonical form when it is an absolute http(s) address with a host, else null.</summary>
    public static string? AsWebAddress(string? address)
    {
        if (string.IsNullOrWhiteSpace(address)) return null;
        if (!Uri.TryCreate(address.Trim(), UriKind.Absolute, out var uri)) return null;
        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps) return null;
        if (string.IsNullOrEmpty(uri.Host)) return null;
        return uri.AbsoluteUri;
    }
}
