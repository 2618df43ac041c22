namespace Korvath.Game.Features.Battles;

/// <summary>
/// Numbers a game's squads or obstacles from 0, each kind on its own: kept for each game, an id is never given twice
/// in it, also when battles are set up on several threads, and another game in the process keeps a count of its own.
/// </summary>
internal sealed class BattleIds
{
    private long last = -1;

    public static RuntimeLocal<BattleIds> PerGame() => new(() => new());

    public long Next() => Interlocked.Increment(ref last);
}
