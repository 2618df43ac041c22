/*
 * Opens a dropdown with real clicks and checks where its list appears, what a click on an option
 * changes, and what a click elsewhere does. MakeDropdown assembles the caption, list and item
 * prototype by hand, and Click presses the middle of a rectangle, then gives the dropdown a frame
 * to react before anything is read.
 */
using Korvath.Engine.Ui;

namespace Korvath.Engine.Tests.Ui;

public sealed class DropdownTests : CanvasFixture
{
    /// <summary>
    /// The list is 200 high on a screen of 720: below a dropdown at 500 it fits, below one at 20 it
    /// does not and must open above.
    /// </summary>
    [Theory]
    [InlineData(500, false)]
    [InlineData(20, true)]
    public void The_list_opens_where_there_is_room_and_a_click_chooses(float y, bool opensUpwards)
    {
        var dropdown = MakeDropdown(y);
        List<int> choices = [];
        dropdown.ValueChanged += choices.Add;

        Click(dropdown.Rect);
        Assert.Equal(opensUpwards, dropdown.List.ScreenRect.Y > y);
        Click(dropdown.List.Owner.GetAllInChildren<Button>()[2].Rect);

        Assert.Equal([2], choices);
        Assert.Equal(("Iron", false), (dropdown.Caption.Value, dropdown.IsOpen));
    }

    [Fact]
    public void A_click_elsewhere_only_closes_the_list()
    {
        var dropdown = MakeDropdown(500);
        var other = Box(900, 0, 100, 100).Add<Button>();
        var clicks = 0;
        other.Clicked += () => clicks++;

        Click(dropdown.Rect);
        // The first click outside is spent on closing the list, so the button under it stays
        // silent; the same click works once the list is shut.
        Click(other.Rect);
        Assert.Equal((0, false), (clicks, dropdown.IsOpen));

        Click(other.Rect);
        Assert.Equal(1, clicks);
    }

    private void Click(UiRect target)
    {
        Stroke(target.ScreenRect.Center);
        // Stroke releases after its last step, so what the click caused needs one more frame
        // before it can be read.
        Host.Step();
    }

    private Dropdown MakeDropdown(float y)
    {
        var dropdown = Box(0, y, 300, 60).Add<Dropdown>();
        dropdown.Caption = dropdown.Owner.AddRect("Caption").Owner.Add<Text>();
        var list = Box(0, 0, 300, 200, dropdown.Owner);
        list.Add<LinearLayout>().Direction = Axis.Vertical;
        var item = Box(0, 0, 300, 60, list);
        item.AddRect("Label").Owner.Add<Text>();
        var size = item.Add<LayoutElement>();
        (size.PreferredWidth, size.PreferredHeight) = (300, 60);
        (dropdown.List, dropdown.ItemPrototype) = (list.Rect(), item.Add<Button>());
        item.SetActive(false);
        list.SetActive(false);
        // Options come last, once the list and the prototype they are built from are in place.
        dropdown.SetOptions(["Stone", "Bronze", "Iron"]);
        Host.Step();
        return dropdown;
    }
}
