using System.Security.Cryptography;
using System.Text;

namespace Korvath.Rules.Cities;

/// <summary>Ids that the client and the server each work out for themselves, and that must agree.</summary>
public static class GuidGenerator
{
    /// <summary>The id of a building that a reward places ready-made. Pass the low 32 bits of both ids.</summary>
    public static Guid CreateDeterministicBuildingGuid(int playerId, int cityId, string buildingDefId, int x, int y) =>
        GenerateNameBasedGuid(FormattableString.Invariant($"{playerId}-{cityId}-{buildingDefId}-{x}-{y}"));

    /// <summary>A version 3 UUID of the name alone, without a namespace.</summary>
    public static Guid GenerateNameBasedGuid(string seed)
    {
        var digest = MD5.HashData(Encoding.UTF8.GetBytes(seed));
        digest[6] = (byte)((digest[6] & 0x0F) | 0x30);
        digest[8] = (byte)((digest[8] & 0x3F) | 0x80);
        return new Guid(digest, bigEndian: true);
    }
}
