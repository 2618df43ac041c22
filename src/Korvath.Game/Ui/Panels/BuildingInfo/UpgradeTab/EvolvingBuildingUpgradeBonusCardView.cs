/*
 * A card for one level of an evolving building, with its bonus, its price and the button that
 * unlocks it. Each SetData overload follows the same path: SetState hides all bonus blocks and
 * derives the card's state, the overload fills the block for its kind of bonus, and ShowCost
 * writes the price and binds the buttons. The state field carries the result of SetState to
 * ShowCost, so that order must hold. Clicks are passed to the two callbacks that the owner sets.
 */
using Korvath.Engine.Drawing;
using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Boosts.Components;
using Korvath.Game.Features.Boosts.Kinds;
using Korvath.Game.Ui.Icons;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Amounts;
using Korvath.Game.Ui.Widgets.Bonuses;
using Korvath.Game.Ui.Widgets.Prizes;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.BuildingInfo.UpgradeTab;

/// <summary>One level of an evolving building: reached, next, or still locked, with its price.</summary>
public sealed class EvolvingBuildingUpgradeBonusCardView : EvolvingBuildingUpgradeBonusView
{
    public enum CardState
    {
        Completed = 0,
        Locked = 1,
        Current = 2,
    }

    [Inject]
    private readonly IResourcesDataProvider resourcesDataProvider = null!;

    [Inject]
    private readonly IUiService uiService = null!;

    private Text levelText = null!,
        currentUpgradeCost = null!,
        lockedUpgradeCost = null!,
        emptyText = null!;
    private SceneObject completed = null!,
        locked = null!,
        current = null!,
        timerBoostContainer = null!,
        regTraitBoostContainer = null!;
    private SceneObject rewardContainer = null!,
        resourceContainer = null!;
    private RewardView rewardUpgradeBonus = null!;
    private Text rewardText = null!;
    /// <summary>
    /// Three rows are all the card has for resource changes; they are handed over together as an
    /// array.
    /// </summary>
    private ProductionResourceView upgradeBonus1 = null!,
        upgradeBonus2 = null!,
        upgradeBonus3 = null!;
    private UnitStatBoostPresenter unitStatBoostPresenter = null!;
    private ProductionTimeBoostPresenter timerBoostUpgradeBonus = null!;
    private RegeneratingTraitBoostPresenter regeneratingUpgradeBonus = null!;
    private CultureStatsView cultureBonus = null!;
    private WorkerInfoView workerBonus = null!;
    private DefaultButton emptyCard = null!,
        unlockCurrentUpgradeButton = null!,
        infoPopupButton = null!;
    /// <summary>
    /// The label's colour as built, kept so that ShowCost can undo the tint for a price that cannot
    /// be paid.
    /// </summary>
    private Color originalCurrentUpgradeCostColor;
    /// <summary>
    /// Set by SetState and read by ShowCost, so it is valid only after SetState has run for the
    /// level shown.
    /// </summary>
    private CardState state;

    /// <summary>
    /// Read at the moment of the click, so replacing it takes effect without binding the button
    /// again.
    /// </summary>
    public Action? OnUnlockButtonClick { get; set; }
    public Action? OnInfoButtonClick { get; set; }

    public static Element Standard =>
        Widget<EvolvingBuildingUpgradeBonusCardView>(view =>
            Card(
                    Row(
                        Label(out view.levelText).Bold().Grow(),
                        IconButton(out view.infoPopupButton, ButtonSkin.Secondary, Glyph(Glyphs.Info))
                    ),
                    Column(
                            Widget(out view.cultureBonus),
                            Widget(out view.workerBonus),
                            Row(RewardView.Small.Ref(out view.rewardUpgradeBonus), Caption(out view.rewardText))
                                .Gap(Space.Small)
                                .Ref(out view.rewardContainer),
                            Column(
                                    ProductionResourceView.WithRate.Ref(out view.upgradeBonus1),
                                    ProductionResourceView.WithRate.Ref(out view.upgradeBonus2),
                                    ProductionResourceView.WithRate.Ref(out view.upgradeBonus3)
                                )
                                .Ref(out view.resourceContainer),
                            Widget(out view.unitStatBoostPresenter),
                            Widget(out view.timerBoostUpgradeBonus).Ref(out view.timerBoostContainer),
                            Widget(out view.regeneratingUpgradeBonus).Ref(out view.regTraitBoostContainer),
                            Caption(out view.emptyText).Clickable(out view.emptyCard)
                        )
                        .Grow(),
                    Row(Glyph(Glyphs.Check, Tone.Good), Caption("Base.EvolvingBuildingUpgradePanel.Reached"))
                        .Ref(out view.completed),
                    Row(Glyph(Glyphs.Lock, Tone.Muted), Value(out view.lockedUpgradeCost)).Ref(out view.locked),
                    Button(
                            out view.unlockCurrentUpgradeButton,
                            ButtonSkin.Primary,
                            Value("Base.EvolvingBuildingUpgradePanel.Unlock"),
                            Value(out view.currentUpgradeCost)
                        )
                        .Ref(out view.current)
                )
                .Width(340)
                .HugHeight()
        );

