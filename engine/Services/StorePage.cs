namespace Engine.Services;

/// <summary>Opens the game's page in the app store (or a browser).</summary>
public interface IStorePage
{
    /// <summary>Opens the address; only http and https addresses are ever opened. False when refused or not possible.</summary>
    bool Open(string url);
}

public static class StorePageAddress
{
    /// <summary>An absolute http or https address with a host; anything else (files, custom schemes, relative text) is refused.</summary>
    public static bool TryParse(string? url, out Uri uri)
    {
        uri = null!;
        if (string.IsNullOrWhiteSpace(url) || url.Length > 2048) return false;
        if (!Uri.TryCreate(url.Trim(), UriKind.Absolute, out var parsed)) return false;
        if (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps) return false;
        if (string.IsNullOrEmpty(parsed.Host) || !string.IsNullOrEmpty(parsed.UserInfo)) return false;
        uri = parsed;
        return true;
    }
}

/// <summary>Logs and records the addresses it is asked to open, and opens nothing (headless runs and tests).</summary>
public class LoggingStorePage : IStorePage
{
    private readonly List<string> _opened = new();

    /// <summary>Every address asked for, accepted or not.</summary>
    public IReadOnlyList<string> Requested => _opened;

    public virtual bool Open(string url)
    {
        _opened.Add(url ?? "");
        if (!StorePageAddress.TryParse(url, out var uri))
        {
            Log.Warning("[StorePage::Open] Refused '{0}': only http and https addresses are opened", url);
            return false;
        }
        Log.Info("[StorePage::Open] {0}", uri.AbsoluteUri);
        return Launch(uri);
    }

    /// <summary>Opens a checked address; this one only logs.</summary>
    protected virtual bool Launch(Uri uri) => false;
}
