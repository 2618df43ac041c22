using Korvath.Engine.Input;
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using Korvath.Modules.Input.Keyboard;
using Korvath.Modules.Ui;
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

    /// <summary>Whether the research button, and with it its key, leads anywhere.</summary>
    // TODO(quests): drop the check once the research tree panel is built.
    public static bool IsResearchShown => UiViews.Catalogue.ResearchTreePanel.IsBound();

    /// <summary>Whether the inventory's button, and with it its key, leads anywhere.</summary>
    // TODO(panels): drop the check once the inventory panel is built.
    public static bool IsInventoryShown => UiViews.Catalogue.InventoryPanel.IsBound();

    /// <summary>The keys of the buttons that the HUD shows, as the shortcuts tab lists them.</summary>
    public static KeyboardShortcutSectionMapping Section() =>
        new(
            new("Base.KeyboardShortcuts.City"),
            [
                .. new[] { Build, Move, Research, Inventory, Menu, Settings }
                    .Where(shortcut =>
                        (shortcut != Research || IsResearchShown) && (shortcut != Inventory || IsInventoryShown)
                    )
                    .Select(shortcut => new ShortcutWithDescription(
                        shortcut,
                        "Base.KeyboardShortcuts." + shortcut.Key
                    )),
            ]
        );

    /// <summary>The key works for as long as this element is active.</summary>
    /// <param name="isListed">Whether the shortcut is in <see cref="Section"/>; one that is not gets no key.</param>
    public static Element WithShortcut(
        this Element element,
        KeyboardShortcutDefinition shortcut,
        Action action,
        bool isListed = true
    )
    {
        if (isListed)
            element.Owner.Add(new HudShortcut { DefinitionMapKey = shortcut.Key, Action = action });
        return element;
    }
}
