/*
 * Ties a component's enabled time to a registration with the shortcut service. Inject must run
 * before the component is enabled: enabling looks up the definition by DefinitionMapKey and
 * registers it, and without the two services it returns silently. The service then calls
 * OnKeyboardShortcutTrigger, which runs the action of the derived class.
 */
namespace Korvath.Modules.Input.Keyboard;

/// <summary>Answers to one definition of the configuration for as long as it is enabled.</summary>
public abstract class KeyboardShortcutBase : Component, IKeyboardShortcut
{
    private KeyboardShortcutConfiguration? keyboardShortcutConfiguration;
    private IKeyboardShortcutService? keyboardShortcutService;

    [NotCloned]
    private KeyboardShortcutDefinition? registered;

    /// <summary>The <see cref="KeyboardShortcutDefinition.Key"/> of its definition.</summary>
    public string DefinitionMapKey { get; set; } = "";

    public void Inject(KeyboardShortcutConfiguration configuration, IKeyboardShortcutService service) =>
        (keyboardShortcutConfiguration, keyboardShortcutService) = (configuration, service);

    /// <summary>
    /// The result tells the service whether the press was taken: on false it keeps the combination
    /// waiting and asks again in later frames.
    /// </summary>
    public bool OnKeyboardShortcutTrigger()
    {
        if (!IsShortcutEnabled())
            return false;
        ExecuteShortcut();
        return true;
    }

    protected abstract void ExecuteShortcut();

    protected virtual bool IsShortcutEnabled() => true;

    protected override void OnEnabled()
    {
        if (keyboardShortcutConfiguration is null || keyboardShortcutService is null)
            return;

        if (
            keyboardShortcutConfiguration.KeyboardShortcuts.FirstOrDefault(shortcut => shortcut.Key == DefinitionMapKey)
            is not { } definition
        )
            CoreLogger.Error(LoggerGame.Game_Error, $"There is no keyboard shortcut named {DefinitionMapKey}.");
        else if (keyboardShortcutService.RegisterShortcut(definition, this))
            registered = definition;
    }

    protected override void OnDisabled()
    {
        // Set only when the registration succeeded, so a component refused as a duplicate does not
        // remove the one that holds the definition.
        if (registered is not null)
            keyboardShortcutService?.UnregisterShortcut(registered);
        registered = null;
    }
}
