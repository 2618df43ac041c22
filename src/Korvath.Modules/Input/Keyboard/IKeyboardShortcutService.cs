namespace Korvath.Modules.Input.Keyboard;

public interface IKeyboardShortcut
{
    /// <returns>Whether it did what it does; a shortcut may decline, as one whose screen is busy does.</returns>
    bool OnKeyboardShortcutTrigger();
}

public interface IKeyboardShortcutService
{
    /// <summary>A definition has one shortcut at a time: a second is refused, with an error in the log.</summary>
    bool RegisterShortcut(KeyboardShortcutDefinition definition, IKeyboardShortcut shortcut);

    void UnregisterShortcut(KeyboardShortcutDefinition definition);
}
