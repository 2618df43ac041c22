/*
 * Checks the label and visibility of a skip button that is paid with an inventory item. SetData
 * takes the entry and decides both: the amount becomes the label, and an amount of zero hides the
 * button. The tests need only a bare host, as the button is made without a game to inject from.
 */
using Korvath.Engine.Ui;
using Korvath.Game.Features.Inventory;
using Korvath.Game.Features.Inventory.Items;
using Korvath.Game.Ui.Widgets.Skipping;

namespace Korvath.Game.Tests.Ui.Widgets.Skipping;

/// <summary>The skip button that spends an item: how many the player has, and none hides it.</summary>
public sealed class SkipButtonRewardItemPresenterTests : IDisposable
{
    private static readonly InventoryItemDefinition Hourglass = new("InventoryItem_hourglass_1h");

    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Takes the last text in the tree as the count's label, hidden ones included.
    /// </summary>
    private static string Label(SkipButtonRewardItemPresenter button) =>
        button.Owner.GetAllInChildren<Text>(includeInactive: true).Last().Value;

    [Theory]
    [InlineData(false, "<sprite=\"InlineIcons\" name=\"hourglass_1h\"> 1500")]
    [InlineData(true, "1,500")]
    public void The_count_stands_whole_beside_the_item_icon_and_grouped_alone(bool bare, string shown)
    {
        var button = OnCanvas.Make<SkipButtonRewardItemPresenter>(() => SkipButtonRewardItemPresenter.Standard());
        // Set before the data, so that the label is written with the choice already made: 1500
        // beside the icon, 1,500 without it.
        button.DisableInlineIcon = bare;

        button.SetData(new InventoryEntryVO(Hourglass, Amount: 1500));

        Assert.True(button.Owner.IsActive);
        Assert.Equal(shown, Label(button));
    }

    [Fact]
    public void A_button_given_no_items_hides_and_does_not_come_back_with_a_fade()
    {
        var button = OnCanvas.Make<SkipButtonRewardItemPresenter>(() => SkipButtonRewardItemPresenter.Standard());

        button.SetData(new InventoryEntryVO(Hourglass, Amount: 0));
        // A fade-in normally brings a button into view; with no items it must leave the owner
        // inactive.
        button.FadeIn(0.2f);

        Assert.False(button.Owner.IsActive);
    }
}
