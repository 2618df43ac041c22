/*
 * Edits one cheat parameter, in a dropdown when it lists possible values and in a free text field
 * otherwise. Init shows one of the two, hides the other and reports the starting value through
 * setValue. Typed text is kept in the preferences per cheat and parameter.
 */
using Korvath.Engine.Storage;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Cheats;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Popups.Cheats;

public sealed class ServerCheatParam : UiBehaviour
{
    private Text nameText = null!;
    private TextField input = null!;
    private ServerCheatSearchableDropdown searchableDropdown = null!;

    /// <param name="setValue">Gets the first value, and each later one.</param>
    public void Init(string cheatName, CheatParam cheatParam, Action<string> setValue)
    {
        var hasChoices = cheatParam.PossibleValues is { Count: > 0 };
        nameText.Value = cheatParam.Id;
        input.Owner.SetActive(!hasChoices);
        searchableDropdown.Owner.SetActive(hasChoices);
        if (hasChoices)
        {
            searchableDropdown.Init(cheatName, cheatParam, setValue);
            return;
        }

        var key = $"ServerCheatParam[{cheatName}.{cheatParam.Id}]";
        // Restored without an event; the last line of the method reports the text instead.
        input.SetValueWithoutNotify(Preferences.Current.GetString(key, cheatParam.DefaultValue));
        // The combined delegate runs in order: report the text, then store it.
        input.ValueChanged += setValue + (text => Preferences.Current.SetString(key, text));
        setValue(input.Value);
    }

    public void SetValue(int value) => input.Value = $"{value}";

    protected override Element Layout() =>
        Row(
            Label(out nameText).Width(Extent.Small),
            TextField(out input).Grow(),
            Widget(out searchableDropdown).Grow()
        );
}
