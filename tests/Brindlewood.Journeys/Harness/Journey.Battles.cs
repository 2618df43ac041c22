namespace Brindlewood.Journeys;

public sealed partial class Journey
{
    private BattleDice? battleDice;

    /// <summary>
    /// Throws every battle's dice from the seed rather than from the battle's new id, from now on and after restarts,
    /// so that a journey's fights go alike on every run: the dice start afresh from the seed as each battlefield loads,
    /// before its squads are drawn up, and as each wave begins, from the seed and the wave.
    /// </summary>
    public void FixBattleDice(uint seed = 1)
    {
        if (battleDice is not null)
        {
            battleDice.Seed = seed;
            return;
        }
        battleDice = new BattleDice(seed);
        battleDice.Watch(Hub);
    }
}
