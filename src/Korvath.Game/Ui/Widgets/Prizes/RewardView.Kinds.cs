/*
 * Chooses how each kind of reward looks in a reward view: its picture, label, second line and
 * badge. Show switches on the reward's type and either fills the view directly or calls a Set
 * method, which a derived view may override, or one of the small Show helpers. These gather icons
 * and translated texts from the injected providers and end in UpdateView, SetLabel,
 * SetBuildingImage, SetChestReward or SetRewardTypeInfo. Kinds that match no case, or whose case
 * lacks the data it asks for, end in the default look.
 */
using Korvath.Engine.Drawing;
using Korvath.Engine.Injection;
using Korvath.Game.Features.Players.Portraits;
using Korvath.Game.Features.Resources.Traits;
using Korvath.Game.Features.Units;
using Korvath.Game.Ui.Display;
using Korvath.Modules.Values;

namespace Korvath.Game.Ui.Widgets.Prizes;

public partial class RewardView
{
    [Inject]
    private readonly IDynamicGoodDataProvider dynamicGoods = null!;

    [Inject]
    private readonly Features.PiggyBanks.IPiggyBankDataProvider piggyBanks = null!;

    [Inject]
    private readonly IDynamicUnitChangeService unitChanges = null!;

    [Inject]
    private readonly IPlayerPortraitDataProvider portraits = null!;

    /// <summary>
    /// Resolved on first use of Value, which here happens only when evolution tokens are shown as
    /// their building.
    /// </summary>
    [Inject]
    private readonly Lazy<IBuildingsDataProvider> buildings = null!;

    [Inject]
    private readonly RewardDisplayConfiguration rewardDisplay = null!;

    [Inject]
    private readonly CityDisplayConfiguration cityDisplay = null!;

    [Inject]
    private readonly TradingCultureDisplayConfigurations cultureDisplay = null!;

    [Inject]
    private readonly Features.City.ConfigAssets.EvolvingBuildingDisplayConfiguration evolvingBuildingDisplay = null!;

    /// <summary>
    /// Resources have two looks. Most show their own icon with the amount: 5 of a plain resource
    /// reads "5" with the name below, or "5" and the name with the description below under the full
    /// label. Evolution tokens show the building they belong to, provided the view has a reward
    /// type icon and the resource names a building; otherwise they keep their own icon.
    /// </summary>
    protected virtual void SetResourceReward(ResourceReward reward, object? entity, bool showFullLabel)
    {
        var (resource, amount) = (reward.GetDefinition(resources), rewards.GetAmount(reward, entity));
        var icon = icons.GetResourceIcon(resource);
        // The amount is a long but the name lookup takes an int. Capping it first keeps the cast
        // from wrapping: 3,000,000,000 becomes 2,147,483,647 rather than a negative number. Only
        // the name uses the capped value; the label shows the full amount.
        var name = Loca.GetResourceName(resource.DefinitionId, (int)Math.Min(amount, int.MaxValue));
        // Under an amount alone, the second line of a plain resource names it instead of telling the amount again.
        var isPlain = resource.ResourceType is not ("blueprint" or "material");
        if (resource.ResourceType != "evolution_token")
            UpdateView(
                icon,
                showFullLabel ? $"{Number(amount)} {name}" : Number(amount),
                showFullLabel || !isPlain ? DescriptionOf(reward) : name
            );
        else if (
            rewardTypeIcon is null
            || resource.GetTrait<RelatedBuildingTrait>()?.BuildingDefinition is not { } building
        )
            UpdateView(icon, Several(amount), DescriptionOf(reward));
        else
        {
            // The tokens grow the building to its last level, so it is shown with the look of that level.
            var level = buildings.Value.GetMaxLevelForBuilding(building);
            SetBuildingImage(
                EvolvingBuildingHelpers.CreateFakeBuildingDefinition(level, building, evolvingBuildingDisplay),
                1,
                level
            );
            // The building has taken the main picture, so the token's own icon moves to the reward
            // type icon. This is why a view without that icon is sent to the branch above.
            SetRewardTypeInfo(icon);
            // The picture is the building that the tokens grow: under the full label the tokens are named.
            SetLabel(showFullLabel ? FullName(amount, name) : Several(amount), DescriptionOf(reward));
        }
    }

    /// <summary>A chest that folds several amounts of one resource says between which amounts it gives.</summary>
    protected virtual void SetMysteryChestReward(MysteryChestReward chest)
    {
        // The range is written only when both ends are at least 1. A chest with 2 and 5 gets the
        // label for 2 to 5, while one with 0 and 5 keeps what ShowChest set.
        ShowChest(chest);
        if (chest is { Min: >= 1, Max: >= 1 })
            SetLabel(Loca.GetText("Base.Numbers.ValuesWithHyphen", [chest.Min, chest.Max]));
    }

