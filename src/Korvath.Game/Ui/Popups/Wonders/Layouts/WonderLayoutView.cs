using Korvath.Engine.Ui;
using Korvath.Game.Features.Costs;
using Korvath.Game.Features.Tracking;
using Korvath.Game.Features.Wonders;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Skipping;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Popups.Wonders.Layouts;

/// <summary>
/// The card of one layout: its name, which can be edited, and its wonders, the capital's four slots first and then
/// the allied cultures'. The last card of the list is the next layout for sale.
/// </summary>
public sealed class WonderLayoutView : UiBehaviour
{
    /// <summary>The capital's slots come first on the card; the allied cultures' follow.</summary>
    private const int CapitalCards = 4,
        AlliedCards = 3;

    private readonly WonderLayoutViewCard[] wonderCards = new WonderLayoutViewCard[CapitalCards + AlliedCards];
    private DefaultButton layoutClicked = null!;
    private SceneObject selectedState = null!,
        lockedState = null!,
        unlockedState = null!;
    private SkipButtonPresenter button = null!;
    private TextField headerInput = null!;
    private Action<string>? onHeaderDeselect;

    /// <summary>The layout shown; none on the card for sale.</summary>
    public WonderLayoutVO? WonderLayoutVO { get; set; }

    public Action? OnClick { get; set; }

    public int SlotId => WonderLayoutVO?.Slot ?? -1;

    public static SlotType GetSlotTypeForIndex(int i) => i > CapitalCards - 1 ? SlotType.Allied : SlotType.Capital;

    public static int GetOffSetForSlotType(SlotType slotType) => slotType == SlotType.Allied ? CapitalCards : 0;

    public void SetData(
        Dictionary<SlotType, Dictionary<int, WonderDefinition>> wonders,
        string name,
        Action<string>? OnHeaderDeselect,
        bool locked
    )
    {
        onHeaderDeselect = OnHeaderDeselect;
        headerInput.SetValueWithoutNotify(name);
        for (var index = 0; index < wonderCards.Length; index++)
        {
            var type = GetSlotTypeForIndex(index);
            var slot = index - GetOffSetForSlotType(type);
            wonderCards[index].SetData(wonders.TryGetValue(type, out var slots) ? slots.GetValueOrDefault(slot) : null);
        }
        lockedState.SetActive(locked);
        unlockedState.SetActive(!locked);
        selectedState.SetActive(false);
    }

    /// <summary>The layout for sale: its button shows the price as drawn, and offers the purchase as it stands then.</summary>
    public void SetLocked(PremiumPurchase purchase, ResourceVO cost)
    {
        SetData([], "", null, locked: true);
        WonderLayoutVO = null;
        button.SetSkipCost(cost, purchase.Feature, purchase.Key);
        button.Offering = () => purchase;
    }

    public void SetSelected(bool active)
    {
        selectedState.SetActive(active);
        lockedState.SetActive(false);
    }

    protected override Element Layout()
    {
        var cards = new Element[wonderCards.Length];
        for (var index = 0; index < cards.Length; index++)
            cards[index] = Widget(out wonderCards[index], $"LayoutSlot{index}");
        return Card(
                Stack(
                    Column(
                            TextField(out headerInput, "Base.WondersLayoutSelectionPopupPresenter.NamePlaceholder"),
                            // The capital's slots and the allied cultures' stand apart, as in the overview.
                            Row(Row(cards[..CapitalCards]).Gap(Space.Tiny), Row(cards[CapitalCards..]).Gap(Space.Tiny))
                                .Gap(Space.Large)
                                .Aligned(Align.Center)
                        )
                        .Gap(Space.Small)
                        .Ref(out unlockedState),
                    Column(
                            Heading("Base.WondersLayoutSelectionPopupPresenter.NextLayout"),
                            Row(SkipButtonPresenter.Standard().Ref(out button)).Aligned(Align.Center)
                        )
                        .Gap(Space.Small)
                        .Aligned(Align.Center)
                        .Ref(out lockedState)
                        .Hidden()
                ),
                Highlight(out selectedState)
            )
            .Clickable(out layoutClicked);
    }

    protected override void OnCreated()
    {
        headerInput.CharacterLimit = Korvath.Rules.Wonders.WonderLayoutRules.LongestName;
        headerInput.Submitted += text => onHeaderDeselect?.Invoke(text);
        headerInput.EditingEnded += text => onHeaderDeselect?.Invoke(text);
        layoutClicked.Clicked += () =>
        {
            if (WonderLayoutVO is not null)
                OnClick?.Invoke();
        };
    }
}
