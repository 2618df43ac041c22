/*
 * Fills one reward cell and empties it again for the next reward. SetReward clears the cell,
 * writes the chances and picks the reward to show; a wrapper with a single content sends that
 * content through SetReward again, and anything else goes to Show. A layout may leave out the
 * nullable pieces, and writes to those are then skipped, but the label and both pictures must
 * exist before a reward is set.
 */
using Korvath.Engine.Drawing;
using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Events;
using Korvath.Game.Ui.Icons;
using Korvath.Game.Ui.Previews;

namespace Korvath.Game.Ui.Widgets.Prizes;

/// <summary>One reward of any kind: its picture, an amount or a name, and perhaps its chances.</summary>
public partial class RewardView : UiBehaviour
{
    [Inject]
    private readonly IconFactory icons = null!;

    [Inject]
    private readonly IRewardDataProvider rewards = null!;

    [Inject]
    private readonly IResourcesDataProvider resources = null!;

    [Inject]
    private readonly IGameDefinitionDataProvider definitions = null!;

    [Inject]
    private readonly BuildingPreviewFactory buildingPreviews = null!;

    [Inject]
    private readonly IInGameEventDataProvider events = null!;

    /// <summary>
    /// Stops the latest building preview. It stays set once invoked, so the same action can run
    /// more than once.
    /// </summary>
    private Action? cancelPreview;

    /// <summary>While nobody listens, clicks go to what the view stands on.</summary>
    public Action<IReward>? OnRewardClicked
    {
        get;
        set
        {
            field = value;
            rewardInfoButton?.Enabled = value is not null;
        }
    }

    /// <summary>What is on show, which may be the replacement or the only content of the reward that was set.</summary>
    public IReward? ShownReward { get; private set; }

    /// <param name="entity">What yields the reward, such as a building.</param>
    public virtual void SetReward(
        IReward? reward,
        double? dropChance = null,
        double? subsequentDropChance = null,
        object? entity = null,
        bool showFullLabel = false
    )
    {
        // Returns before Clear, so a null reward leaves the earlier one on show.
        if (reward is null)
        {
            CoreLogger.Warning(LoggerGame.Game_Ui, "null reward cannot be displayed!");
            return;
        }

        Clear();
        SetDropChance(dropChance, subsequentDropChance);
        ShownReward = rewards.GetActiveReward(reward) ?? reward;
        Owner.Name = IdOf(ShownReward) is { Length: > 0 } id ? $"{nameof(RewardView)}_{id}" : nameof(RewardView);

        // Read before the nested SetReward, which replaces ShownReward and whose Clear hides the
        // star; the star is switched on last for the same reason.
        var isDailySpecial = ShownReward is EventDailySpecialReward;
        if (OnlyContentOf(ShownReward, entity) is { } content)
            SetReward(content, dropChance, subsequentDropChance, entity);
        else
            Show(ShownReward, reward, entity, showFullLabel);

        if (isDailySpecial)
            dailySpecialIndicator?.SetActive(true);
    }

    /// <summary>Shows a list in one cell: as a chest, unless it comes down to one chest or one resource.</summary>
    public void ShowRewardsAsChestReward(
        IReadOnlyList<IReward> list,
        object? entity = null,
        bool isRewardProduction = false
    )
    {
        // A lone dynamic reward goes straight to SetReward only with an entity to resolve it
        // against; without one it is expanded below like the rest.
        if (
            list is [var only]
            && (RewardHelpers.IsChestReward(only) || only is DynamicActionChangeReward && entity is not null)
        )
        {
            SetReward(only, entity: entity);
            return;
        }

        // What counts is what the rewards expand to, not the list's length: outside production,
        // one entry that yields a single resource shows that resource, while one that yields three
        // shows the box.
        List<IReward> contents = [.. list.SelectMany(reward => reward.GetRewards(rewards, resources))];
        var box = new LootContainerReward { Rewards = contents };
        if (!isRewardProduction)
        {
            SetReward(
                contents is [var single]
                && (RewardHelpers.IsChestReward(single) || RewardHelpers.IsResourceReward(single))
                    ? single
                    : box,
                entity: entity
            );
            return;
        }

        // Production bypasses SetReward and so repeats its steps: clear first, then set
        // ShownReward so that a click hands on the box, then draw a fixed icon.
        Clear();
        ShownReward = box;
        SetChestReward(icons.GetIconById("misc_resources"));
    }

    /// <summary>
    /// Relies on Write, which switches the label off when its text is empty. IconOnlyOf hides the
    /// stack around the label instead, so this can be true there with no text in sight.
    /// </summary>
    public bool HasLabel() => label.Owner.IsActive;

    public void HideDescription() => Write(labelDescription, null);

    public void SetLabel(string? text, string? description = null)
    {
        Write(label, text);
        Write(labelDescription, description);
    }

    public void UpdateView(Sprite? icon, string? labelText, string? description = null) =>
        UpdateView(icon, Color.White, labelText, description);

