/*
 * Unlocks a good for the own player: the reward is resolved to a good, which is recorded as
 * unlocked, passed to the resource service and announced.
 */
namespace Korvath.Game.Features.Rewards.Handlers.Progress;

public sealed class UnlockGoodRewardHandler(
    IResourcesDataProvider resources,
    IResourceService resourceService,
    IPlayersDataProvider players,
    IMessageHubService hub
) : BaseRewardHandler<UnlockGood>
{
    public override void Handle(UnlockGood reward, RewardGrant grant)
    {
        // A reward that resolves to no good ends here, with nothing recorded or announced.
        if (reward.GetGoodId(resources) is not { } good)
            return;

        // Recorded before the message goes out, so that its receivers find the good in the
        // player's set.
        players.GetOwnPlayer()?.PlayerSpecific.UnlockedGoods.Add(good.DefinitionId);
        resourceService.ModifyResource(new ResourceVO(good));
        hub.Publish(new UnlockRewardMessages.GoodUnlocked(good));
    }

    public override string GetNameTranslation(UnlockGood reward, object? originEntity) =>
        Loca.GetResourceName(reward.GetGoodId(resources)?.DefinitionId);

    /// <summary>
    /// Reuses the name from GetNameTranslation, so both texts name the same good.
    /// </summary>
    public override string GetDescriptionTranslation(UnlockGood reward, object? originEntity) =>
        Loca.GetText("Base.RewardTypes.UnlockGood_Desc", [GetNameTranslation(reward, originEntity)]);
}
