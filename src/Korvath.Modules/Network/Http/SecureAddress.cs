namespace Korvath.Modules.Network.Http;

/// <summary>Tokens and passwords travel only under TLS, unless they stay on this machine.</summary>
public static class SecureAddress
{
    public static bool IsSecure(Uri address) =>
        address.Scheme is "https" or "wss" || (address.Scheme is "http" or "ws" && address.IsLoopback);

    /// <summary>Whether the game would connect to that address at all; an address that is none is refused too.</summary>
    public static bool IsSecure(string address) =>
        Uri.TryCreate(address, UriKind.Absolute, out var uri) && IsSecure(uri);

    public static string Refusal(Uri address) =>
        $"Refusing to connect to {address.Scheme}://{address.Authority} without TLS.";
}
