using Korvath.Game.Features.Battles;
using Korvath.Game.Features.Battles.Simulation;
using Korvath.Game.Features.Battles.States;
using Korvath.Modules.MessageHub;

namespace Brindlewood.Journeys;

/// <summary>
/// Throws battles' dice from a seed rather than from each battle's new id, which is drawn afresh on every run: the dice
/// start afresh from the seed as a battlefield loads, before its squads are drawn up, and as each wave begins, from the
/// seed and the wave. Watch the hub again after a restart; the battles counted go on.
/// </summary>
internal sealed class BattleDice(uint seed)
{
    private uint fought;

    public uint Seed { get; set; } = seed;

    /// <summary>
    /// When set, each battle begun throws dice of its own, from the seed and its number in the run, as battles with
    /// their new ids do in play; otherwise every battle throws the same.
    /// </summary>
    public bool EachBattleItsOwn { get; init; }

    public void Watch(IMessageHubService hub)
    {
        hub.Subscribe<BattleStateMessages.BattlefieldLoaded>(_ => MathHelpers.Seed(Spread(0)), this);
        hub.Subscribe<BattleMessages.BattleStarted>(
            started =>
            {
                if (EachBattleItsOwn && started is { FoughtWave: 0, ResumingExistingBattle: false })
                    fought++;
                MathHelpers.Seed(Spread(started.FoughtWave + 1));
            },
            this
        );
    }

    /// <summary>A state of the dice far from its neighbours', as a small seed alone would throw small numbers first.</summary>
    private uint Spread(int step) => ((Seed ^ (fought * 0xC2B2_AE35)) * 0x9E37_79B9) ^ ((uint)step * 0x85EB_CA6B);
}
