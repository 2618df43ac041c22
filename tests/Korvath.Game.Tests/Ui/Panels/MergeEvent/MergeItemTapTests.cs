using Korvath.Engine.Ui;
using Korvath.Game.Features.Events.Merge;
using Korvath.Game.Ui.Display.Events;
using Korvath.Game.Ui.Panels.MergeEvent;
using Korvath.Game.Ui.Widgets;
using Korvath.Rules.Events;

namespace Korvath.Game.Tests.Ui.Panels.MergeEvent;

/// <summary>An item on the merge board as the player taps it, and as the board's pool takes it back.</summary>
public sealed class MergeItemTapTests : IDisposable
{
    private readonly GameFixture game = new();
    private readonly DraggableMergeItemView item;
    private readonly List<bool> asked = [];
    private bool selected;

    public MergeItemTapTests() =>
        item = OnCanvas.Make<DraggableMergeItemView>(() => DraggableMergeItemView.Standard(100), game.Main);

    public void Dispose() => game.Dispose();

    private bool IsMarked =>
        item
            .Owner.GetInChildren<MergeItemView>()!
            .Owner.SelfAndDescendants()
            .Any(part => part.Name == "Ring" && part.IsActiveInHierarchy);

    /// <summary>Stands for the board, which selects a tapped item and lets go of a selected one.</summary>
    private bool Board(DraggableMergeItemView tapped, bool isDrag)
    {
        // Records whether the item reported a drag; two plain taps therefore leave [false, false].
        asked.Add(isDrag);
        // Flips the selection and returns the new state: the first tap answers true, the second
        // false, and the item's mark has to follow.
        return selected = !selected;
    }

    private void Show() =>
        item.SetData(
            new MergeItemVO(new MergeCell(0, 0), new MergeEventItemDefinition("shell_1") { Level = 1 }, "beach"),
            new InGameEventConfiguration("beach"),
            Board,
            landingSfx: null,
            playSfxAction: _ => { },
            playSfxCoroutineAction: _ => { }
        );

    private void Tap()
    {
        item.Owner.Require<DefaultButton>().Click();
        game.Host.Step();
    }

    [Fact]
    public void A_tap_marks_the_item_as_the_board_answers_and_a_second_tap_lets_it_go()
    {
        Show();

        Tap();
        Assert.True(IsMarked);
        Tap();
        Assert.False(IsMarked);
        Assert.Equal([false, false], asked);
    }

    [Fact]
    public void An_item_taken_back_by_its_pool_forgets_its_board_and_its_mark()
    {
        Show();
        Tap();

        // Switching the item off is what returns it to its pool state; it is switched on again so
        // that the next tap meets a live button.
        item.Owner.SetActive(false);
        item.Owner.SetActive(true);
        Tap();

        Assert.Null(item.MergeItem);
        Assert.False(IsMarked);
        // The missing ring alone would prove little, because a board still attached would answer
        // the second tap with false. One recorded question shows that it was not asked.
        Assert.Single(asked);
    }
}
