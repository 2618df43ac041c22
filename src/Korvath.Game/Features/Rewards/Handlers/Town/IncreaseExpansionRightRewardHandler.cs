/*
 * Grants regular and premium expansion rights to the cities of the reward and builds the matching
 * texts. KeysOf picks the text keys by the kinds of right present and by whether the sub-type is
 * land, while the description supplies the counts and SubTypeNameOf the sub-type's name. These
 * choices must stay in step, because the arguments go to the text as a plain ordered list.
 */
using Korvath.Game.Features.Expansions;

namespace Korvath.Game.Features.Rewards.Handlers.Town;

public sealed class IncreaseExpansionRightRewardHandler(Lazy<IExpansionService> expansions)
    : BaseRewardHandler<IncreaseExpansionRightReward>
{
    public override void Handle(IncreaseExpansionRightReward reward, RewardGrant grant)
    {
        // Each city receives the full counts; they are not shared out, so 2 regular rights over
        // two cities add 2 to each.
        foreach (var city in reward.Cities)
            expansions.Value.AddExpansionRights(city, reward.SubType, reward.Regular, reward.Premium);
    }

    /// <summary>
    /// For land the argument list is empty, in line with the land keys that KeysOf returns.
    /// </summary>
    public override string GetNameTranslation(IncreaseExpansionRightReward reward, object? originEntity) =>
        Loca.GetText(KeysOf(reward).Name, [.. SubTypeNameOf(reward)]);

    public override string GetDescriptionTranslation(IncreaseExpansionRightReward reward, object? originEntity)
    {
        // A kind below 1 is left out: Regular 0 and Premium 3 give [3], while Regular 2 and
        // Premium 1 give [2, 1]. Regular is tested first, as in KeysOf, so with both at 0 the
        // premium text is used with Premium's 0.
        int[] rights = reward switch
        {
            { Regular: < 1 } => [reward.Premium],
            { Premium: < 1 } => [reward.Regular],
            _ => [reward.Regular, reward.Premium],
        };
        // The counts come first, then the sub-type's name unless it is land, then the first city
        // alone. Regular 2 and Premium 1 on land give 2, 1 and the city's name.
        return Loca.GetText(
            KeysOf(reward).Description,
            [
                .. rights.Select(count => NumberLocalization.ToSimpleValue(count)),
                .. SubTypeNameOf(reward),
                Loca.GetCityName(reward.Cities.FirstOrDefault()),
            ]
        );
    }

    /// <summary>Premium rights alone, regular rights alone or both; by land, or with the name of the sub-type.</summary>
    private static (string Name, string Description) KeysOf(IncreaseExpansionRightReward reward) =>
        (reward, reward.SubType == ExpansionSubType.Land) switch
        {
            ({ Regular: < 1 }, true) => (
                "Base.RewardTypes.IncreasePremiumExpansionRightReward_Name",
                "Base.RewardTypes.IncreasePremiumExpansionRightReward_Desc"
            ),
            ({ Regular: < 1 }, false) => (
                "Base.RewardTypes.IncreasePremiumExpansionRightRewardWithSubType_Name",
                "Base.RewardTypes.IncreasePremiumExpansionRightRewardWithSubType_Desc"
            ),
            ({ Premium: < 1 }, true) => (
                "Base.RewardTypes.IncreaseRegularExpansionRightReward_Name",
                "Base.RewardTypes.IncreaseRegularExpansionRightReward_Desc"
            ),
            ({ Premium: < 1 }, false) => (
                "Base.RewardTypes.IncreaseRegularExpansionRightRewardWithSubType_Name",
                "Base.RewardTypes.IncreaseRegularExpansionRightRewardWithSubType_Desc"
            ),
            (_, true) => (
                "Base.RewardTypes.IncreaseBothExpansionRightReward_Name",
                "Base.RewardTypes.IncreaseBothExpansionRightReward_Desc"
            ),
            (_, false) => (
                "Base.RewardTypes.IncreaseBothExpansionRightRewardWithSubType_Name",
                "Base.RewardTypes.IncreaseBothExpansionRightRewardWithSubType_Desc"
            ),
        };

    /// <summary>
    /// Returns an array of none or one, so that spreading it into an argument list adds nothing for
    /// land.
    /// </summary>
    private static string[] SubTypeNameOf(IncreaseExpansionRightReward reward) =>
        reward.SubType == ExpansionSubType.Land ? [] : [Loca.GetExpansionSubType(reward.SubType)];
}
