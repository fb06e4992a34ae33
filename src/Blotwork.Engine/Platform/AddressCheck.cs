namespace Blotwork.Engine.Platform;

/// <summary>Only absolute http and https addresses may leave the game, and only in the form that was checked.</summary>
public static class AddressCheck
{
    public static bool IsWebAddress(string? address) => TryNormalise(address, out _);

    /// <summary>
    /// The address as an opener must receive it: absolute, with spaces and other unsafe characters escaped.
    /// Text with control characters (an embedded line break) is no address at all.
    /// </summary>
    public static bool TryNormalise(string? address, out string normalised)
    {
        normalised = "";
        if (string.IsNullOrWhiteSpace(address) || address.Any(char.IsControl)) return false;
        if (!Uri.TryCreate(address.Trim(), UriKind.Absolute, out var uri)) return false;
        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps || string.IsNullOrEmpty(uri.Host)) return false;
        normalised = uri.AbsoluteUri;
        return true;
    }
}
