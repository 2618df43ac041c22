namespace Korvath.Modules.Input.Keyboard;

public interface IKeyboardShortcut
{
    void OnKeyboardShortcutTrigger();
}

public interface IKeyboardShortcutService
{
    /// <summary>A definition has one shortcut at a time: a second is refused, with an error in the log.</summary>
    bool RegisterShortcut(KeyboardShortcutDefinition definition, IKeyboardShortcut shortcut);

    void UnregisterShortcut(KeyboardShortcutDefinition definition);
}
