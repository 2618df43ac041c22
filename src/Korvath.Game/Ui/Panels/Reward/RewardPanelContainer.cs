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

    private ComponentPool<RewardCard>? pool;

    /// <summary>What stands the cards on the screen, shown while this grid is the one in use.</summary>
    public SceneObject RewardViewContainer => Owner;

    public GridLayout RewardContainerLayoutGroup { get; private set; } = null!;

    /// <summary>What each card is made from; it stays hidden itself.</summary>
    public RewardCard RewardCardInstance { get; private set; } = null!;

    public ComponentPool<RewardCard> Pool => pool ??= new(RewardCardInstance, PoolSize);

    public static Element Of(RewardCardSize size) =>
        Widget<RewardPanelContainer>(view =>
        {
            var cards = Grid(1, Prototype(out RewardCard instance, RewardCard.Of(size))).Ref(out GridLayout grid);
            (view.RewardCardInstance, view.RewardContainerLayoutGroup) = (instance, grid);
            return Stack(
                size == RewardCardSize.Small
                    ? Scroll(cards)
                        .With<LayoutElement>(list => list.MaxHeight = MostListHeight)
                        .Exactly(width: (float)PopupSize.Large)
                    : cards
            );
        });

    /// <summary>Takes the cards back and steps aside.</summary>
    public void Clear()
    {
        pool?.ReturnAllPooledObjects();
        Owner.SetActive(false);
    }
}
