/*
 * Shows one wonder slot in one of three states, locked, free or filled, and passes taps on to
 * callbacks that its owner sets. SetData picks the state by switching three stacked elements so
 * that exactly one is visible. The click handlers are attached once in OnCreated and read Data and
 * the callbacks only when a tap comes, so both may be replaced later without wiring anything
 * again.
 */
using Korvath.Engine.Ui;
using Korvath.Game.Features.Wonders;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.Wonders;

/// <summary>One wonder slot.</summary>
/// <param name="WonderVO">The wonder that stands in it, if any.</param>
public sealed record WondersReworkSlotUiData(
    WonderReworkVO? WonderVO,
    int Slot,
    bool IsCapitalCitySlot,
    bool IsUnlocked
)
{
    public bool HasWonder => WonderVO is not null;
}

/// <summary>A wonder slot: an add button while it is free, a lock until research opens it, or its wonder's card.</summary>
public sealed class WondersReworkSlotView : UiBehaviour
{
    private SceneObject addWonderContainer = null!;
    private DefaultButton addWonderButton = null!,
        lockButton = null!;
    private WonderCardView wonderCardView = null!;
    private Text slotNumberText = null!;

    /// <summary>
    /// Null until the first SetData; the click handlers allow for that.
    /// </summary>
    public WondersReworkSlotUiData? Data { get; private set; }

    /// <summary>Target slot, whether it is the capital's, the wonder in it.</summary>
    public Action<int, bool, WonderDefinition?>? OnActivation { get; set; }
    public Action<WonderDefinition>? OnDeactivation { get; set; }

    /// <summary>The card's wonder has risen and waits for the player to finish its level-up.</summary>
    public Action<WonderReworkVO>? OnUpgradeCompleted { get; set; }
    public Action? OnLockTapped { get; set; }

    /// <summary>
    /// Sets the visibility of all three elements on every call, so a view can be given new data
    /// without traces of its former state.
    /// </summary>
    public void SetData(WondersReworkSlotUiData data)
    {
        Data = data;
        // Slots count from zero but are shown from one: slot 0 reads as number 1.
        slotNumberText.Value = Loca.GetText("Base.WorldWondersOverviewPanel.SlotNumber", [data.Slot + 1]);
        // The lock takes precedence. Locked shows only the lock, even with a wonder in the slot;
        // unlocked shows the add button without a wonder and the card with one.
        addWonderContainer.SetActive(!data.HasWonder && data.IsUnlocked);
        lockButton.Owner.SetActive(!data.IsUnlocked);
        wonderCardView.Owner.SetActive(data.HasWonder && data.IsUnlocked);
        // The card is filled only when it is visible; otherwise it keeps its former data while
        // hidden.
        if (data.WonderVO is { } wonder && data.IsUnlocked)
            wonderCardView.SetData(
                new(
                    wonder,
                    wonder.Definition,
                    data.Slot,
                    ShowActivationIndicator: false,
                    AllowCardInteraction: true,
                    ShowDeactivationButton: true
                )
            );
    }

    protected override Element Layout() =>
        Column(
                Label(out slotNumberText).Toned(Tone.Muted),
                Stack(
                        Card(
                                Glyph(Glyphs.Plus, Tone.Accent, IconSize.Large),
                                Caption("Base.WorldWondersOverviewPanel.AddWonder")
                            )
                            .Width(Extent.Medium)
                            .Clickable(out addWonderButton)
                            .Ref(out addWonderContainer),
                        Card(Icon("lock", IconSize.Large), Caption("Base.WorldWondersOverviewPanel.SlotLocked"))
                            .Width(Extent.Medium)
                            .Clickable(out lockButton)
                            .Hidden(),
                        Widget(out wonderCardView).Hidden()
                    )
                    .Grow()
            )
            .Gap(Space.Small);

    protected override void OnCreated()
    {
        addWonderButton.Clicked += () =>
        {
            // A tap before the first SetData is ignored. The add button shows only in a slot
            // without a wonder, so the definition passed from here is then null, which tells the
            // owner that no wonder has been chosen yet.
            if (Data is { } data)
                OnActivation?.Invoke(data.Slot, data.IsCapitalCitySlot, data.WonderVO?.Definition);
        };
        lockButton.Clicked += () => OnLockTapped?.Invoke();
        // Here the card supplies both slot and definition, unlike the add button, which takes them
        // from Data. Only the capital flag comes from Data, and it counts as true while there is
        // none.
        wonderCardView.OnWonderActivation = (definition, slot) =>
            OnActivation?.Invoke(slot, Data?.IsCapitalCitySlot ?? true, definition);
        wonderCardView.OnWonderDeactivation = definition => OnDeactivation?.Invoke(definition);
        wonderCardView.OnWonderUpgradeCompleted = wonder => OnUpgradeCompleted?.Invoke(wonder);
    }
}
