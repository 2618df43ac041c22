using Korvath.Game.Features.Expansions;

namespace Korvath.Game.Features.Rewards.Handlers.Town;

public sealed class IncreaseExpansionRightRewardHandler(Lazy<IExpansionService> expansions)
    : BaseRewardHandler<IncreaseExpansionRightReward>
{
    public override void Handle(IncreaseExpansionRightReward reward, RewardGrant grant)
    {
        foreach (var city in reward.Cities)
            expansions.Value.AddExpansionRights(city, reward.SubType, reward.Regular, reward.Premium);
    }

    public override string GetNameTranslation(IncreaseExpansionRightReward reward, object? originEntity) =>
        Loca.GetText(KeyOf(reward) + Loca.NameSuffix, [.. SubTypeNameOf(reward)]);

    public override string GetDescriptionTranslation(IncreaseExpansionRightReward reward, object? originEntity)
    {
        int[] rights = reward switch
        {
            { Regular: < 1 } => [reward.Premium],
            { Premium: < 1 } => [reward.Regular],
            _ => [reward.Regular, reward.Premium],
        };
        return Loca.GetText(
            KeyOf(reward) + Loca.DescriptionSuffix,
            [
                .. rights.Select(count => NumberLocalization.ToSimpleValue(count)),
                .. SubTypeNameOf(reward),
                Loca.GetCityName(reward.Cities.FirstOrDefault()),
            ]
        );
    }

    private static string KeyOf(IncreaseExpansionRightReward reward)
    {
        var variant = reward switch
        {
            { Regular: < 1 } => "Premium",
            { Premium: < 1 } => "Regular",
            _ => "Both",
        };
        return $"Base.RewardTypes.Increase{variant}ExpansionRightReward{(reward.SubType == ExpansionSubType.Land ? "" : "WithSubType")}";
    }

    private static string[] SubTypeNameOf(IncreaseExpansionRightReward reward) =>
        reward.SubType == ExpansionSubType.Land ? [] : [Loca.GetExpansionSubType(reward.SubType)];
}
