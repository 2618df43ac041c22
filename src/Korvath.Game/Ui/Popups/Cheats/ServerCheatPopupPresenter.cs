/*
 * Builds a row for each cheat, filters the rows by name and runs a cheat through the cheat
 * service. Setting data replaces the rows with new clones of the template, restores the stored
 * search text and filters by it. Once the service reports a run, a floating text says so.
 */
using System.Text.RegularExpressions;
using Korvath.Engine.Injection;
using Korvath.Engine.Storage;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Cheats;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Popups.Cheats;

public sealed record ServerCheatUiData(IReadOnlyList<Cheat> Cheats) : IUiData;

/// <summary>Lists the server's cheats and runs them. It remembers all that was typed or chosen.</summary>
public sealed class ServerCheatPopupPresenter : AnimatedUiPresenter<ServerCheatUiData>
{
    private const string FilterKey = "ui.servercheats.filter";

    [Inject]
    private readonly ICheatService cheatService = null!;

    [Inject]
    private readonly IMessageHubService hub = null!;

    /// <summary>
    /// Holds the clones but not the template, so filtering never switches the template on.
    /// </summary>
    private readonly List<ServerCheatListEntry> entries = [];
    private ServerCheatListEntry entryTemplate = null!;
    private DefaultButton closeButton = null!;
    private TextField searchField = null!;
    private Text noneOffered = null!;

    protected override Element Layout() =>
        Panel(
            Header("Base.ServerCheats.Header", out closeButton),
            TextField(out searchField, "Base.SearchBar.Placeholder"),
            Body("Base.ServerCheats.NoneOffered").Ref(out noneOffered),
            ScrollList(Prototype(out entryTemplate)).Grow()
        );

    protected override void OnLoaded()
    {
        closeButton.Clicked += Close;
        searchField.ValueChanged += FilterCheats;
    }

    protected override void OnSetInitialData()
    {
        entries.ForEach(entry => entry.Owner.DestroyNow());
        entries.Clear();
        // Sorts by the first character alone. The sort is stable, so "Add" and "Aid" keep the
        // order in which they came; an empty name yields the null character and comes first.
        foreach (var cheat in UiData.Cheats.OrderBy(cheat => cheat.Name.FirstOrDefault()))
        {
            var entry = entryTemplate.Clone(entryTemplate.Owner.Parent);
            // Parameters is read when the button is clicked, so the service gets the values as
            // last edited.
            entry.Init(() => cheatService.Execute(cheat.Name, entry.Parameters, () => SayItRan(cheat)), cheat);
            entries.Add(entry);
        }
        // A server started without debug tools offers none, and runs none either.
        noneOffered.Owner.SetActive(entries.Count == 0);
        // Set without an event, so the new rows are filtered by the explicit call below, whether
        // or not the text differs from before.
        searchField.SetValueWithoutNotify(Preferences.Current.GetString(FilterKey, ""));
        FilterCheats(searchField.Value);
    }

    /// <summary>What a cheat changed may lie behind the console: a word says that the server ran it.</summary>
    private void SayItRan(Cheat cheat) =>
        hub.Publish(
            new FloatingTextMessages.SpawnFloatingTextMessage(
                Loca.GetText("Base.ServerCheats.Ran", [cheat.Name]),
                IsLocaId: false
            )
        );

    /// <summary>
    /// The search text is a regular expression: "^add" finds names that begin with "add" in any
    /// case, and an empty pattern matches all names.
    /// </summary>
    private static bool Matches(string name, string pattern)
    {
        try
        {
            return Regex.IsMatch(name, pattern, RegexOptions.IgnoreCase);
        }
        catch (RegexParseException)
        {
            // A half-typed pattern such as "(" does not parse. It hides the rows until it is
            // completed, instead of throwing out of the input handler.
            return false;
        }
    }

    private void FilterCheats(string pattern)
    {
        // The owner's name is the cheat's name, as the row's Init set it.
        entries.ForEach(entry => entry.Owner.SetActive(Matches(entry.Owner.Name, pattern)));
        Preferences.Current.SetString(FilterKey, pattern);
    }
}
