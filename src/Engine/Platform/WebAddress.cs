namespace Dasshutsu.Engine;

public static class WebAddress
{
    /// <summary>Only absolute http and https addresses are opened; anything else could run a program.</summary>
    public static bool IsSafe(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var u) && (u.Scheme == Uri.UriSchemeHttps || u.Scheme == Uri.UriSchemeHttp);
}
