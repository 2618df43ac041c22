using System.Security.Cryptography;

namespace Korvath.Server.Worlds;

/// <summary>
/// A world's seed that no client knows, drawn from the machine's randomness the first time that a draw needs it and
/// kept with the world. Its name is part of the saved game.
/// </summary>
public sealed class HiddenSeed
{
    public long Seed { get; set; }

    /// <summary>
    /// The seed of the draws that a client must not work out: the world's own seed is the same on every machine, and a
    /// client names the time of its call itself, so a draw made of those alone it could make before the server does.
    /// </summary>
    public static long Of(GameCall call) =>
        call.HiddenSeedSetting
        ?? (
            call.World.Find<HiddenSeed>()
            ?? call.World.Put("", new HiddenSeed { Seed = BitConverter.ToInt64(RandomNumberGenerator.GetBytes(8)) })
        ).Seed;
}
