using Korvath.Engine.Input;
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using Korvath.Modules.Input.Keyboard;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels;

/// <summary>The keys that press the HUD's buttons.</summary>
public static class HudShortcuts
{
    public static readonly KeyboardShortcutDefinition Build = new(nameof(Build), Key.B);
    public static readonly KeyboardShortcutDefinition Move = new(nameof(Move), Key.M);
    public static readonly KeyboardShortcutDefinition Research = new(nameof(Research), Key.R);
    public static readonly KeyboardShortcutDefinition Inventory = new(nameof(Inventory), Key.I);
    public static readonly KeyboardShortcutDefinition Menu = new(nameof(Menu), Key.Space);
    public static readonly KeyboardShortcutDefinition Settings = new(nameof(Settings), Key.O);

    /// <summary>The keys of the buttons that the HUD shows, as the shortcuts tab lists them.</summary>
    public static KeyboardShortcutSectionMapping Section() =>
        new(
            new("Base.KeyboardShortcuts.City"),
            [
                .. new[] { Build, Move, Research, Inventory, Menu, Settings }.Select(
                    shortcut => new ShortcutWithDescription(shortcut, "Base.KeyboardShortcuts." + shortcut.Key)
                ),
            ]
        );

    /// <summary>The key works for as long as this element is active.</summary>
    /// <param name="button">What a click would press, which a tutorial may allow or hold back.</param>
    /// <param name="duringTutorials">Whether the key works while a tutorial runs, whatever it allows.</param>
    public static Element WithShortcut(
        this Element element,
        KeyboardShortcutDefinition shortcut,
        Action action,
        SceneObject? button = null,
        bool duringTutorials = false
    )
    {
        element.Owner.Add(
            new HudShortcut
            {
                DefinitionMapKey = shortcut.Key,
                Action = action,
                Button = button,
                OpenDuringTutorials = duringTutorials,
            }
        );
        return element;
    }
}
