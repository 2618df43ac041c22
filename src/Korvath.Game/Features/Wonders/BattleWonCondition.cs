namespace Korvath.Game.Features.Wonders;

/// <summary>Met by a won battle.</summary>
public sealed class BattleWonCondition : ICondition
{
    public bool ShowRewardsImmediately => false;
    public string NameKey => "Base.BoostTypes.WinBattle";
    public string OccasionKey => "Base.WondersReworkUpgradePanel.WinBattle";

    // TODO(battle): true for a battle-ended message whose result is a win; no battle is fought yet.
    public bool Validate(IMessage? message) => false;
}
