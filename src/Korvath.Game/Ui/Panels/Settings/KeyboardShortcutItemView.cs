using Korvath.Engine.Input;
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using Korvath.Modules.Input.Keyboard;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.Settings;

public sealed class KeyboardShortcutItemView : UiBehaviour
{
    private Text shortcutTitle = null!,
        shortcutKeyCode = null!;

    public void SetData(KeyboardShortcutDefinition definition, string descriptionLocaKey) =>
        (shortcutTitle.Value, shortcutKeyCode.Value) = (
            Loca.GetText(descriptionLocaKey),
            string.Join(" + ", definition.KeyCodes.Select(DisplayName))
        );

    protected override Element Layout() =>
        Stat(null, Label(out shortcutTitle), Chip(Hue.Brown, Value(out shortcutKeyCode))).Pad(Space.Small);

    private static string DisplayName(Key key) =>
        key.ToString() switch
        {
            "Left" or "LeftArrow" => "←",
            "Right" or "RightArrow" => "→",
            "Up" or "UpArrow" => "↑",
            "Down" or "DownArrow" => "↓",
            var name => name.Replace("Alpha", "").Replace("Digit", "").Replace("Left", "").Replace("Right", "") switch
            {
                "Shift" => "⇧",
                "Control" => "Ctrl",
                "Command" or "Meta" => "⌘",
                "Return" => "Enter",
                "Escape" => "Esc",
                "Backspace" => "Back",
                "Delete" => "Del",
                var plain => plain,
            },
        };
}
