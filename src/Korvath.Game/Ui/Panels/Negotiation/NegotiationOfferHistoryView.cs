using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using Korvath.Modules.Pools;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.Negotiation;

/// <summary>The gifts that one negotiator has been offered, oldest first.</summary>
public sealed class NegotiationOfferHistoryView : UiBehaviour
{
    private const int ReadyViews = 5;
    private const int EntriesWithoutScrolling = 4;

    private NegotiationOfferHistorySlotView entryTemplate = null!;
    private ScrollView historyScrollRect = null!;
    private ComponentPool<NegotiationOfferHistorySlotView>? pool;
    private readonly List<NegotiationOfferHistorySlotView> views = [];

    public IReadOnlyList<NegotiationOfferHistorySlotView> Views => views;

    public void SetHistory(List<OfferSlotContentUiData> offers)
    {
        if (offers.Count == 0)
        {
            Owner.SetActive(false);
            return;
        }
        Owner.SetActive(true);
        pool ??= new(entryTemplate, ReadyViews);
        while (views.Count < offers.Count)
            views.Add(pool.Append());
        for (var index = 0; index < views.Count; index++)
        {
            var shown = index < offers.Count;
            views[index].Owner.SetActive(shown);
            if (shown)
                views[index].SetOffer(offers[index]);
        }
        // The history runs sideways, oldest on the left: a long one shows its newest end, the verdict just given.
        if (offers.Count > EntriesWithoutScrolling)
            historyScrollRect.NormalizedPosition = Vector2.UnitX;
    }

    // A history that fits stands under the middle of its slot; a longer one scrolls.
    protected override Element Layout() =>
        ScrollSideways(
                Shelf(Prototype(out entryTemplate))
                    .Gap(Space.Tiny)
                    .With<LinearLayout>(line => line.Alignment = Align.Center)
                    .Named("HistoryListContainer")
            )
            .Ref(out historyScrollRect)
            .Exactly(height: 64);
}
