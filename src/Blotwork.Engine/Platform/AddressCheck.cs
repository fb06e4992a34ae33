namespace Blotwork.Engine.Platform;

/// <summary>Only absolute http and https addresses may leave the game, and only in the form that was checked.</summary>
public static class AddressCheck
{
    public static bool IsWebAddress(string? address) => TryNormalise(address, out _);

    /// <summary>
    /// The address as an opener must receive it: absolute, with spaces and other unsafe characters escaped.
    /// Text with control characters (an embedded line break) is no address at all. Nor is one that would be read as another
    /// address than the one written: a backslash (which the parser, like browsers, takes for a slash, so that
    /// <c>https:\\x.example</c> opens x.example) or a name and password before the host (<c>https://store.example@x.example</c>
    /// opens x.example).
    /// </summary>
    public static bool TryNormalise(string? address, out string normalised)
    {
        normalised = "";
        if (string.IsNullOrWhiteSpace(address) || address.Any(char.IsControl) || address.Contains('\\')) return false;
        if (!Uri.TryCreate(address.Trim(), UriKind.Absolute, out var uri)) return false;
        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps || string.IsNullOrEmpty(uri.Host) || uri.UserInfo.Length > 0) return false;
        normalised = uri.AbsoluteUri;
        return true;
    }
}
