/*
 * Shows the capital and allied wonder slots and decides what a tap on each one does. Layout fills
 * the two view arrays, and UpdateSlots then gives every view its wonder, its lock state and its
 * callbacks, once on opening and again when a wonder's activity changes. SetWonderDefinition turns
 * the tab from choosing a wonder for a slot to placing a given wonder, by way of a field that
 * UpdateGroup reads as it builds the callbacks. Open and Close frame the hub subscription and the
 * tutorial's hold on the first capital slot.
 */
using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Buildings.Upgrades;
using Korvath.Game.Features.Research;
using Korvath.Game.Features.Tutorials.SceneItems;
using Korvath.Game.Features.Wonders;
using Korvath.Game.GameState;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Popups.Wonders.Layouts;
using Korvath.Game.Ui.Widgets;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.Wonders;

/// <summary>
/// The wonder slots of the capital and of the allied cultures. In the overview a tap on a slot chooses its wonder;
/// given a wonder to place, a tap on a slot places it there.
/// </summary>
public sealed class WondersReworkOverviewActiveTabPresenter : SubPresenter
{
    /// <summary>As many as the capital and the Nile city have spots for.</summary>
    private const int CapitalSlots = 4,
        AlliedSlots = 3;

    /// <summary>The key under which a tutorial finds the first slot of the capital.</summary>
    public const string ActivationButtonKey = "WonderActivationButton";

    [Inject]
    private readonly IMessageHubService hub = null!;

    [Inject]
    private readonly ITutorialSceneItemRegistry tutorialItems = null!;

    [Inject]
    private readonly IWondersReworkDataProvider wonders = null!;

    [Inject]
    private readonly IWondersReworkService wonderService = null!;

    [Inject]
    private readonly IUiWonderReworkSelectionService selection = null!;

    [Inject]
    private readonly IUpgradeService upgrades = null!;

    [Inject]
    private readonly IRewardDataProvider rewards = null!;

    [Inject]
    private readonly IResourcesDataProvider resources = null!;

    [Inject]
    private readonly IUiService ui = null!;

    /// <summary>
    /// Empty until Layout runs: Slots writes each widget into its place, so the array index is also
    /// the slot number.
    /// </summary>
    private readonly WondersReworkSlotView[] capitalSlotViews = new WondersReworkSlotView[CapitalSlots];
    private readonly WondersReworkSlotView[] alliedSlotViews = new WondersReworkSlotView[AlliedSlots];
    private DefaultButton openLayoutButton = null!,
        saveLayoutButton = null!;
    private SceneObject layoutButtons = null!;
    private SceneObject capitalGroup = null!,
        alliedGroup = null!;
    /// <summary>
    /// Null means that a tap opens the selection popup; a value means that a tap tries to place
    /// this wonder. Once set, it is only ever replaced by another wonder.
    /// </summary>
    private WonderDefinition? selectedWonderDefinition;
    private Action<string>? onSetWonder;

    protected override void OnCreated()
    {
        openLayoutButton.Clicked += () => OpenLayouts(selectionMode: false);
        saveLayoutButton.Clicked += () => OpenLayouts(selectionMode: true);
    }

    /// <summary>
    /// The flag is true from the save button and false from the button that opens the layouts.
    /// </summary>
    private void OpenLayouts(bool selectionMode) =>
        ui.OpenUi(
            UiViews.PopupsCatalogue.WonderLayoutPopup,
            UiLayers.Popups,
            new WonderLayoutSelectionPopupUiData(selectionMode)
        );

    /// <summary>
    /// With a slot number, goes on to act for that capital slot as if the player had asked to fill
    /// it; with null, only shows the slots.
    /// </summary>
    public void Open(int? requestedCapitalWonderSlotToFill = null)
    {
        // Dropped first, so that a second Open without a Close leaves one subscription, not two.
        hub.UnsubscribeAll(this);
        hub.Subscribe<WonderMessages.WonderActivityChanged>(_ => UpdateSlots(), this);
        tutorialItems.AddUiElement(ActivationButtonKey, capitalSlotViews[0].Owner);
        Owner.SetActive(true);
        // Has to come before the requested slot is handled, because this is what sets OnLockTapped
        // on the views.
        UpdateSlots();
        if (requestedCapitalWonderSlotToFill is not { } slot)
            return;
        // The capital has a spot for every slot, also for those that research has yet to open: such a slot tells what
        // opens it, as its lock does, where a wonder chosen for it would be refused.
        if (slot >= wonders.GetUnlockedSlots(SlotType.Capital))
        {
            // With 2 slots unlocked, a request for slot 3 shows its lock message, while a request
            // for slot 5 does nothing, since there are only views 0 to 3. Slot 1 would have gone
            // to the selection popup instead.
            if (slot >= 0 && slot < CapitalSlots)
                capitalSlotViews[slot].OnLockTapped?.Invoke();
        }
        else
            selection.OpenSelectionPopup(
                slot,
                isCapitalCitySlot: true,
                selectedWonder: null,
                _ => hub.Publish(new GameStateMessages.ChangeStateMessage(GameStateEvents.SwitchToDefaultState))
            );
    }

    public void Close()
    {
        tutorialItems.RemoveUiElement(ActivationButtonKey);
        hub.UnsubscribeAll(this);
        Owner.SetActive(false);
    }

    /// <summary>Shows only the group of slots that the wonder can stand in, and places it where the player taps.</summary>
    public void SetWonderDefinition(WonderDefinition wonderDefinition, Action<string>? onSetWonder)
    {
        // Both fields are stored before UpdateSlots, which picks the tap callback by whether a
        // wonder is set.
        selectedWonderDefinition = wonderDefinition;
        this.onSetWonder = onSetWonder;
        // Placing one wonder is no time to rearrange them all.
        layoutButtons.SetActive(false);
        capitalGroup.SetActive(wonderDefinition.IsCapitalCityWonder);
        alliedGroup.SetActive(!wonderDefinition.IsCapitalCityWonder);
        UpdateSlots();
    }

