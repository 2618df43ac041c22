/*
 * Shows one keyboard shortcut as a translated description beside its keys, which SetData turns
 * into short labels and joins with plus signs.
 */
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

    /// <summary>
    /// Keys appear in the order of the definition, so LeftControl followed by Tab reads "Ctrl +
    /// Tab". A definition with no keys gives an empty text.
    /// </summary>
    public void SetData(KeyboardShortcutDefinition definition, string descriptionLocaKey) =>
        (shortcutTitle.Value, shortcutKeyCode.Value) = (
            Loca.GetText(descriptionLocaKey),
            string.Join(" + ", definition.KeyCodes.Select(DisplayName))
        );

    protected override Element Layout() =>
        Stat(null, Label(out shortcutTitle), Chip(Hue.Brown, Value(out shortcutKeyCode))).Pad(Space.Small);

    /// <summary>
    /// Looked up before DisplayName falls back to trimming the key's code. The arrows depend on
    /// that order: "Left" with "Left" removed would leave an empty label. Left and right modifiers
    /// share a label, so the two cannot be told apart on screen.
    /// </summary>
    private static readonly Dictionary<Key, string> KeyCodeDisplayNames = new()
    {
        [Key.Left] = "←",
        [Key.Right] = "→",
        [Key.Up] = "↑",
        [Key.Down] = "↓",
        [Key.LeftShift] = "⇧",
        [Key.RightShift] = "⇧",
        [Key.LeftControl] = "Ctrl",
        [Key.RightControl] = "Ctrl",
        [Key.LeftAlt] = "Alt",
        [Key.RightAlt] = "Alt",
        [Key.LeftCommand] = "⌘",
        [Key.RightCommand] = "⌘",
        [Key.Enter] = "Enter",
        [Key.KeypadEnter] = "Enter",
        [Key.Escape] = "Esc",
        [Key.Backspace] = "Back",
        [Key.Delete] = "Del",
        [Key.Space] = "Space",
        [Key.Tab] = "Tab",
    };

    /// <summary>A key without a name of its own shows its code, so that a digit key shows the digit alone.</summary>
    private static string DisplayName(Key key) =>
        KeyCodeDisplayNames.GetValueOrDefault(key)
        ?? key.ToString().Replace("Alpha", "").Replace("Digit", "").Replace("Left", "").Replace("Right", "");
}