    public void SetOnUnlockButtonClicked(Action action) => OnUnlockButtonClick = action;

    public void SetOnInfoButtonClick(Action action) => OnInfoButtonClick = action;

    public override void SetData(
        IReward reward,
        object? originEntity,
        TimeSpan productionDuration,
        ResourceVO? levelUpCost,
        Action<IReward> onRewardInfoButtonClick,
        int currentLevel,
        int thisLevel
    )
    {
        // Has to come first here and in the other overloads: it hides every bonus block, and run
        // later it would hide the one just filled.
        SetState(currentLevel, thisLevel);
        SetRewardData(
            rewardContainer,
            rewardUpgradeBonus,
            rewardText,
            reward,
            originEntity,
            productionDuration,
            onRewardInfoButtonClick
        );
        ShowCost(levelUpCost);
    }

    public override void SetData(
        List<ResourceVO> resourceChanges,
        TimeSpan productionDuration,
        ResourceVO? levelUpCost,
        int currentLevel,
        int thisLevel
    )
    {
        SetState(currentLevel, thisLevel);
        SetResourcesData(
            resourceContainer,
            [upgradeBonus1, upgradeBonus2, upgradeBonus3],
            resourceChanges,
            productionDuration
        );
        ShowCost(levelUpCost);
    }

    public override void SetData(
        BoostUnitStatComponent boostUnitStatComponent,
        ResourceVO? levelUpCost,
        int currentLevel,
        int thisLevel,
        BuildingVO building
    )
    {
        SetState(currentLevel, thisLevel);
        SetBoostData(unitStatBoostPresenter, boostUnitStatComponent, building);
        ShowCost(levelUpCost);
    }

    public override void SetData(
        BuildingBoostComponent buildingBoostComponent,
        ResourceVO? levelUpCost,
        int currentLevel,
        int thisLevel,
        float modifier
    )
    {
        SetState(currentLevel, thisLevel);
        // The kind of boost decides which presenter is used, and each has a container of its own
        // that SetState has hidden before.
        switch (buildingBoostComponent.BoostDefinition.BoostType)
        {
            case BoostProductionTimeComponent timer:
                SetBoostData(timerBoostContainer, timerBoostUpgradeBonus, timer, modifier);
                break;
            case RegeneratingTraitBoost regenerating:
                SetBoostData(regTraitBoostContainer, regeneratingUpgradeBonus, regenerating, modifier);
                break;
            default:
                // A boost of another kind shows no bonus block. The price texts are not written
                // and the unlock button gets no handler, but the colour of the price and the info
                // button are still set.
                ShowCost(levelUpCost, bindHandlers: false);
                return;
        }
        ShowCost(levelUpCost);
    }

    public override void SetData(
        int happinessPoints,
        int happinessRange,
        ResourceVO? levelUpCost,
        int currentLevel,
        int thisLevel
    )
    {
        SetState(currentLevel, thisLevel);
        // The view's own root serves as the container here, as it has no wrapper around it in the
        // layout; the worker bonus does the same.
        SetCultureData(cultureBonus.Owner, cultureBonus, happinessPoints, happinessRange);
        ShowCost(levelUpCost);
    }

    public override void SetData(
        Sprite? workerIcon,
        string workerDiffText,
        ResourceVO? levelUpCost,
        int currentLevel,
        int thisLevel
    )
    {
        SetState(currentLevel, thisLevel);
        SetWorkerData(workerBonus.Owner, workerBonus, workerIcon, workerDiffText);
        ShowCost(levelUpCost);
    }

    public override void SetData(ResourceVO? levelUpCost, int currentLevel, int thisLevel)
    {
        SetState(currentLevel, thisLevel);
        emptyText.Value = Loca.GetText("Base.EvolvingBuildingInfoPopup.EmptyLevelHeader");
        // SetState hid this block too, so a level without a bonus has to turn it on itself.
        // Clicking the text explains why the card is empty.
        emptyCard.Owner.SetActive(true);
        emptyCard.SetClickAction(() => OpenEmptyLevelInfo(uiService));
        ShowCost(levelUpCost);
    }

