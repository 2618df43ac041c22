using Korvath.Engine.Injection;
using Korvath.Engine.Input;
using Korvath.Engine.Ui;

namespace Korvath.Modules.Input.Keyboard;

/// <summary>Fires the first registered shortcut whose keys, and no others, were completed in this frame.</summary>
public sealed class KeyboardShortcutService(IActiveUiProvider openUiDataProvider) : IKeyboardShortcutService, ITickable
{
    private readonly OrderedDictionary<KeyboardShortcutDefinition, IKeyboardShortcut> keyboardShortcuts = [];
    private readonly InputState input = InputState.Current;
    private readonly EventSystem events = Runtime.Current.System<EventSystem>();

    public bool RegisterShortcut(KeyboardShortcutDefinition definition, IKeyboardShortcut shortcut)
    {
        var isNew = keyboardShortcuts.TryAdd(definition, shortcut);
        if (!isNew)
            CoreLogger.Error(LoggerGame.Game_Error, $"Shortcut {definition.Key} is already registered!");
        return isNew;
    }

    public void UnregisterShortcut(KeyboardShortcutDefinition definition) => keyboardShortcuts.Remove(definition);

    public void Tick()
    {
        var isTyping = events.Selected?.Get<IUpdateSelectedHandler>() is not null;
        if (input.AnyKeyWentDown && !isTyping)
            keyboardShortcuts.FirstOrDefault(pair => IsDue(pair.Key)).Value?.OnKeyboardShortcutTrigger();
    }

    private bool IsDue(KeyboardShortcutDefinition definition) =>
        definition.KeyCodes.Any(input.WentDown)
        && input.HeldKeys.SetEquals(definition.KeyCodes)
        && definition.ActivePrefabConditions.All(openUiDataProvider.IsUiActive);
}
