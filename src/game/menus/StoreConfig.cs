namespace Timberline.Menus;

/// <summary>Store pages of this build (advert identifiers live with the advert kit). Empty: this build has none yet.</summary>
public static class StoreConfig
{
    /// <summary>This game's page in the store (RATE, the picture Rate button, the exit dialog's RATE US).</summary>
    public const string GamePage = "";
    /// <summary>The maker's other games (the More buttons).</summary>
    public const string MoreGamesPage = "";

    // Reserved and documentation names (RFC 2606, RFC 6761) are never a real page of the game.
    private static readonly string[] PlaceholderHosts = { "example.com", "example.org", "example.net", "localhost" };
    private static readonly string[] PlaceholderSuffixes = { ".example", ".test", ".invalid", ".localhost", ".local" };

    /// <summary>True for a real http(s) page: an absolute link with a host that is no placeholder.</summary>
    public static bool IsConfigured(string? link)
    {
        if (string.IsNullOrWhiteSpace(link) || !Uri.TryCreate(link, UriKind.Absolute, out var uri)) return false;
        if (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp) return false;
        string host = uri.IdnHost.TrimEnd('.').ToLowerInvariant();
        if (host.Length == 0 || !host.Contains('.')) return false;
        foreach (var h in PlaceholderHosts) if (host == h || host.EndsWith("." + h, StringComparison.Ordinal)) return false;
        foreach (var suffix in PlaceholderSuffixes) if (host.EndsWith(suffix, StringComparison.Ordinal)) return false;
        return true;
    }
}
