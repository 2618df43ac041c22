namespace Korvath.Rules.Randomness;

/// <summary>
/// The player's own seed, fixed when he is created. The merge board's free cells and the board game's dice are drawn
/// from it, by the client that predicts them and by the server that decides them alike.
/// </summary>
public static class PlayerSeeds
{
    /// <summary>Never 0, which a player record without a seed reads as.</summary>
    public static long Of(long playerId) => PseudoRandom.GetLong(playerId) is var seed and not 0 ? seed : 1;
}
