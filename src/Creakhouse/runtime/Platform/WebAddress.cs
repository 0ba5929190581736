namespace Creakhouse.Runtime;

/// <summary>
/// The one check every outside address passes before the game fetches or opens it: an absolute http or https
/// address with a host. Addresses come from the remote configuration and the settings file, so anything else
/// (file:, javascript:, a bare path, a command line) is refused.
/// </summary>
public static class WebAddress
{
    /// <summary>The address as a web address, or null when it is not an absolute http(s) address.</summary>
    public static Uri? AsHttp(string? address)
    {
        if (string.IsNullOrWhiteSpace(address)) return null;
        if (!Uri.TryCreate(address.Trim(), UriKind.Absolute, out var uri)) return null;
        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps) return null;
        if (string.IsNullOrEmpty(uri.Host)) return null;
        return uri;
    }

    public static bool IsHttp(string? address) => AsHttp(address) != null;
}
