using Korvath.Engine.Ui;
using Korvath.Game.Features.Negotiations;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using Korvath.Modules.Pools;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.Negotiation;

/// <summary>
/// The gifts of the negotiation, the wildcard last and apart. A gift that nobody wants leaves its place empty, so that
/// the others stand where the player saw them in the last turn.
/// </summary>
public sealed class NegotiationGiftListView : UiBehaviour
{
    private const int ReadyViews = 8;

    private NegotiationGiftView giftTemplate = null!;
    private NegotiationWildcardView wildcardView = null!;
    private SceneObject wildcardContainer = null!;
    private ComponentPool<NegotiationGiftView>? pool;
    private readonly List<NegotiationGiftView> views = [];

    public event Action<string>? OnGiftSelected;

    public IReadOnlyList<NegotiationGiftView> Views => views;

    /// <summary>Lays the gifts out in their order; those the predicate finds gone keep their places, empty.</summary>
    public void InitializeGifts(List<NegotiationGameGiftUiData> gifts, Func<NegotiationGameGiftUiData, bool> isGone)
    {
        var regular = gifts.Count(gift => gift.GiftContainer.GiftType != NegotiationGameGiftType.Wildcard);
        wildcardContainer.SetActive(false);
        pool ??= new(giftTemplate, ReadyViews);
        NegotiationGameGiftUiData? wildcard = null;
        var index = 0;
        foreach (var gift in gifts)
        {
            if (gift.GiftContainer.GiftType == NegotiationGameGiftType.Wildcard)
            {
                wildcard ??= gift;
                continue;
            }
            while (views.Count < regular)
            {
                var view = pool.Append();
                view.OnGiftSelected += Select;
                views.Add(view);
            }
            views[index].Owner.SetActive(true);
            views[index].UpdateGift(gift);
            views[index].SetGone(isGone(gift));
            index++;
        }
        if (wildcard is not null)
        {
            wildcardView.UpdateGift(wildcard);
            wildcardView.Owner.SetActive(true);
            wildcardContainer.SetActive(true);
        }
        else
            wildcardView.Owner.SetActive(false);
        for (var hidden = regular; hidden < views.Count; hidden++)
            views[hidden].Owner.SetActive(false);
    }

    protected override void OnCreated() => wildcardView.OnGiftSelected += Select;

    protected override void OnDestroyed()
    {
        foreach (var view in views)
            view.OnGiftSelected -= Select;
        views.Clear();
    }

    private void Select(string giftDefinitionId)
    {
        if (Enabled)
            OnGiftSelected?.Invoke(giftDefinitionId);
    }

    // Gifts that fit stand under the middle of the negotiators; more scroll.
    protected override Element Layout() =>
        Row(
                ScrollSideways(
                        Shelf(Prototype(out giftTemplate, Widget<NegotiationGiftView>(out _)))
                            .Gap(Space.Small)
                            .With<LinearLayout>(line => line.Alignment = Align.Center)
                            .Named("GiftContainer")
                    )
                    .Grow(),
                Row(Widget(out wildcardView)).Ref(out wildcardContainer).Hidden()
            )
            .Gap(Space.Medium);
}
