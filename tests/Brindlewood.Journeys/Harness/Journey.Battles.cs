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
        Hub.Subscribe<BattleStateMessages.BattlefieldLoaded>(_ => MathHelpers.Seed(Spread(battleDice!.Value, 0)));
        Hub.Subscribe<BattleMessages.BattleStarted>(started =>
            MathHelpers.Seed(Spread(battleDice!.Value, started.FoughtWave + 1))
        );
    }

    /// <summary>A state of the dice far from its neighbours', as a small seed alone would throw small numbers first.</summary>
    private static uint Spread(uint seed, int step) => (seed * 0x9E37_79B9) ^ ((uint)step * 0x85EB_CA6B);
}