    protected virtual void SetSelectionKitReward(SelectionKitReward kit)
    {
        ShowChest(kit);
        // A single kit gets a null label, as Several gives text only from 2 up. Under the full
        // label, Show replaces this label with the kit's name after this method returns.
        SetLabel(Several(kit.Amount));
    }

    /// <summary>
    /// A regular commander is labelled with its name and its amount is ignored, which is why Show
    /// passes 0. For a mercenary the label is the amount: 3 gives "3" and 1 gives null. The
    /// description is looked up by the commander's name in both cases.
    /// </summary>
    protected virtual void SetCommanderReward(string commander, bool isRegularCommander, long amount) =>
        UpdateView(
            icons.GetCommanderPortrait(commander),
            isRegularCommander ? Loca.GetCommanderName(commander) : Several(amount),
            Loca.GetCommanderDescription(commander)
        );

    /// <summary>
    /// Shared by the rewards that unlock a building, unlock an upgrade or upgrade at once. The
    /// building comes as an id of its own because each kind keeps it in a different place, while
    /// the reward is needed only for the description.
    /// </summary>
    protected virtual void SetUnlockBuildingReward(IReward reward, string buildingDefinitionId)
    {
        var building = definitions.GetOrCreate<BuildingDefinition>(buildingDefinitionId);
        SetBuildingImage(building, 1, building.Level);
        SetLabel(Loca.GetBuildingGroup(building.Group), DescriptionOf(reward));
        ShowBadge("lock_open");
    }

    protected virtual void SetUnlockBuildingCustomizationReward(BuildingCustomizationReward reward)
    {
        // The definition is made on the spot from the customization's id instead of being looked
        // up as in SetUnlockBuildingReward, so the picture is found by the customization's id, not
        // by that of a building.
        SetBuildingImage(new BuildingDefinition(reward.Definition.DefinitionId), 2, 1);
        SetLabel(Several(reward.Amount));
        ShowBadge("customization_outline");
    }

    /// <summary>
    /// The squad is named under its picture, its description under the name where the view has the room: a squad's
    /// description is a sentence about its soldiers, and as the label it ran six lines down a tile's narrow column,
    /// past the foot of the region's panel.
    /// </summary>
    protected virtual void SetUnitReward(UnitReward reward, object? entity)
    {
        // The squad size has a text of its own, apart from the label. It is worked out with
        // unitChanges and the entity, so the same unit may show another number for another entity.
        Write(unitRewardSquadAmount, Number(reward.Definition.GetMaxSquadSize(unitChanges, entity)));
        UpdateView(icons.GetUnitIcon(reward.Definition), rewards.GetNameTranslation(reward), DescriptionOf(reward));
    }

