using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using Korvath.Modules.Pools;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.Reward;

/// <summary>The overview's grid, in one size of cards.</summary>
public sealed class RewardPanelContainer : UiBehaviour
{
    private const int PoolSize = 3;

    /// <summary>
    /// The most that the small cards' list stands tall: the room that the overview's title above and its button below
    /// leave it on the 1440 canvas. Up to that it is as tall as its rows, so that none is cut while there is room.
    /// </summary>
    private const float MostListHeight = 1020;

    private GridLayout grid = null!;
    private RewardCard rewardCardInstance = null!;
    private ComponentPool<RewardCard>? pool;

    public static Element Of(RewardCardSize size) =>
        Widget<RewardPanelContainer>(view =>
        {
            var cards = Grid(1, Prototype(out view.rewardCardInstance, RewardCard.Of(size))).Ref(out view.grid);
            return Stack(
                size == RewardCardSize.Small
                    ? Scroll(cards)
                        .With<LayoutElement>(list => list.MaxHeight = MostListHeight)
                        .Exactly(width: (float)PopupSize.Large)
                    : cards
            );
        });

    /// <summary>Lays out empty cards, as evenly as the rows allow.</summary>
    public List<RewardCard> Deal(int count, int rows)
    {
        Owner.SetActive(true);
        pool ??= new(rewardCardInstance, PoolSize);
        grid.Columns = (count + rows - 1) / rows;
        return [.. Enumerable.Range(0, count).Select(_ => pool.Append())];
    }

    public void Clear()
    {
        pool?.ReturnAllPooledObjects();
        Owner.SetActive(false);
    }
}
