namespace Korvath.Game.Features.Battles;

/// <summary>
/// Numbers a game's squads and obstacles from 0, each kind on its own. An id is never given twice in one game, also
/// when battles are set up on several threads; another game keeps a count of its own.
/// </summary>
internal sealed class BattleIds
{
    private static readonly RuntimeLocal<BattleIds> Squads = new(() => new());
    private static readonly RuntimeLocal<BattleIds> Obstacles = new(() => new());

    private long last = -1;

    public static long NextSquad() => Squads.Value.Next();

    public static long NextObstacle() => Obstacles.Value.Next();

    private long Next() => Interlocked.Increment(ref last);
}
