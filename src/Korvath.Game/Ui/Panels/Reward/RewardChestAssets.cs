using Korvath.Engine.Assets;
using Korvath.Game.Features.Events;
using Korvath.Game.Ui.Display.Events;
using Korvath.Game.Ui.Display.Wonders;

namespace Korvath.Game.Ui.Panels.Reward;

/// <summary>Knows the chests that events, wonders and piggy banks bring along.</summary>
public sealed class RewardChestAssets(
    IInGameEventDataProvider events,
    InGameEventDisplayConfiguration eventDisplay,
    WonderDisplayConfiguration wonderDisplay,
    PiggyBankDisplayConfiguration piggyBankDisplay
)
{
    /// <returns>Null for the plain chest.</returns>
    public AssetReference<Template>? GetAnimationAsset(RewardChestAnimation animation, IEnumerable<IReward> rewards) =>
        animation switch
        {
            RewardChestAnimation.DefaultChest => null,
            RewardChestAnimation.Wonder => wonderDisplay.RewardWonderPreview,
            RewardChestAnimation.WonderInventionOrb => wonderDisplay.RewardOrb,
            RewardChestAnimation.PiggyBank when rewards.OfType<PiggyBankReward>().FirstOrDefault() is { } reward =>
                piggyBankDisplay.GetConfig(reward.PiggyBank.DefinitionId).RewardAnimation,
            _ when events.GetActiveEvent<IResourceRelatedEvent>() is { DefinitionId: { } id }
                    && eventDisplay.Contains(id) => eventDisplay.GetConfig(id).GetChestPrefabForAnimation(animation),
            _ => null,
        };
}
