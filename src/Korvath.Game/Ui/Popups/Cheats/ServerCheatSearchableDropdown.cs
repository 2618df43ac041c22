/*
 * Lets a parameter's value be picked from a dropdown that swaps places with a search field.
 * Closing the search rebuilds the options from the search text, selects one and reports it. Init
 * ends by closing the search, which is how the first value gets reported. Search text and choice
 * are kept in the preferences per cheat and parameter.
 */
using Korvath.Engine.Storage;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Cheats;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Popups.Cheats;

/// <summary>A dropdown whose options can be narrowed to those that contain one of several words, given with commas between them.</summary>
public sealed class ServerCheatSearchableDropdown : UiBehaviour
{
    private Dropdown dropdown = null!;
    private SceneObject searchFieldOverlay = null!;
    private TextField searchField = null!;
    private DefaultButton searchButton = null!,
        searchCloseButton = null!;
    /// <summary>
    /// Kept because the options are filtered anew from it each time the search closes.
    /// </summary>
    private CheatParam cheatParam = null!;
    private Action<string> setValue = null!;
    private string selectedValueKey = "";

    public void Init(string cheatName, CheatParam cheatParam, Action<string> setValue)
    {
        (this.cheatParam, this.setValue) = (cheatParam, setValue);
        selectedValueKey = $"ServerCheatSearchableDropdown.SelectedValue[{cheatName}.{cheatParam.Id}]";
        var searchFilterKey = $"ServerCheatSearchableDropdown.SearchFilter[{cheatName}.{cheatParam.Id}]";

        // Must be restored before ShowSearch(false) below, which filters by this text.
        searchField.SetValueWithoutNotify(Preferences.Current.GetString(searchFilterKey, ""));
        // Typing only stores the text; the options follow when the search is closed.
        searchField.ValueChanged += text => Preferences.Current.SetString(searchFilterKey, text);
        searchButton.Clicked += () => ShowSearch(true);
        searchCloseButton.Clicked += () => ShowSearch(false);
        dropdown.ValueChanged += Choose;
        ShowSearch(false);
    }

    protected override Element Layout() =>
        Row(
            Dropdown(out dropdown).Grow(),
            IconButton(out searchButton, ButtonSkin.Secondary, Icon("search")),
            Row(
                    TextField(out searchField).Grow(),
                    IconButton(out searchCloseButton, ButtonSkin.Primary, Glyph(Glyphs.Check))
                )
                .Grow()
                .Ref(out searchFieldOverlay)
        );

    private void ShowSearch(bool isSearching)
    {
        searchFieldOverlay.SetActive(isSearching);
        dropdown.Owner.SetActive(!isSearching);
        searchButton.Owner.SetActive(!isSearching);
        if (!isSearching)
            BuildOptions();
    }

    private void BuildOptions()
    {
        // "iron, wood" becomes "iron" and "wood", and a value that contains either stays. An empty
        // search gives one empty part, which any value contains, so all stay.
        var parts = searchField.Value.Split(',', StringSplitOptions.TrimEntries);
        var options = cheatParam
            .PossibleValues.Where(value =>
                parts.Any(part => value.Contains(part, StringComparison.InvariantCultureIgnoreCase))
            )
            .ToList();
        var stored = options.IndexOf(Preferences.Current.GetString(selectedValueKey, ""));
        // IndexOf gives -1 for a value that was filtered out. The stored choice wins, then the
        // default, then the first option: for a, b, c with nothing stored, default "b" gives 1 and
        // default "z" gives 0.
        var index = stored >= 0 ? stored : Math.Max(0, options.IndexOf(cheatParam.DefaultValue));
        dropdown.SetOptions(options);
        dropdown.SetValueWithoutNotify(index);
        // If nothing matches, index 0 has no option behind it, so nothing is reported and the
        // value reported earlier stands.
        if (options.Count > 0)
            setValue(options[index]);
    }

    /// <summary>
    /// The index counts within the filtered options, not within PossibleValues. Only a pick made
    /// here is stored; a fallback from BuildOptions is not, so the remembered choice returns once
    /// the filter admits it again.
    /// </summary>
    private void Choose(int index)
    {
        setValue(dropdown.Options[index]);
        Preferences.Current.SetString(selectedValueKey, dropdown.Options[index]);
    }
}
