using Korvath.Engine.Injection;
using Korvath.Engine.Input;
using Korvath.Engine.Ui;

namespace Korvath.Modules.Input.Keyboard;

/// <summary>
/// Fires the first registered shortcut whose keys, and no others, were completed in this frame.
/// A combination that finds no shortcut to take it, or one that declines, waits <see cref="LateKeySeconds"/> for one,
/// unless another key goes down meanwhile: so Escape then B, pressed while the panel that Escape closes is still on its
/// way out and the HUD that answers B is not back, still opens the build menu.
/// </summary>
public sealed class KeyboardShortcutService(IActiveUiProvider openUiDataProvider) : IKeyboardShortcutService, ITickable
{
    public const double LateKeySeconds = 0.5;

    private readonly OrderedDictionary<KeyboardShortcutDefinition, IKeyboardShortcut> keyboardShortcuts = [];
    private readonly InputState input = InputState.Current;
    private readonly Runtime runtime = Runtime.Current;
    private readonly EventSystem events = Runtime.Current.System<EventSystem>();
    private (HashSet<Key> Keys, double At)? waiting;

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
        var now = runtime.Time.UnscaledElapsed;
        if (events.IsTyping)
            waiting = null;
        else if (input.AnyKeyWentDown)
            waiting = FireOrWait(now);
        else if (waiting is { } late && now - late.At > LateKeySeconds)
            waiting = null;
        else if (waiting is { } due && FireWaiting(due.Keys))
            waiting = null;
    }

    // Apart from Tick, whose frames mostly end before this: a lambda there would cost every frame its closure.
    private bool FireWaiting(HashSet<Key> keys) =>
        keyboardShortcuts.FirstOrDefault(pair => IsFor(pair.Key, keys)).Value?.OnKeyboardShortcutTrigger() == true;

    private (HashSet<Key> Keys, double At)? FireOrWait(double now)
    {
        if (keyboardShortcuts.FirstOrDefault(pair => IsDue(pair.Key)).Value is { } shortcut)
            return shortcut.OnKeyboardShortcutTrigger() ? null : ([.. input.HeldKeys], now);
        // A shortcut of these keys that rests because its views are closed is out of place, and stays so.
        return keyboardShortcuts.Keys.Any(IsCompleted) ? null : ([.. input.HeldKeys], now);
    }

    private bool IsCompleted(KeyboardShortcutDefinition definition) =>
        definition.KeyCodes.Any(input.WentDown) && input.HeldKeys.SetEquals(definition.KeyCodes);

    private bool IsDue(KeyboardShortcutDefinition definition) =>
        IsCompleted(definition) && definition.ActivePrefabConditions.All(openUiDataProvider.IsUiActive);

    private bool IsFor(KeyboardShortcutDefinition definition, HashSet<Key> keys) =>
        definition.KeyCodes.Count > 0
        && keys.SetEquals(definition.KeyCodes)
        && definition.ActivePrefabConditions.All(openUiDataProvider.IsUiActive);
}
