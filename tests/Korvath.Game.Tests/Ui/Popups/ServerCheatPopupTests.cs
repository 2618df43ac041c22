/*
 * Exercises the cheat console through its widgets, as a user would: typing a filter, pasting
 * coordinates, picking from a list and running a cheat. The constructor opens the popup with three
 * cheats, and the helpers find the active popup, its visible entries and their parts by name.
 * Results are read from the entries, the recorded network requests and the stored preferences.
 * Entries are looked up again after a reopening, since the popup may show other ones.
 */
using Korvath.Engine.Input;
using Korvath.Engine.Storage;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Cheats;
using Korvath.Game.Ui;
using Korvath.Game.Ui.Popups.Cheats;
using Korvath.Game.Ui.Widgets;
using Korvath.Generated.Protobuf;
using Korvath.Modules.Network;

namespace Korvath.Game.Tests.Ui.Popups;

/// <summary>The cheat console: its order, its filter, the pasting of map coordinates and what it remembers.</summary>
public sealed class ServerCheatPopupTests : IDisposable
{
    /// <summary>
    /// Has both x and y, which is what the paste button needs; both start at "0", so a paste that
    /// is rejected leaves "0" and "0".
    /// </summary>
    private static readonly Cheat Teleport = new("bMove", "")
    {
        Params = { ["x"] = new("x", "0", []), ["y"] = new("y", "0", []) },
    };

    private static readonly Cheat Give = new("AddItem", "")
    {
        Params = { ["id"] = new("id", "stone", ["stone", "wood", "wool"]) },
    };

    /// <summary>
    /// Has x without y, to show that one coordinate is not enough for the paste button.
    /// </summary>
    private static readonly Cheat Only = new("bOnlyX", "") { Params = { ["x"] = new("x", "5", []) } };

    private readonly GameFixture game = new();
    private readonly List<NetworkMessages.RequestQueuedMessage> calls;

    public ServerCheatPopupTests()
    {
        calls = game.Record<NetworkMessages.RequestQueuedMessage>();
        // The order given here matters: bOnlyX stands before bMove, so the ordering test can tell
        // a sort by first letter from a sort by whole name.
        Open(Only, Give, Teleport);
    }

    public void Dispose() => game.Dispose();

    [Fact]
    public void Cheats_are_ordered_by_their_first_letter_only_and_a_broken_filter_hides_all_and_is_kept()
    {
        // A full sort would put bMove before bOnlyX; as both start with b, they keep the order in
        // which they were given.
        Assert.Equal(["AddItem", "bOnlyX", "bMove"], Shown());

        Search("^b");
        Assert.Equal(["bOnlyX", "bMove"], Shown());

        // A lone bracket is not a valid regular expression: it must match nothing rather than
        // throw, and still be stored as typed.
        Search("[");
        Assert.Empty(Shown());
        Assert.Equal("[", Preferences.Current.GetString("ui.servercheats.filter", ""));
    }

    /// <summary>
    /// Without a comma "123" is split into 12 and 3, while "7" is too short to give two numbers.
    /// 99999999999 does not fit an int, and then the valid 1 is not taken for y either.
    /// </summary>
    [Theory]
    [InlineData("12, 34", "12", "34")]
    [InlineData("123", "12", "3")]
    [InlineData("7", "0", "0")]
    [InlineData("99999999999, 1", "0", "0")]
    public void Pasted_coordinates_fill_x_and_y_and_are_sent_with_the_run(string clipboard, string x, string y)
    {
        var entry = Entry("bMove");
        // The clipboard is read at the paste click, so it has to be filled before it.
        InputState.Current.Clipboard.Text = clipboard;

        Part<DefaultButton>(entry, "PasteCoordinateButton").Click();
        Part<DefaultButton>(entry, "RunButton").Click();

        var sent = calls.Select(call => call.NetworkCall.Body).OfType<CheatDTO>().Single();
        Assert.Equal("bMove", sent.Type);
        // Sorted by key, so the test does not depend on the order in which the parameters are
        // sent.
        Assert.Equal([("x", x), ("y", y)], sent.Parameters.Select(p => (p.Key, p.Value)).OrderBy(p => p.Key));
        // The value is stored under the cheat's and the parameter's names together, so an x of
        // another cheat has its own entry.
        Assert.Equal(x, Preferences.Current.GetString("ServerCheatParam[bMove.x]", "0"));
    }

