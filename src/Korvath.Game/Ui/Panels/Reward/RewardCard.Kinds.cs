/*
 * Chooses which view of the card shows a reward and gathers the icon and texts for it. Show first
 * replaces a reward that stands for another with its content, then tries the kinds that have a
 * view of their own, then buildingRewardView, and last defaultRewardView with a RewardFace from
 * FaceOf. Methods used in a when clause fill a view and report whether they did, so a false sends
 * the reward on to the later checks. Commanders and mercenaries can get their ability shown beside
 * the default face.
 */
using Korvath.Engine.Drawing;
using Korvath.Engine.Injection;
using Korvath.Game.Features.Events;
using Korvath.Game.Features.Events.Merge;
using Korvath.Game.Features.Players.Portraits;
using Korvath.Game.Features.Resources.Traits;
using Korvath.Game.Features.SeasonPass;
using Korvath.Game.Ui.Display;
using Korvath.Game.Ui.Display.Events;
using Korvath.Game.Ui.Icons;

namespace Korvath.Game.Ui.Panels.Reward;

public sealed partial class RewardCard
{
    [Inject]
    private readonly IconFactory icons = null!;

    [Inject]
    private readonly IRewardDataProvider rewards = null!;

    [Inject]
    private readonly IResourcesDataProvider resources = null!;

    [Inject]
    private readonly IDynamicGoodDataProvider dynamicGoods = null!;

    [Inject]
    private readonly Features.PiggyBanks.IPiggyBankDataProvider piggyBanks = null!;

    [Inject]
    private readonly IInGameEventDataProvider events = null!;

    [Inject]
    private readonly IPlayerPortraitDataProvider portraits = null!;

    [Inject]
    private readonly ISeasonPassDataProvider seasonPasses = null!;

    [Inject]
    private readonly InGameEventDisplayConfiguration eventDisplay = null!;

    [Inject]
    private readonly TradingCultureDisplayConfigurations cultureDisplay = null!;

    private static string Number(long amount) => NumberLocalization.ToSimpleValue(amount);

    /// <summary>The face that fits the reward, filled; a reward that stands for another shows that one.</summary>
    private void Show(IReward reward, object? source, bool isSingleReward, bool showPickButton)
    {
        // A chest with nothing in it has no content and goes on to the switch, where it can end up
        // with the plain chest face. The comparison does the same for a reward that names itself
        // as its content.
        if (ContentOf(reward) is { } content && content != reward)
        {
            // The content starts over as a reward of its own, no longer counted as single. The
            // pick button is asked for whatever the caller said, so a selection kit inside a
            // container shows it.
            SetData(content, source, isSingleReward: false, showPickButton: true);
            return;
        }

        // A case returns once its view is filled; whatever leaves the switch is still without a
        // face. A new kind with its own view has to return as well, or the checks below would fill
        // a second view for it.
        switch (reward)
        {
            case IncreaseExpansionRightReward right:
                expansionRewardView.SetData(right);
                return;
            case UnlockCityReward city:
                cityRewardView.SetData(city);
                return;
            case IncreaseTradingSlotReward:
                tradeRewardView.SetData(
                    icons.GetIconByName("icon_trading_harbor"),
                    rewards.GetNameTranslation(reward),
                    rewards.GetDescriptionTranslation(reward),
                    icons.GetIconByName("icon_reward_trade_slot")
                );
                return;
            case IncreaseLimitReward limit:
                tradeRewardView.SetData(
                    icons.GetLimitIcon(limit.Type),
                    rewards.GetDescriptionTranslation(reward),
                    rewards.GetNameTranslation(reward),
                    icons.GetIconByName("icon_flat_plain_upgrade")
                );
                return;
            // The guard does the work: it fills a view and the case merely returns. If it gives
            // false, the reward moves on to the building check and the default face below.
            case ResourceReward resource when SetResourceRewardData(resource, isSingleReward):
                return;
            case GoodReward good:
                SetGoodReward(good, source);
                return;
            case SelectionKitReward kit:
                SetSelectionKitReward(kit, showPickButton);
                return;
            case SeasonPassPremiumLaneReward pass:
                SetSeasonPassPremiumLaneReward(pass);
                return;
            // Without usable event icons the item falls through, and FaceOf can still draw it with
            // a sprite looked up by its definition id.
            case MergeEventItemReward item when SetMergeItemReward(item):
                return;
        }

        // Takes the kinds not handled above, such as units, workers and commanders, and offers
        // them to the building view first; a false leaves them to the default face.
        if (!buildingRewardView.TrySetData(reward, isSingleReward))
        {
            // FaceOf tries its patterns from top to bottom, so a piggy bank without a last deposit
            // moves on to the later ones. The last pattern takes the icon from the name of the
            // reward's type.
            SetDefaultReward(FaceOf(reward));
            ShowAbility(reward);
        }
    }

