using Korvath.Game.Features.Battles;
using Korvath.Game.Features.Battles.Simulation;
using Korvath.Game.Features.Battles.States;

namespace Brindlewood.Journeys;

public sealed partial class Journey
{
    private uint? battleDice;

    /// <summary>
    /// Throws every battle's dice from the seed rather than from the battle's new id, from now on and after restarts,
    /// so that a journey's fights go alike on every run: the dice start afresh from the seed as each battlefield loads,
    /// before its squads are drawn up, and as each wave begins, from the seed and the wave.
    /// </summary>
    public void FixBattleDice(uint seed = 1)
    {
        var subscribed = battleDice is not null;
        battleDice = seed;
        if (!subscribed)
            SubscribeBattleDice();
    }

    private void SubscribeBattleDice()
    {
        Hub.Subscribe<BattleStateMessages.BattlefieldLoaded>(_ => MathHelpers.Seed(battleDice!.Value));
        Hub.Subscribe<BattleMessages.BattleStarted>(started =>
            MathHelpers.Seed(battleDice!.Value ^ (uint)(started.FoughtWave + 1) * 0x9E37_79B9)
        );
    }
}
