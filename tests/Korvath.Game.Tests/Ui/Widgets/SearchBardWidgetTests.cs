/*
 * Plays a user's steps on a search bar: typing, choosing and leaving the field, searching and
 * clearing. A received result moves the term onto the Clear button as a chip, and the bar then
 * shows or hides this chip by the field's focus and content. The host is stepped after a change
 * and before the chip is checked, so that the bar can react in a frame.
 */
using Korvath.Engine;
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Entry;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Tests.Ui.Widgets;

public sealed class SearchBardWidgetTests : IDisposable
{
    private readonly GameFixture game = new();
    private readonly SearchBardWidget bar;
    private readonly List<string> searched = [];

    public SearchBardWidgetTests()
    {
        bar = OnCanvas.Make<SearchBardWidget>(() => Widget(out SearchBardWidget _), game.Main);
        // The callback notes the field's text at the moment of the search, so the list shows both
        // how often and for what was searched.
        bar.Init(() => searched.Add(Field.Value), onClear: null);
    }

    public void Dispose() => game.Dispose();

    private TextField Field => bar.Owner.GetInChildren<TextField>()!;

    // The first of the two buttons, which carries the term searched for.
    private DefaultButton Clear => bar.Owner.GetAllInChildren<DefaultButton>(includeInactive: true)[0];

    /// <summary>
    /// The chip's label sits inside the Clear button, inactive while the chip is hidden.
    /// </summary>
    private Text Term => Clear.Owner.GetInChildren<Text>(includeInactive: true)!;

    [Fact]
    public void The_term_searched_for_gives_way_while_the_field_is_typed_in_and_comes_back_when_it_is_left_empty()
    {
        Field.Value = "Oak";
        Field.Select();
        game.Host.Step();
        // The second button starts the search; the field still holds Oak at that point, and the
        // result comes only with the next call.
        bar.Owner.GetAllInChildren<DefaultButton>(includeInactive: true)[1].Click();
        bar.OnResultReceived();
        game.Host.Step();
        Assert.True(Clear.Owner.IsActive, "a search with the field still chosen shows its term");
        Assert.Equal("Oak", Term.Value);

        // New text in the field hides the chip, but the bar still remembers Oak for later.
        Field.Value = "Ash";
        game.Host.Step();
        Assert.False(Clear.Owner.IsActive);

        Field.Value = "";
        // Selecting null takes the focus off the field; empty and unfocused, it lets the old term
        // return.
        game.Host.Runtime.System<EventSystem>().Select(null);
        game.Host.Step();
        Assert.True(Clear.Owner.IsActive);

        Field.Select();
        game.Host.Step();
        Assert.False(Clear.Owner.IsActive, "choosing the field to type a new term hides the old one");

        game.Host.Runtime.System<EventSystem>().Select(null);
        game.Host.Step();
        // Clearing forgets the term, so the same choosing and leaving that brought it back before
        // now leaves the chip hidden.
        Clear.Click();
        Field.Select();
        game.Host.Step();
        game.Host.Runtime.System<EventSystem>().Select(null);
        game.Host.Step();
        Assert.False(Clear.Owner.IsActive, "a cleared term does not come back");
        // Typing Ash and clearing the term started no search of their own.
        Assert.Equal(["Oak"], searched);
    }

    [Fact]
    public void The_placeholder_stands_only_where_no_term_searched_for_is_shown()
    {
        var placeholder = Field.Placeholder!.Owner;
        Assert.True(placeholder.IsActiveInHierarchy);

        Field.Value = "Oak";
        // No search button is pressed here: the received result alone turns the field's text into
        // the chip.
        bar.OnResultReceived();
        game.Host.Step();
        Assert.True(Clear.Owner.IsActive);
        // Asks for activity in the hierarchy, so it also holds when a parent of the placeholder is
        // what was hidden.
        Assert.False(placeholder.IsActiveInHierarchy, "the empty field beside the term's chip shows no placeholder");

        Clear.Click();
        game.Host.Step();
        Assert.False(Clear.Owner.IsActive);
        Assert.True(placeholder.IsActiveInHierarchy, "a cleared term gives the placeholder back");
    }
}