    /// <param name="passed">The reward as it was set, before a replacement took its place.</param>
    private void Show(IReward shown, IReward passed, object? entity, bool showFullLabel)
    {
        // The type of the shown reward picks the case, and the first that matches wins. Cases with
        // a property pattern or a condition also need that data: an instant upgrade without a
        // target building, for example, passes its case by and reaches the default.
        switch (shown)
        {
            case IncreaseBuildingLimit limit:
                ShowBuildingLimit(limit);
                break;
            case IncreaseBuildingMaxLevel level:
                ShowMaxLevel(level);
                break;
            case IncreaseExpansionRightReward right:
                // Under the full label the badge tells the count, and the line names what is won.
                UpdateView(
                    icons.GetExpansionIcon(right.Cities?.FirstOrDefault() ?? CityDefinition.CapitalId, right.SubType),
                    showFullLabel ? rewards.GetNameTranslation(right) : Number(right.Regular + right.Premium),
                    DescriptionOf(right)
                );
                // Regular and premium rights are counted together: 1 and 2 give the badge "+3".
                // The icon is that of the first city listed, or of the capital when none is.
                SetRewardTypeInfo(null, $"+{right.Regular + right.Premium}");
                break;
            case UnlockBuilding unlock:
                SetUnlockBuildingReward(unlock, unlock.BuildingDefinitionId);
                break;
            case UnlockBuildingUpgrade unlock:
                SetUnlockBuildingReward(unlock, unlock.BuildingDefinitionId);
                break;
            case InstantUpgradeReward { UpgradeComponent.TargetBuildingDefinition: { } target }:
                SetUnlockBuildingReward(shown, target.DefinitionId);
                break;
            case UnlockGood unlock:
                // A good whose id cannot be found is still shown with its name and badge, but with
                // a null icon.
                ShowUnlock(
                    unlock,
                    unlock.GetGoodId(resources) is { } unlocked ? icons.GetResourceIcon(unlocked) : null,
                    entity
                );
                break;
            case ResourceReward resource:
                SetResourceReward(resource, entity, showFullLabel);
                break;
            case LootContainerReward or RewardContainerDefinition:
                ShowChest(shown);
                break;
            case MysteryChestReward chest:
                SetMysteryChestReward(chest);
                break;
            case CommanderReward commander:
                SetCommanderReward(commander.Definition.Name, true, 0);
                break;
            case MercenaryCommanderReward mercenary:
                SetCommanderReward(mercenary.Definition.Name, false, mercenary.Amount);
                break;
            case UnlockCityReward city:
                ShowUnlock(city, cityDisplay.GetCityConfig(city.CityDefinition.DefinitionId).Icon);
                break;
            case IncreaseTradingSlotReward:
                ShowNamed(shown, icons.GetIconById("reward_trade_slot"));
                break;
            case IncreaseWonderSlotReward or UnlockWonderCollectionReward:
                ShowNamed(shown, icons.GetIconById("hud_wonders"));
                break;
            case UnlockFeatureReward feature:
                // Features, workers and limits put the description in the label and the name in
                // the second line, the reverse of the kinds that go through ShowNamed.
                ShowDescribed(feature, icons.GetFeatureIcon(feature.Feature));
                break;
            case WorkerReward worker:
                ShowDescribed(worker, icons.GetWorkerIcon(worker.Type, worker.CityDefinitionId));
                break;
            case UnitReward unit:
                SetUnitReward(unit, entity);
                break;
            case IncreaseLimitReward limit:
                ShowDescribed(limit, icons.GetLimitIcon(limit.Type));
                break;
            case BuildingCustomizationReward customization:
                SetUnlockBuildingCustomizationReward(customization);
                break;
            case DynamicActionChangeReward or EventDailySpecialReward:
                // These kinds set nothing on the view. Without this case they would reach the
                // default and be given an icon and a name.
                break;
            case GoodReward { DynamicGood: { } good }:
                // A dynamic good stands for a resource that depends on the entity, so the entity
                // is passed to the icon, the amount and the description alike. A good reward
                // without a dynamic good does not match here.
                UpdateView(
                    icons.GetResourceIcon(dynamicGoods.GetResourceDefinitionForDynamicGood(good, entity)),
                    Number(rewards.GetAmount(shown, entity)),
                    DescriptionOf(shown, entity)
                );
                break;
            case InventoryItemReward item:
                UpdateView(
                    icons.GetInventoryItemIcon(item.Definition),
                    Number(item.Amount),
                    Loca.GetInventoryItemName(item.GetRewardId())
                );
                break;
            case SelectionKitReward kit:
                SetSelectionKitReward(kit);
                // A gift box alone says nothing of what is in it: under the full label it carries its name.
                if (showFullLabel)
                    SetLabel(FullName(kit.Amount, Loca.GetInventoryItemName(kit.SelectionKit.DefinitionId)));
                break;
            case SeasonPassPremiumLaneReward pass:
                UpdateView(icons.GetIconByName(pass.AssetId), Loca.GetText("Base.SeasonPass.GoldenPass"));
                break;
            case MergeEventItemReward item:
                // The conditional access covers views that have no info button. No other case in
                // this switch changes the button's state.
                rewardInfoButton?.Enabled = false;
                UpdateView(
                    Runtime.System<Engine.Drawing.SpriteLibrary>().Find(item.MergeItemDefinition.DefinitionId),
                    Loca.GetText("Base.Generic.LevelAbbreviatedWithParam", [item.MergeItemDefinition.Level]),
                    Loca.GetMergeEventItemName(item.MergeItemDefinition.DefinitionId)
                );
                break;
            // A piggy bank shows the deposit that it paid out last.
            case PiggyBankReward when piggyBanks.GetLastBoughtDeposit() is { } deposit:
                // Both icon and amount come from the deposit, not from the reward. When no deposit
                // was bought, the condition on the case fails and the reward gets the default
                // look.
                UpdateView(icons.GetResourceIcon(deposit.Definition), NumberLocalization.ToSimpleValue(deposit.Amount));
                break;
            case PlayerPortraitReward:
                // An unknown portrait falls back to id 0 for the icon lookup, and the frame case
                // below does the same. The name still comes from the reward.
                ShowNamed(
                    shown,
                    icons.GetPlayerPortrait(portraits.GetPlayerPortrait(shown.GetRewardId())?.PortraitId ?? 0)
                );
                break;
            case PlayerPortraitFrameReward:
                ShowNamed(
                    shown,
                    icons.GetPlayerPortraitFrame(portraits.GetPlayerPortraitFrame(shown.GetRewardId())?.FrameId ?? 0)
                );
                break;
            case RelicReward { Definition.DefinitionId: var relic }:
                UpdateView(icons.GetRelicIcon(relic), Loca.GetRelic(relic));
                break;
            case UnlockTradingCultureReward culture:
                ShowUnlock(culture, cultureDisplay.GetConfig(culture.Definition.DefinitionId).Icon);
                break;
            case UnlockTradingCulturePartReward part:
                ShowUnlock(part, cultureDisplay.GetConfig(part.TradingCultureDefinition.DefinitionId).Icon);
                break;
            case UnlockTradingCultureHubEnhancementReward { Definition.DefinitionId: var id }:
                UpdateView(
                    icons.GetEnhancementIcon(id),
                    Loca.GetTradingCultureHubEnhancementName(id),
                    Loca.GetTradingCultureHubEnhancementDescription(id)
                );
                ShowBadge("lock_open");
                break;
            // A kind without a look of its own shows its class's icon under the words of the reward as it was set.
            default:
                // The icon id is the class name of the shown reward, so renaming a reward class
                // that lands here changes which icon is looked up. The words come from passed, so
                // a replaced reward keeps its own name.
                ShowNamed(passed, icons.GetIconById(shown.GetType().Name), entity);
                break;
        }
    }

