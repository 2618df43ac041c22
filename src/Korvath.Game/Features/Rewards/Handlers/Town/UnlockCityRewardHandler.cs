/*
 * Starts a new city when a reward unlocks one, then publishes a message with the same city
 * definition, so subscribers hear of it only after the start call has returned.
 */
namespace Korvath.Game.Features.Rewards.Handlers.Town;

public sealed class UnlockCityRewardHandler(Lazy<ICityInitService> cityInit, IMessageHubService hub)
    : BaseRewardHandler<UnlockCityReward>
{
    public override void Handle(UnlockCityReward reward, RewardGrant grant)
    {
        cityInit.Value.StartNewCity(reward.CityDefinition);
        hub.Publish(new UnlockRewardMessages.CityUnlocked(reward.CityDefinition));
    }

    public override string GetNameTranslation(UnlockCityReward reward, object? originEntity) =>
        Loca.GetText("Base.RewardTypes.UnlockCity_Name");

    /// <summary>
    /// The city's localized name, looked up by definition id, fills the text.
    /// </summary>
    public override string GetDescriptionTranslation(UnlockCityReward reward, object? originEntity) =>
        Loca.GetText("Base.RewardTypes.UnlockCity_Desc", [Loca.GetCityName(reward.CityDefinition.DefinitionId)]);
}
