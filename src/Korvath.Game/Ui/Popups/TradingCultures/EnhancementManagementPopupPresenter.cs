/*
 * Lists the enhancements available for one slot of a trade post and starts the one that is chosen.
 * OnSetInitialData copies post and slot from UiData, and UpdateUI asks the list presenter for the
 * entries and fills one pooled view for each. The views call back into OnEnhancementSelected,
 * which starts construction and closes, and OnInfoToggled, which keeps one info panel open at a
 * time. OnClosing hands the views back to the pool.
 */
using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Boosts;
using Korvath.Game.Features.TradingCultures;
using Korvath.Game.Features.TradingCultures.Enhancements;
using Korvath.Game.Ui.Icons;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.TradingCultures;
using Korvath.Modules.Pools;
using Korvath.Rules.Economy;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Popups.TradingCultures;

/// <summary>The post and the slot, counted from 0, to build an enhancement in.</summary>
public sealed record EnhancementManagementPopupUiData(TradingCultureHubVO HubVO, int SelectedSlot) : IUiData;

/// <summary>
/// The enhancements that a slot of a post may still hold, each with what it does for this post, what it takes and how
/// long; choosing one starts it, and the popup goes before any confirmation that the start asks for.
/// </summary>
public sealed class EnhancementManagementPopupPresenter : AnimatedUiPresenter<EnhancementManagementPopupUiData>
{
    /// <summary>
    /// Minimum size handed to the pool; a longer list still gets a view for each entry.
    /// </summary>
    private const int ItemsMadeUpFront = 6;

    [Inject]
    private readonly EnhancementListPresenter list = null!;

    [Inject]
    private readonly IconFactory icons = null!;

    [Inject]
    private readonly IResourcesDataProvider resources = null!;

    [Inject]
    private readonly IBoostService boosts = null!;

    private DefaultButton closeButton = null!;
    private EnhancementListItemView listItemInstance = null!;
    private SceneObject listContainer = null!,
        emptyNote = null!;
    /// <summary>
    /// Null until the first data arrives; UpdateUI and OnEnhancementSelected do nothing while it
    /// is.
    /// </summary>
    private TradingCultureHubVO? hubVO;
    private int selectedSlot;

    /// <summary>
    /// Waits for first use because listItemInstance is set by Layout.
    /// </summary>
    private ComponentPool<EnhancementListItemView> ListItems =>
        field ??= new(listItemInstance, minimumItemAmount: ItemsMadeUpFront);

    protected override void OnLoaded() => closeButton.Clicked += Close;

    protected override void OnSetInitialData()
    {
        (hubVO, selectedSlot) = (UiData.HubVO, UiData.SelectedSlot);
        UpdateUI();
    }

    protected override void OnClosing() => ListItems.ReturnAllPooledObjects();

    private void UpdateUI()
    {
        // Comes before the null check and the refill, so entries of an earlier post or slot are
        // cleared in either case.
        ListItems.ReturnAllPooledObjects();
        if (hubVO is not { } shown)
            return;
        var entries = list.GetAvailableEnhancements(shown.Id, selectedSlot);
        // The note stands in for the list when nothing is available for the slot.
        emptyNote.SetActive(entries.Count == 0);
        foreach (var entry in entries)
        {
            var definition = entry.Definition;
            var id = definition.DefinitionId;
            // Fetched once and used twice, so the costs on show and the premium ground come from
            // the same price.
            var price = list.PriceOf(definition);
            // Each cost is paired with whether the stock covers it, and one premium cost among
            // several is enough for the premium ground. A definition without a construction
            // component shows a duration of zero, and the info panel describes only the first
            // boost component, or gets null if there is none.
            ListItems
                .Append()
                .SetData(
                    entry,
                    OnEnhancementSelected,
                    OnInfoToggled,
                    icons.GetEnhancementIcon(id),
                    Loca.GetTradingCultureHubEnhancementName(id),
                    Loca.GetTradingCultureHubEnhancementDescription(id),
                    price.ConvertAll(cost => (cost, resources.HasNeededResource(cost))),
                    definition.ConstructableComponent?.Duration ?? TimeSpan.Zero,
                    isPremium: price.Exists(cost => cost.DefinitionId == ResourceAmounts.Premium),
                    EnhancementBoostData.Create(
                        id,
                        definition.GetBoostComponents().FirstOrDefault(),
                        shown,
                        icons,
                        boosts
                    )
                );
        }
    }

    private void OnEnhancementSelected(EnhancementListItemData data)
    {
        if (hubVO is not { } shown)
            return;
        // Post and slot come from the popup, the enhancement from the pressed entry. This runs
        // before Close, whose OnClosing returns the entries to the pool.
        list.StartEnhancementConstruction(shown.Id, data.Definition.DefinitionId, selectedSlot);
        Close();
    }

    /// <summary>
    /// With A open, opening B folds A and leaves B alone. Folding does not report back here, so the
    /// loop does not call itself.
    /// </summary>
    private void OnInfoToggled(EnhancementListItemView opened)
    {
        // Walks the views under the container, not the data, because the open state is held by
        // each view.
        foreach (var item in listContainer.GetAllInChildren<EnhancementListItemView>())
            if (item != opened)
                item.CloseInfoPanel();
    }

    protected override Element Layout() =>
        Popup(
            PopupSize.Medium,
            Header("Base.TradingCulture.EnhancementsHeader", out closeButton),
            Scroll(Column(Prototype(out listItemInstance)).Gap(Space.Small).Ref(out listContainer)).Grow(),
            Body("Base.TradingCulture.NoEnhancements").Ref(out emptyNote)
        );
}