    private void ShowBuildingLimit(IncreaseBuildingLimit reward)
    {
        // Only one limit is shown: the first by group, or the first by type when there is none by
        // group. An empty collection yields a default pair whose null key fails the pattern, so
        // with both empty the view is left as it was.
        if (reward.GetLimitsByGroup(resources).FirstOrDefault() is ({ } group, var perGroup))
            ShowLimit(BuildingsOf(group).FirstOrDefault()?.Type ?? "", Loca.GetBuildingGroup(group), perGroup);
        else if (reward.LimitsByType.FirstOrDefault() is ({ } type, var perType))
            ShowLimit(type, Loca.GetBuildingType(type), perType);

        void ShowLimit(string buildingType, string name, int count)
        {
            // Looks are kept by building type. For a group, the type is that of its first
            // building, or an empty string when the group has none.
            var look = rewardDisplay.GetIconConfig(buildingType);
            UpdateView(look.Icon, look.BackgroundColor, name, DescriptionOf(reward));
            SetRewardTypeInfo(null, $"+{count}");
        }
    }

    private void ShowMaxLevel(IncreaseBuildingMaxLevel reward)
    {
        var group = BuildingsOf(reward.Group).ToList();
        // A dynamic building is preferred for the picture, then the first of the group. It is
        // drawn at the new maximum level rather than its own. A group without buildings still gets
        // its label and badge.
        if ((group.Find(candidate => candidate.IsDynamicBuilding) ?? group.FirstOrDefault()) is { } building)
            SetBuildingImage(building, 1, reward.NewMaxLevel);
        SetLabel(Loca.GetBuildingGroup(reward.Group), DescriptionOf(reward));
        ShowBadge("plain_upgrade");
    }

    private void ShowChest(IReward reward) =>
        SetChestReward(icons.GetIconByPath(rewards.GetSpritePathForChestReward(reward)));

    private void ShowNamed(IReward reward, Sprite? icon, object? entity = null) =>
        UpdateView(icon, rewards.GetNameTranslation(reward, entity), DescriptionOf(reward, entity));

    private void ShowDescribed(IReward reward, Sprite? icon) =>
        UpdateView(icon, DescriptionOf(reward), rewards.GetNameTranslation(reward));

    /// <summary>
    /// The name and description fill the view first, then the open lock is added as the badge. The
    /// entity matters only to the texts.
    /// </summary>
    private void ShowUnlock(IReward reward, Sprite? icon, object? entity = null)
    {
        ShowNamed(reward, icon, entity);
        ShowBadge("lock_open");
    }

    private void ShowBadge(string name) => SetRewardTypeInfo(icons.GetIconByName(UiConstants.FlatIconPrefix + name));

    private string? DescriptionOf(IReward reward, object? entity = null) =>
        rewards.GetDescriptionTranslation(reward, entity);

    /// <summary>
    /// Filters all building definitions anew on each enumeration, as the query is lazy.
    /// ShowMaxLevel copies it to a list because it may search twice.
    /// </summary>
    private IEnumerable<BuildingDefinition> BuildingsOf(string group) =>
        definitions.GetAll<BuildingDefinition>().Where(building => building.Group == group);

    private static string Number(long amount) => NumberLocalization.ToSimpleValue(amount);

    /// <summary>
    /// Gives null for 1 or less, so a single item carries no number: 1 gives null, 5 gives "5".
    /// </summary>
    private static string? Several(long amount) => amount > 1 ? Number(amount) : null;

    /// <summary>
    /// Leaves the number out for a single item, like Several, but always gives the name: 1 gives
    /// the name alone, 5 gives "5" and the name.
    /// </summary>
    private static string FullName(long amount, string name) => amount > 1 ? $"{Number(amount)} {name}" : name;
}
