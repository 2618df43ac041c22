/*
 * Answers two messages: one presents rewards just received, the other explains a reward that the
 * player asks about. Received rewards go to the reward panel on the rewards layer. Explanations
 * are chosen by the reward's type: containers and unlocks get an info popup, resources go through
 * ExplainResource, and the rest end in ShowTooltip, which may still choose the popup. Those views
 * all open through Open, on the foreground popup layer. The class keeps no state between messages.
 */
using Korvath.Engine.Injection;
using Korvath.Engine.Input;
using Korvath.Game.Features.Resources.Traits;
using Korvath.Game.Ui.Panels.Reward;
using Korvath.Game.Ui.Popups.Buildings;
using Korvath.Game.Ui.Popups.Generic;

namespace Korvath.Game.Ui.Popups.Prizes;

/// <summary>Opens the view that presents or explains a reward. Loot that flies is <see cref="UiLootService"/>'s.</summary>
public sealed class UiRewardService(
    IMessageHubService hub,
    IUiService uiService,
    IRewardDataProvider rewards,
    IResourcesDataProvider resources,
    IBuildingsDataProvider buildings,
    ICitiesDataProvider cities,
    IPlayersDataProvider players,
    IGameDefinitionDataProvider definitions,
    IPinnedAgeDataProvider pinnedAges,
    Lazy<Features.PiggyBanks.IPiggyBankDataProvider> piggyBanks
) : IInitializable, IDisposable
{
    public void Initialize()
    {
        hub.Subscribe<RewardMessages.ShowItemRewardInfo>(OnShowItemRewardInfo);
        hub.Subscribe<RewardMessages.ShowReceivedRewards>(OnShowReceivedRewards);
    }

    public void Dispose() => hub.UnsubscribeAll(this);

    private void OnShowReceivedRewards(RewardMessages.ShowReceivedRewards message)
    {
        // Nothing to present: whoever waits for the panel to close goes on at once, rather than waiting for ever.
        if (!message.Rewards.Exists(reward => reward.IsShownToPlayer))
        {
            message.OnCloseCallback?.Invoke();
            return;
        }

        // One visible reward is enough to open the panel, and the whole list is handed over,
        // including rewards that are not shown to the player. The close callback travels with the
        // data, so it is not invoked here.
        var data = new RewardPanelUiData(
            [.. message.Rewards],
            message.RewardChestAnimation,
            message.OnCloseCallback,
            message.SkipToOverview,
            message.Source,
            message.Header,
            message.RewardSound
        );
        if (message.ComesUnasked)
            uiService.OpenUiUnasked(UiViews.Catalogue.RewardPanel, UiLayers.Rewards, data);
        else
            uiService.OpenUi(UiViews.Catalogue.RewardPanel, UiLayers.Rewards, data);
    }

    private void OnShowItemRewardInfo(RewardMessages.ShowItemRewardInfo request)
    {
        // The reward's type alone picks the view; the rest of the request only fills in its data.
        switch (request.Reward)
        {
            case ResourceReward reward:
                ExplainResource(reward.GetDefinition(resources), request);
                break;
            case MysteryChestReward
            or LootContainerReward
            or SelectionKitReward
            or UnlockBuilding
            or UnlockBuildingUpgrade
            or InstantUpgradeReward
            or RewardContainerDefinition:
                Open(
                    UiViews.Catalogue.RewardInfoPopup,
                    new RewardInfoPopupUiData(
                        request.Reward,
                        request.MultiPurchaseAmount,
                        request.Entity,
                        request.MergeResourceRewards
                    )
                );
                break;
            case BuildingCustomizationReward reward:
                Open(
                    UiViews.Catalogue.CustomizationInfoPopup,
                    new CustomizationDetailsUiData(reward.Definition, request.Entity)
                );
                break;
            case DynamicActionChangeReward reward:
                // The action is first resolved for the entity into the reward that it stands for.
                // If that gives null, ShowTooltip returns without opening anything.
                ShowTooltip(rewards.ResolveDynamicActionChangeReward(reward, request.Entity), request);
                break;
            case MergeEventItemReward:
                // Handled explicitly so that it does not reach the default case, which would open
                // a tooltip.
                break;
            // The bank names nothing of its own: what it held is what the player got.
            case PiggyBankReward when piggyBanks.Value.GetLastBoughtDeposit() is { } deposit:
                // Without a last bought deposit the guard fails, and the bank reward itself falls
                // through to the default tooltip. The lazy provider is only read once a bank
                // reward is asked about.
                ShowTooltip(ResourceReward.Of(deposit), request);
                break;
            default:
                ShowTooltip(request.Reward, request);
                break;
        }
    }

    private void ExplainResource(ResourceDefinition resource, RewardMessages.ShowItemRewardInfo request)
    {
        // A related building takes precedence over a wonder unlock: the wonder case requires the
        // building to be null. The evolving case has to stand before the general building case,
        // which would match it too.
        switch (resource.GetTrait<RelatedBuildingTrait>()?.BuildingDefinition)
        {
            case { Type: "evolving" } evolving:
                // The lookup by definition is narrowed to the selected city, so a copy in another
                // city counts as not owned.
                var owned = buildings
                    .GetAllById(evolving.DefinitionId)
                    .FirstOrDefault(building => building.CityId == cities.SelectedCityId);
                // An owned building shows its own age and level; otherwise the age is worked out
                // from the definition and the level is 0. A building at level 7 in the selected
                // city opens at 7, while one that stands only elsewhere opens at 0.
                var age = owned?.AgeDefinition ?? evolving.GetAgeDefinition(players, definitions, pinnedAges);
                Open(
                    UiViews.Catalogue.EvolvingBuildingInfoPopup,
                    new EvolvingBuildingInfoPopupUiData(evolving, age, owned?.Level ?? 0)
                );
                break;
            case { } building:
                Open(UiViews.Catalogue.RewardInfoPopup, new RewardInfoPopupUiData(building));
                break;
            case null when resource.GetTrait<UnlockWonderTrait>() is { } unlock:
                Open(
                    UiViews.PopupsCatalogue.WonderRewardInfoPopup,
                    new WonderRewardInfoPopupUiData(resource, unlock.WonderDefinition)
                );
                break;
            default:
                // Reached when the resource has neither a related building nor a wonder to unlock.
                // The original reward is passed on, not the definition, because the tooltip's
                // texts are looked up by reward.
                ShowTooltip(request.Reward, request);
                break;
        }
    }

    private void ShowTooltip(IReward? reward, RewardMessages.ShowItemRewardInfo request)
    {
        if (reward is null)
            return;

        // Containers and chests get the info popup even when they arrive here indirectly, for
        // example as the result of a resolved action change.
        if (RewardHelpers.IsRewardContainer(reward) || RewardHelpers.IsChestReward(reward))
            Open(
                UiViews.Catalogue.RewardInfoPopup,
                new RewardInfoPopupUiData(reward, request.MultiPurchaseAmount, request.Entity)
            );
        else
        {
            // Both texts are looked up with the entity as context. A missing name becomes an empty
            // string, while the description is passed on as it is.
            var (name, description) = (
                rewards.GetNameTranslation(reward, request.Entity),
                rewards.GetDescriptionTranslation(reward, request.Entity)
            );
            // The tooltip takes the mouse position at the moment of opening.
            Open(
                UiViews.Catalogue.GenericTooltip,
                new GenericTooltipUiData(name ?? "", description, InputState.Current.MousePosition)
            );
        }
    }

    private void Open(IUiDefinition view, IUiData data) => uiService.OpenUi(view, UiLayers.PopupsForeground, data);
}
