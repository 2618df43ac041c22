namespace Korvath.Modules.Network.Http;

/// <summary>Tokens and passwords travel only under TLS, unless they stay on this machine.</summary>
public static class SecureAddress
{
    public static bool IsSecure(Uri address) =>
        address.Scheme is "https" or "wss" || (address.Scheme is "http" or "ws" && address.IsLoopback);

    public static string Refusal(Uri address) =>
        $"Refusing to connect to {address.Scheme}://{address.Authority} without TLS.";
}
