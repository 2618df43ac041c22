using Korvath.Engine.Drawing;
using Korvath.Engine.Injection;
using Korvath.Game.Features.Events;
using Korvath.Game.Features.Players.Portraits;
using Korvath.Game.Features.Resources.Traits;
using Korvath.Game.Ui.Display;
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
    private readonly CityDisplayConfiguration cityDisplay = null!;

    [Inject]
    private readonly TradingCultureDisplayConfigurations cultureDisplay = null!;

    private static string Number(long amount) => NumberLocalization.ToSimpleValue(amount);

    private void Show(IReward reward, object? source, bool isSingleReward, bool showPickButton)
    {
        if (ContentOf(reward) is { } content && content != reward)
            SetData(content, source, isSingleReward: false, showPickButton: true);
        else if (!buildingRewardView.TrySetData(reward, isSingleReward))
        {
            defaultRewardView.SetData(FaceOf(reward, source));
            ShowAbility(reward);
            pickButton.Owner.SetActive(reward is SelectionKitReward && showPickButton && OnPickReward is not null);
        }
    }

    /// <summary>A commander's big card also shows what the commander brings into battle.</summary>
    private void ShowAbility(IReward reward)
    {
        var ability = reward switch
        {
            CommanderReward commander => commander.Definition.Ability,
            MercenaryCommanderReward hired => hired.Definition.Ability,
            _ => null,
        };
        if (commanderRewardView is null || ability is null)
            return;

        commanderRewardView.Owner.SetActive(true);
        commanderRewardView.SetData(ability);
    }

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
    private RewardFace FaceOf(IReward reward, object? source) =>
        reward switch
        {
            PiggyBankReward when piggyBanks.GetLastBoughtDeposit() is { } deposit => ResourceFace(
                deposit.Definition,
                deposit.Amount
            ),
            ResourceReward resource => ResourceFace(resource.GetDefinition(resources), resource.Amount),
            GoodReward { DynamicGood: { } good } amount => ResourceFace(
                dynamicGoods.GetResourceDefinitionForDynamicGood(good, source),
                amount.GetAmount()
            ),
            IncreaseExpansionRightReward right => ExpansionFace(
                right.Cities?.FirstOrDefault() ?? CityDefinition.CapitalId,
                right.SubType
            ),
            CommanderReward { Definition.Name: var name } => new(
                icons.GetCommanderPortrait(name),
                Loca.GetCommanderName(name),
                Loca.GetText("Base.BattleInfoPanel.Commander")
            ),
            MercenaryCommanderReward { Definition.Name: var name } hired => new(
                icons.GetCommanderPortrait(name),
                $"{Loca.GetCommanderName(name)} {NumberLocalization.ToStackCount(hired.Amount)}",
                Loca.GetText("Base.InventoryMenuPanel.OneOffCommander")
            ),
            UnitReward unit => new(
                icons.GetUnitIcon(unit.Definition),
                Number(unit.Amount),
                Loca.GetUnitName(unit.Definition.DefinitionId)
            ),
            UnlockCityReward { CityDefinition.DefinitionId: var city } => new(
                cityDisplay.GetCityConfig(city).Icon,
                Loca.GetCityName(city),
                Loca.GetText("Base.RewardPanel.CityUnlocked")
            ),
            IncreaseTradingSlotReward => Named(reward, icons.GetIconById("reward_trade_slot")),
            IncreaseWonderSlotReward or UnlockWonderCollectionReward => Named(reward, icons.GetIconById("hud_wonders")),
            UnlockFeatureReward feature => Named(reward, icons.GetFeatureIcon(feature.Feature)),
            WorkerReward worker => Named(reward, icons.GetWorkerIcon(worker.Type, worker.CityDefinitionId)) with
            {
                CityId = worker.CityDefinitionId,
            },
            IncreaseLimitReward limit => Named(reward, icons.GetLimitIcon(limit.Type)),
            SelectionKitReward => new(ChestIcon(reward), Loca.GetText("Base.RewardInfoPopup.SelectionKit")),
            MysteryChestReward or LootContainerReward or IRewardContainer => new(
                ChestIcon(reward),
                Loca.GetText("Base.RewardInfoPopup.Chest")
            ),
            MergeEventItemReward { MergeItemDefinition: var item } => new(
                Runtime.System<Engine.Drawing.SpriteLibrary>().Find(item.DefinitionId),
                Loca.GetMergeEventItemName(item.DefinitionId),
                Loca.GetText("Base.Generic.Level", [item.Level])
            ),
            SeasonPassPremiumLaneReward pass => new(
                icons.GetIconByName(pass.AssetId),
                Loca.GetText("Base.SeasonPass.GoldenPass")
            ),
            InventoryItemReward item => new(
                icons.GetInventoryItemIcon(item.Definition),
                Loca.GetInventoryItemName(item.Definition.DefinitionId)
            ),
            PlayerPortraitReward => new(
                icons.GetPlayerPortrait(portraits.GetPlayerPortrait(reward.GetRewardId())?.PortraitId ?? 0),
                Loca.GetText("Base.RewardTypes.PlayerPortraitReward_Name")
            ),
            PlayerPortraitFrameReward => new(
                icons.GetPlayerPortraitFrame(portraits.GetPlayerPortraitFrame(reward.GetRewardId())?.FrameId ?? 0),
                Loca.GetText("Base.RewardTypes.PlayerPortraitFrameReward_Name")
            ),
            RelicReward { Definition.DefinitionId: var relic } => new(icons.GetRelicIcon(relic), Loca.GetRelic(relic)),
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
            _ => new(
                icons.GetIconById(reward.GetType().Name),
                rewards.GetNameTranslation(reward),
                CityId: (reward as Features.Rewards.Reward)?.Cities?.FirstOrDefault()
            ),
        };

    private RewardFace ResourceFace(ResourceDefinition resource, long amount) =>
        new(
            resource.GetTrait<UnlockWonderTrait>() is { } unlock
                ? icons.GetWonderCardBanner(unlock.WonderDefinition.DefinitionId)
                : icons.GetResourceIcon(resource),
            Number(amount),
            Loca.GetResourceName(resource.DefinitionId, (int)Math.Min(amount, int.MaxValue))
        );

    private RewardFace ExpansionFace(string cityId, ExpansionSubType subType) =>
        new(
            icons.GetExpansionIcon(cityId, subType),
            Loca.GetText("Base.RewardPanel.ExpansionUnlocked"),
            CityId: cityId
        );

    private RewardFace Named(IReward reward, Sprite? icon) =>
        new(icon, rewards.GetNameTranslation(reward), rewards.GetDescriptionTranslation(reward));

    private Sprite? ChestIcon(IReward reward) => icons.GetIconByPath(rewards.GetSpritePathForChestReward(reward));
}