    /// <summary>
    /// Refreshes both groups, the hidden one too, and replaces their callbacks, so it can be called
    /// as often as needed.
    /// </summary>
    public void UpdateSlots()
    {
        UpdateGroup(wonders.GetActiveCapitalCityWonders(), capitalSlotViews, SlotType.Capital);
        UpdateGroup(wonders.GetActiveAlliedCultureWonders(), alliedSlotViews, SlotType.Allied);
    }

    protected override Element Layout() =>
        Scroll(
            Column(
                    Row(
                            Button(
                                out openLayoutButton,
                                ButtonSkin.Secondary,
                                "Base.WorldWondersOverviewPanel.Layouts"
                            ),
                            Button(
                                out saveLayoutButton,
                                ButtonSkin.Secondary,
                                "Base.WorldWondersOverviewPanel.SaveLayout"
                            )
                        )
                        .Gap(Space.Medium)
                        .Ref(out layoutButtons),
                    Column(
                            Heading("Base.WorldWondersOverviewPanel.CapitalSlots"),
                            Slots(capitalSlotViews, "CapitalSlot")
                        )
                        .Gap(Space.Small)
                        .Ref(out capitalGroup),
                    Column(Heading("Base.WorldWondersOverviewPanel.AlliedSlots"), Slots(alliedSlotViews, "AlliedSlot"))
                        .Gap(Space.Small)
                        .Ref(out alliedGroup)
                )
                .Gap(Space.Large)
        );

    /// <summary>
    /// Writes through the caller's array: each new widget lands in views[slot] and is named by its
    /// slot, such as CapitalSlot0.
    /// </summary>
    private static Element Slots(WondersReworkSlotView[] views, string name)
    {
        var slots = new Element[views.Length];
        for (var slot = 0; slot < views.Length; slot++)
            slots[slot] = Widget(out views[slot], $"{name}{slot}");
        return Shelf(slots).Gap(Space.Medium).Aligned(Align.Top);
    }

    /// <summary>
    /// Walks slots and technologies side by side to find the technology that opens each slot. If
    /// three technologies add 1, 0 and 2 slots, slot 0 belongs to the first, slots 1 and 2 to the
    /// third, and slot 3 to none.
    /// </summary>
    private void UpdateGroup(List<WonderReworkVO> active, WondersReworkSlotView[] views, SlotType slotType)
    {
        var unlocked = wonders.GetUnlockedSlots(slotType);
        var technologies = wonders.GetSlotTechnologies(slotType);
        // Starts before the first technology with nothing left, so that slot 0 steps on to
        // technology 0.
        var (technology, left) = (-1, 0);
        for (var slot = 0; slot < views.Length; slot++)
        {
            // Each technology covers as many slots as it adds; slots beyond them all name none.
            while (left <= 0 && technology < technologies.Count)
            {
                technology++;
                // Past the last technology the count is set so high that it never runs out, and
                // the opener stays null for the remaining slots.
                left =
                    technology < technologies.Count ? SlotsAddedBy(technologies[technology], slotType) : int.MaxValue;
            }

            // Declared inside the loop so that each lock callback keeps its own opener; the shared
            // technology counter would have moved on by the time of a tap.
            var opener = technology < technologies.Count ? technologies[technology] : null;
            var view = views[slot];
            // Find gives null for a slot where no active wonder stands, and slots count as open
            // from 0 up to the unlocked number.
            view.SetData(
                new(active.Find(wonder => wonder.Slot == slot), slot, slotType == SlotType.Capital, slot < unlocked)
            );
            view.OnDeactivation = definition =>
                wonderService.DeactivateWonder(definition, UpdateSlots, sendToBackend: true);
            view.OnUpgradeCompleted = upgrades.FinishUpgrade;
            // The wonder to place is captured now, whereas onSetWonder is read from the field when
            // the callback runs.
            view.OnActivation = selectedWonderDefinition is { } toPlace
                ? (target, _, _) => selection.TryToActivateWonder(toPlace, target, id => onSetWonder?.Invoke(id))
                : (target, isCapital, inSlot) => selection.OpenSelectionPopup(target, isCapital, inSlot, null);
            // Also called by Open for a requested slot that is still locked, so the message is the
            // same as for a tap.
            view.OnLockTapped = () =>
                hub.Publish(
                    new FloatingTextMessages.SpawnFloatingTextMessage(
                        opener is null
                            ? Loca.GetText("Base.WorldWondersOverviewPanel.SlotNotAvailable")
                            : Loca.GetText(
                                "Base.WorldWondersOverviewPanel.SlotNotUnlocked",
                                [Loca.GetTechnologyName(opener.DefinitionId, resources)]
                            ),
                        false
                    )
                );
            // One slot of the current technology is used up; at 0 the next slot moves on to the
            // next technology.
            left--;
        }
    }

    /// <summary>
    /// Sums only the rewards for this slot type. A technology without a research component gives 0,
    /// which makes UpdateGroup pass over it.
    /// </summary>
    private int SlotsAddedBy(TechnologyDefinition technology, SlotType slotType) =>
        (int)(
            technology
                .ResearchComponent?.Finish.GetRewards(rewards)
                .OfType<IncreaseWonderSlotReward>()
                .Where(reward => reward.SlotType == slotType)
                .Sum(reward => reward.Amount)
            ?? 0
        );
}