    /// <returns>False for a resource that a building's face shows.</returns>
    private bool SetResourceRewardData(ResourceReward reward, bool isSingleReward)
    {
        // The dynamic lookup goes first, so type, trait and icon come from the resource it
        // resolves to; the reward's own definition serves when it finds none.
        var definition = resources.ResolveDynamicResource(reward.DefinitionId) ?? reward.GetDefinition(resources);
        switch (definition.ResourceType)
        {
            // Has to stand before the general blueprint case, which would otherwise take a
            // wonder's blueprints too. A blueprint without the trait, or without a wonder in it,
            // goes on to that case.
            case "blueprint" when definition.GetTrait<UnlockWonderTrait>() is { WonderDefinition: var wonder }:
                wonderRewardView.SetData(
                    wonder.DefinitionId,
                    wonder.Rarity,
                    Number(reward.Amount),
                    Loca.GetResourceName(reward.DefinitionId, (int)Math.Min(reward.Amount, int.MaxValue))
                );
                return true;
            case "building_piece" or "blueprint" or "evolution_token":
                // True when the building view has taken the reward, false when it has declined;
                // Show then goes on to its later checks.
                return buildingRewardView.TrySetData(reward, isSingleReward);
            default:
                SetDefaultReward(ResourceFace(definition, reward.Amount));
                return true;
        }
    }

    /// <summary>A good that depends on what made it: the building's own good, or the city's for a reward from elsewhere.</summary>
    private void SetGoodReward(GoodReward reward, object? source)
    {
        // Stays null both for a good that is not dynamic and for one that the source does not
        // resolve; the two then share the face from FaceOf.
        var good = reward.DynamicGood is { } dynamic
            ? dynamicGoods.GetResourceDefinitionForDynamicGood(dynamic, source)
            : null;
        SetDefaultReward(
            good is null
                ? FaceOf(reward)
                : new(
                    icons.GetResourceIcon(good),
                    Number(reward.GetAmount()),
                    Loca.GetResourceName(good.DefinitionId, 0)
                )
        );
    }

    private void SetSelectionKitReward(SelectionKitReward reward, bool showPickButton)
    {
        // Named as the inventory names it, where it waits to be opened; the kind's word below says what it is for.
        SetDefaultReward(
            new(
                ChestIcon(reward),
                Loca.GetInventoryItemName(reward.SelectionKit.DefinitionId),
                Loca.GetText("Base.RewardInfoPopup.SelectionKit")
            )
        );
        // Kits are the one kind here that heeds showPickButton; the other cases ignore it.
        ShowPickButton(showPickButton);
    }

    /// <summary>The golden ticket shines on its own face, the season's or the event's.</summary>
    private void SetSeasonPassPremiumLaneReward(SeasonPassPremiumLaneReward reward) =>
        seasonPassGoldTicketRewardView.ShowAnimation(seasonPasses.IsDefaultSeasonPass(reward.EventType));

    /// <returns>False while no merge event runs whose icons could show the item.</returns>
    private bool SetMergeItemReward(MergeEventItemReward reward)
    {
        // Both are needed: a running merge event with an id, and a display configuration for that
        // id. Checking Contains first means GetConfig is asked only for an event that is
        // configured.
        if (
            events.GetActiveEvent<MergeEventVO>() is not { DefinitionId: { } eventId }
            || !eventDisplay.Contains(eventId)
        )
            return false;
        mergeItemRewardView.SetData(reward, icons, eventDisplay.GetConfig(eventId));
        return true;
    }

    private void SetDefaultReward(RewardFace face) => defaultRewardView.SetData(face);

    /// <summary>A commander's big card also shows what the commander brings into battle.</summary>
    private void ShowAbility(IReward reward)
    {
        // Commanders and hired mercenaries keep their ability in definitions of different reward
        // types, hence two patterns; other rewards give null and show nothing more.
        var ability = reward switch
        {
            CommanderReward commander => commander.Definition.Ability,
            MercenaryCommanderReward hired => hired.Definition.Ability,
            _ => null,
        };
        // The ability view may be null, in which case a commander has just the portrait, name and
        // kind of the default face.
        if (commanderRewardView is null || ability is null)
            return;

        commanderRewardView.Owner.SetActive(true);
        commanderRewardView.SetData(ability);
    }

    /// <summary>
    /// Null means that the reward is shown as itself. Of several contents only the first is used,
    /// so a container with three rewards shows one of them. Selection kits are not opened here, as
    /// they have a face of their own.
    /// </summary>
    private IReward? ContentOf(IReward reward) =>
        reward switch
        {
            EventDailySpecialReward special => events.GetDailyReward(special.EventDefinitionId),
            DynamicActionChangeReward or RewardContainerDefinition or MysteryChestReward => reward
                .GetRewards(rewards, resources)
                .FirstOrDefault(),
            _ => null,
        };

