using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace Korvath.Rules.Battles;

/// <summary>
/// Signs the end of a battle, so that the server can tell a finish that the client sent from one made up elsewhere.
/// </summary>
public static class BattleSignature
{
    /// <summary>The key that the client and the local server share unless a setting names another. 23 ASCII letters.</summary>
    public const string DefaultKey = "BrindlewoodFieldReports";

    /// <summary>The environment variable that names another key, for the client and the server alike.</summary>
    public const string KeyVariable = "BRINDLEWOOD_BATTLE_SIGNING_KEY";

    /// <summary>The key that this machine's settings name, or the default.</summary>
    public static string ConfiguredKey =>
        Environment.GetEnvironmentVariable(KeyVariable) is { Length: > 0 } key ? key : DefaultKey;

    /// <summary>The signed text: the battle id in its hyphenated lower-case form, a colon, and the Unix seconds.</summary>
    public static string Text(Guid battleId, long unixSeconds) =>
        battleId.ToString("D") + ":" + unixSeconds.ToString(CultureInfo.InvariantCulture);

    /// <summary>HMAC-SHA256 of <see cref="Text"/> under the key, as 64 lower-case hexadecimal digits.</summary>
    public static string Sign(Guid battleId, long unixSeconds, string key) =>
        Convert.ToHexStringLower(
            HMACSHA256.HashData(Encoding.UTF8.GetBytes(key), Encoding.UTF8.GetBytes(Text(battleId, unixSeconds)))
        );

    /// <summary>The whole seconds of a UTC time, rounded towards the past.</summary>
    public static long UnixSeconds(DateTime utc) => (long)Math.Floor((utc - DateTime.UnixEpoch).TotalSeconds);

    public static bool Verify(Guid battleId, long unixSeconds, string signature, string key) =>
        CryptographicOperations.FixedTimeEquals(
            Encoding.ASCII.GetBytes(Sign(battleId, unixSeconds, key)),
            Encoding.ASCII.GetBytes(signature)
        );
}