    [Fact]
    public void Only_a_cheat_with_both_x_and_y_offers_the_paste()
    {
        Assert.True(Part<DefaultButton>(Entry("bMove"), "PasteCoordinateButton").Owner.IsActiveInHierarchy);
        Assert.False(Part<DefaultButton>(Entry("bOnlyX"), "PasteCoordinateButton").Owner.IsActiveInHierarchy);
    }

    [Fact]
    public void A_choice_survives_reopening_and_a_search_that_leaves_nothing_keeps_it()
    {
        // Index 2 of stone, wood, wool is "wool"; the default is "stone", so a lost choice would
        // be noticed after reopening.
        Part<Dropdown>(Entry("AddItem"), "Dropdown").Value = 2;
        Assert.Equal("wool", Entry("AddItem").Parameters["id"]);

        Open(Only, Give, Teleport);
        var entry = Entry("AddItem");
        Assert.Equal("wool", entry.Parameters["id"]);
        Assert.Equal("wool", Part<Dropdown>(entry, "Dropdown").Caption.Value);

        Part<DefaultButton>(entry, "SearchButton").Click();
        // No option matches "iron", so the list becomes empty; the parameter must keep "wool"
        // rather than follow the missing selection.
        Part<TextField>(entry, "SearchField").Value = "iron";
        Part<DefaultButton>(entry, "SearchCloseButton").Click();

        Assert.Empty(Part<Dropdown>(entry, "Dropdown").Options);
        Assert.Equal("wool", entry.Parameters["id"]);
    }

    private void Open(params Cheat[] cheats)
    {
        game.Get<IUiService>()
            .OpenUi(UiViews.Catalogue.ServerCheatPopup, UiLayers.Popups, new ServerCheatUiData(cheats));
        game.Host.Run(0.5f);
    }

    /// <summary>
    /// Single throws unless exactly one popup is active, so reopening must not leave two on show.
    /// </summary>
    private ServerCheatPopupPresenter Popup =>
        game.Host.Runtime.Scenes.FindAll<ServerCheatPopupPresenter>().Single(view => view.Owner.IsActiveInHierarchy);

    /// <summary>
    /// Inactive entries are skipped, which is how a filtered-out cheat counts as not shown.
    /// </summary>
    private IEnumerable<ServerCheatListEntry> Entries =>
        Popup
            .Owner.SelfAndDescendants()
            .Select(part => part.Get<ServerCheatListEntry>())
            .OfType<ServerCheatListEntry>()
            .Where(entry => entry.Owner.IsActiveInHierarchy);

    private List<string> Shown() => [.. Entries.Select(entry => entry.Owner.Name)];

    private ServerCheatListEntry Entry(string name) => Entries.Single(entry => entry.Owner.Name == name);

    /// <summary>
    /// Assigning the value is enough to apply the filter; the callers read the entries straight
    /// after it without running the host.
    /// </summary>
    private void Search(string pattern) => Part<TextField>(Popup, "SearchField").Value = pattern;

    /// <summary>The part of that name; one that is shown goes before the hidden ones, as those of a template.</summary>
    private static T Part<T>(Component view, string name)
        where T : Component =>
        view
            .Owner.SelfAndDescendants()
            .Where(part => part.Name == name)
            .OrderBy(part => !part.IsActiveInHierarchy)
            .Select(part => part.Get<T>())
            .OfType<T>()
            .First();
}