    /// <summary>A piggy bank shows the deposit that it paid out last.</summary>
    private RewardFace FaceOf(IReward reward) =>
        reward switch
        {
            PiggyBankReward when piggyBanks.GetLastBoughtDeposit() is { } deposit => ResourceFace(
                deposit.Definition,
                deposit.Amount
            ),
            CommanderReward { Definition.Name: var name } => new(
                icons.GetCommanderPortrait(name),
                Loca.GetCommanderName(name),
                Loca.GetText("Base.BattleInfoPanel.Commander"),
                IsCoreCommander: true
            ),
            MercenaryCommanderReward { Definition.Name: var name } hired => new(
                icons.GetCommanderPortrait(name),
                $"{Loca.GetCommanderName(name)} {NumberLocalization.ToStackCount(hired.Amount)}",
                Loca.GetText("Base.InventoryMenuPanel.OneOffCommander"),
                IsCoreCommander: false
            ),
            UnitReward unit => new(
                icons.GetUnitIcon(unit.Definition),
                Number(unit.Amount),
                Loca.GetUnitName(unit.Definition.DefinitionId)
            ),
            IncreaseWonderSlotReward or UnlockWonderCollectionReward => Named(reward, icons.GetIconById("hud_wonders")),
            UnlockFeatureReward feature => Named(reward, icons.GetFeatureIcon(feature.Feature)),
            WorkerReward worker => Named(reward, icons.GetWorkerIcon(worker.Type, worker.CityDefinitionId)) with
            {
                CityId = worker.CityDefinitionId,
            },
            MysteryChestReward or LootContainerReward or IRewardContainer => new(
                ChestIcon(reward),
                Loca.GetText("Base.RewardInfoPopup.Chest")
            ),
            MergeEventItemReward { MergeItemDefinition: var item } => new(
                Runtime.System<Engine.Drawing.SpriteLibrary>().Find(item.DefinitionId),
                Loca.GetMergeEventItemName(item.DefinitionId),
                Loca.GetText("Base.Generic.Level", [item.Level])
            ),
            InventoryItemReward item => Banded(
                icons.GetInventoryItemIcon(item.Definition),
                Loca.GetInventoryItemName(item.Definition.DefinitionId)
            ),
            PlayerPortraitReward => Banded(
                icons.GetPlayerPortrait(portraits.GetPlayerPortrait(reward.GetRewardId())?.PortraitId ?? 0),
                Loca.GetText("Base.RewardTypes.PlayerPortraitReward_Name")
            ),
            PlayerPortraitFrameReward => Banded(
                icons.GetPlayerPortraitFrame(portraits.GetPlayerPortraitFrame(reward.GetRewardId())?.FrameId ?? 0),
                Loca.GetText("Base.RewardTypes.PlayerPortraitFrameReward_Name")
            ),
            RelicReward { Definition.DefinitionId: var relic } => Banded(
                icons.GetRelicIcon(relic),
                Loca.GetRelic(relic)
            ),
            UnlockTradingCultureReward { Definition.DefinitionId: var culture } => new(
                cultureDisplay.GetConfig(culture).Icon,
                Loca.GetTradingCultureName(culture)
            ),
            UnlockTradingCulturePartReward part => Named(
                reward,
                cultureDisplay.GetConfig(part.TradingCultureDefinition.DefinitionId).Icon
            ),
            UnlockTradingCultureHubEnhancementReward { Definition.DefinitionId: var id } => new(
                icons.GetEnhancementIcon(id),
                Loca.GetTradingCultureHubEnhancementName(id),
                Loca.GetText("Base.Generic.Unlock")
            ),
            _ => Banded(icons.GetIconById(reward.GetType().Name), rewards.GetNameTranslation(reward)) with
            {
                CityId = (reward as Features.Rewards.Reward)?.Cities?.FirstOrDefault(),
            },
        };

    /// <summary>
    /// Shared by plain resources and the piggy bank's deposit. A resource that unlocks a wonder
    /// shows the wonder's banner instead of its own icon. The name takes an int while amounts are
    /// long, so the amount is capped before the cast: 3,000,000,000 is passed as 2,147,483,647 and
    /// does not wrap to a negative number.
    /// </summary>
    private RewardFace ResourceFace(ResourceDefinition resource, long amount) =>
        new(
            resource.GetTrait<UnlockWonderTrait>() is { } unlock
                ? icons.GetWonderCardBanner(unlock.WonderDefinition.DefinitionId)
                : icons.GetResourceIcon(resource),
            Number(amount),
            Loca.GetResourceName(resource.DefinitionId, (int)Math.Min(amount, int.MaxValue))
        );

    /// <summary>
    /// A reward that is known by its kind alone says it on the band under its picture, as every other card says what it
    /// brings there: a premium trade slot's card had its name over an empty place.
    /// </summary>
    private static RewardFace Banded(Sprite? icon, string? kind) => new(icon, Headline: null, RewardType: kind);

    /// <summary>
    /// Puts the name in the headline and the description in the reward type, unlike Banded, which
    /// leaves the headline empty.
    /// </summary>
    private RewardFace Named(IReward reward, Sprite? icon) =>
        new(icon, rewards.GetNameTranslation(reward), rewards.GetDescriptionTranslation(reward));

    /// <summary>
    /// Selection kits and chests both get their picture here, by a path that depends on the reward.
    /// </summary>
    private Sprite? ChestIcon(IReward reward) => icons.GetIconByPath(rewards.GetSpritePathForChestReward(reward));
}
