using Korvath.Game.Features.Units;

namespace Korvath.Game.Features.Rewards.Handlers.Army;

/// <summary>
/// Stations the rewarded units as the server does, in the barracks that train them, so that the army and the room for
/// training count them before the server's squads arrive. Units that find no room are lost, on both sides.
/// </summary>
public sealed class UnitRewardHandler(IUnitService units) : BaseRewardHandler<UnitReward>
{
    public override void Handle(UnitReward reward, RewardGrant grant) =>
        units.StationUnits(reward.Definition, reward.Definition.UnitType, (int)reward.Amount);

    public override string GetNameTranslation(UnitReward reward, object? originEntity) =>
        Loca.GetUnitName(reward.Definition.DefinitionId);

    public override string GetDescriptionTranslation(UnitReward reward, object? originEntity) =>
        Loca.GetUnitDescription(reward.Definition.DefinitionId);
}