    /// <summary>Tells that a level grants nothing by itself.</summary>
    public static void OpenEmptyLevelInfo(IUiService uiService) =>
        uiService.OpenUi(
            UiViews.Catalogue.GenericTextPopup,
            UiLayers.PopupsForeground,
            new Popups.Generic.GenericTextUiData(
                Loca.GetText("Base.EvolvingBuildingInfoPopup.EmptyLevelHeader"),
                Loca.GetText("Base.EvolvingBuildingInfoPopup.DescriptionEmptyCard")
            )
        );

    /// <summary>
    /// Must be read before ShowCost tints the label for the first time, or the warning colour would
    /// be kept as the normal one.
    /// </summary>
    protected override void OnCreated() => originalCurrentUpgradeCostColor = currentUpgradeCost.Color;

    protected override void OnEnabled()
    {
        // Disabling removes the unlock handler, so a card that is shown again without new data
        // gets it back here, provided that a callback was set.
        if (OnUnlockButtonClick is not null)
            BindHandlers();
    }

    protected override void OnDisabled() => unlockCurrentUpgradeButton.SetClickAction(null);

    private void SetState(int currentLevel, int thisLevel)
    {
        // One card can be filled again with another kind of bonus, so all blocks are switched off
        // before one is chosen. A new kind of block has to be added to this list, or it would stay
        // visible beside the next one.
        foreach (
            var hidden in new[]
            {
                timerBoostContainer,
                regTraitBoostContainer,
                rewardContainer,
                resourceContainer,
                unitStatBoostPresenter.Owner,
                cultureBonus.Owner,
                workerBonus.Owner,
                emptyCard.Owner,
            }
        )
            hidden.SetActive(false);
        // With a current level of 4, level 5 is Current, level 6 and above are Locked, and level 4
        // and below are Completed. So one level at a time can be unlocked.
        state =
            thisLevel == currentLevel + 1 ? CardState.Current
            : thisLevel > currentLevel + 1 ? CardState.Locked
            : CardState.Completed;
        levelText.Value = Loca.GetText("Base.Generic.LevelAbbreviatedWithParam", [thisLevel]);
        // Exactly one of the three footers is on, as the states exclude each other.
        completed.SetActive(state == CardState.Completed);
        locked.SetActive(state == CardState.Locked);
        current.SetActive(state == CardState.Current);
    }

    private void ShowCost(ResourceVO? cost, bool bindHandlers = true)
    {
        // The amount is shown without its sign, so a cost held as -500 reads as 500. No cost gives
        // an empty text.
        var text = cost is { } price
            ? UiConstants.InlineIconWithAmount(
                // Tokens have no inline sprite of their own yet; their resource icon reads the same.
                IconFactory.GetResourceIconName(price.DefinitionId, price.Definition.ResourceType),
                NumberLocalization.ToSimpleValue(Math.Abs(price.Amount))
            )
            : "";
        // Both labels get the same text, as only the footer of the card's state is visible. A
        // completed card shows neither, so its labels are left alone.
        if (state != CardState.Completed && bindHandlers)
            (currentUpgradeCost.Value, lockedUpgradeCost.Value) = (text, text);

        // A level without a cost counts as affordable.
        var affordable = cost is not { } needed || resourcesDataProvider.HasNeededResource(needed);
        if (state == CardState.Current)
        {
            // The colour is set in both cases, so that a price that has become affordable loses
            // its warning tint on the next call.
            currentUpgradeCost.Color = affordable ? originalCurrentUpgradeCostColor : UiTextColors.NotEnoughColor;
            unlockCurrentUpgradeButton.SetDesaturatedViewState(affordable);
            if (bindHandlers)
                BindHandlers();
        }
        else
        {
            // A reused card may still carry the look of an unaffordable level, so the colour and
            // the button are put back for the other states.
            currentUpgradeCost.Color = originalCurrentUpgradeCostColor;
            unlockCurrentUpgradeButton.SetInteractable(true, true);
        }
        // Bound whatever the state, so that locked and completed cards can also open their info.
        infoPopupButton.SetClickAction(() => OnInfoButtonClick?.Invoke());
    }

    private void BindHandlers()
    {
        // The lambda looks up the callback when clicked, and a missing one makes the click do
        // nothing. Setting the action here again on each refresh is expected, as ShowCost and
        // OnEnabled both come through this method.
        unlockCurrentUpgradeButton.SetClickAction(() => OnUnlockButtonClick?.Invoke());
        infoPopupButton.SetClickAction(() => OnInfoButtonClick?.Invoke());
    }
}
