namespace Castlemend.Platform.Services;

/// <summary>The one check of a web address before it leaves the game.</summary>
public static class WebAddress
{
    /// <summary>The normalised absolute form of an http or https address with a host; null for anything else.</summary>
    public static string? Checked(string? address)
    {
        if (string.IsNullOrWhiteSpace(address) || address.Any(char.IsControl))
            return null;
        if (!Uri.TryCreate(address.Trim(), UriKind.Absolute, out var uri))
            return null;
        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)
            return null;
        return uri.Host.Length == 0 ? null : uri.AbsoluteUri;
    }
}