    /// <summary>
    /// Sets the colour on each call, so a tint from an earlier reward does not linger. The building
    /// picture is left as it is; Clear hides it.
    /// </summary>
    public void UpdateView(Sprite? icon, Color color, string? text, string? description)
    {
        (iconRewardImage.Sprite, iconRewardImage.Color) = (icon, color);
        iconRewardImage.Owner.SetActive(true);
        SetLabel(text, description);
    }

    public void SetChestReward(Sprite? chestImage) => UpdateView(chestImage, null);

    /// <summary>Chances are percentages.</summary>
    public void SetDropChance(double? dropChance, double? subsequentDropChance)
    {
        WriteChance(dropChanceText, dropChance);
        WriteChance(subsequentDropChanceText, subsequentDropChance);
        // Climbs from the text to its chip and on to the row, so it depends on the nesting that
        // Chances builds. Either chance shows the row: null and 5 give the second chip alone.
        dropChanceText?.Owner.Parent?.Parent?.SetActive((dropChance ?? subsequentDropChance) is not null);
    }

    public void SetRewardTypeInfo(Sprite? icon, string? iconLabel = null)
    {
        Write(rewardTypeLabel, iconLabel);
        rewardTypeIcon?.Sprite = icon;
        rewardTypeIcon?.Owner.SetActive(icon is not null);
    }

    public virtual void SetBuildingImage(BuildingDefinition definition, float scaleFactor, int buildingLevel)
    {
        cancelPreview?.Invoke();
        buildingRewardImage.Owner.SetActive(true);
        cancelPreview = buildingPreviews.FillRawImage(
            definition,
            buildingRewardImage,
            isPooled: false,
            scaleFactor,
            buildingLevel
        );
    }

    protected override void OnCreated()
    {
        rewardInfoButton?.Enabled = OnRewardClicked is not null;
        rewardInfoButton?.Clicked += OnShowRewardInfo;
    }

    protected override void OnDestroyed() => RemoveBuildingImage();

    private void OnShowRewardInfo()
    {
        if (ShownReward is not null)
            OnRewardClicked?.Invoke(ShownReward);
    }

    /// <summary>
    /// A cell is reused, so a piece that is not hidden here would show through from the reward
    /// before. ShownReward keeps its value until the caller sets it.
    /// </summary>
    private void Clear()
    {
        // A merge item's cell has no info to give; the next reward of the same cell has.
        rewardInfoButton?.Enabled = OnRewardClicked is not null;
        RemoveBuildingImage();
        buildingRewardImage.Owner.SetActive(false);
        iconRewardImage.Owner.SetActive(false);
        Write(unitRewardSquadAmount, null);
        SetRewardTypeInfo(null);
        SetDropChance(null, null);
        dailySpecialIndicator?.SetActive(false);
        SetLabel(null);
    }

    private void RemoveBuildingImage()
    {
        cancelPreview?.Invoke();
        buildingPreviews?.RemovePreview(buildingRewardImage);
    }

    /// <summary>
    /// A result sends SetReward round again; null ends the unwrapping and shows the reward itself.
    /// A container gives way only to a single chest, a mystery chest only to a single reward that
    /// is neither chest nor container, counted after merging for display.
    /// </summary>
    private IReward? OnlyContentOf(IReward reward, object? entity) =>
        reward switch
        {
            RewardContainerDefinition
                when reward.GetRewards(rewards, resources) is [var only] && RewardHelpers.IsChestReward(only) => only,
            MysteryChestReward chest
                when rewards.MergeRewardsWithChancesForDisplay(chest.GetActiveRewardWithChances(rewards), entity)
                    is [var (only, _)]
                    && !RewardHelpers.IsChestReward(only)
                    && !RewardHelpers.IsRewardContainer(only) => only,
            EventDailySpecialReward special => events.GetDailyReward(special.EventDefinitionId),
            DynamicActionChangeReward dynamic => rewards.ResolveDynamicActionChangeReward(dynamic, entity),
            _ => null,
        };

    /// <summary>Tutorials find a reward by this.</summary>
    private static string IdOf(IReward reward) =>
        reward switch
        {
            ResourceReward resource => resource.Definition.DefinitionId,
            UnitReward unit => unit.Definition.DefinitionId,
            BuildingCustomizationReward customization => customization.Definition.DefinitionId,
            SeasonPassPremiumLaneReward pass => pass.EventType,
            MergeEventItemReward item => item.MergeItemDefinition.DefinitionId,
            PiggyBankReward bank => bank.PiggyBank.DefinitionId,
            _ => reward.GetRewardId(),
        };

    /// <summary>
    /// Empty text counts as none and hides the piece.
    /// </summary>
    private static void Write(Text? target, string? text)
    {
        target?.Value = text ?? "";
        target?.Owner.SetActive(!string.IsNullOrEmpty(text));
    }

    /// <summary>
    /// Switches the chip around the text. Zero is still a chance and is shown, null is not; 12.34
    /// is rounded to 12.3.
    /// </summary>
    private static void WriteChance(Text? target, double? chance)
    {
        target?.Owner.Parent?.SetActive(chance is not null);
        if (chance is { } percent)
            target?.Value = Loca.GetText(
                "Base.Numbers.Percentage",
                [NumberLocalization.ToSimpleValue(Math.Round(percent, 1))]
            );
    }
}
