/*
 * Lets conditional bonuses react to victories, holding no state of its own.
 */
using Korvath.Game.Features.Battles;

namespace Korvath.Game.Features.Wonders;

/// <summary>Met by a won battle.</summary>
public sealed class BattleWonCondition : ICondition
{
    public bool ShowRewardsImmediately => false;
    public string NameKey => "Base.BoostTypes.WinBattle";
    public string OccasionKey => "Base.WondersReworkUpgradePanel.WinBattle";

    /// <summary>
    /// Null, other messages and battles that ended in another state all give false.
    /// </summary>
    public bool Validate(IMessage? message) => message is BattleMessages.BattleEnded { Result.State: BattleState.Won };
}
