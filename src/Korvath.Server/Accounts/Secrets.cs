using System.Buffers.Text;
using System.Security.Cryptography;
using System.Text;

namespace Korvath.Server.Accounts;

internal static class Secrets
{
    private const int TokenBytes = 32;

    public static string NewToken() => Base64Url.EncodeToString(RandomNumberGenerator.GetBytes(TokenBytes));

    /// <summary>What is stored in a token's place. Tokens are too long to guess, so they need no slow hash.</summary>
    public static string Hash(string token) => Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(token)));
}
