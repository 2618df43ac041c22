namespace Korvath.Modules.Input.Keyboard;

/// <summary>A shortcut that calls a method.</summary>
public sealed class KeyboardShortcutAction : KeyboardShortcutBase
{
    public Action? Method { get; set; }

    protected override void ExecuteShortcut()
    {
        try
        {
            Method?.Invoke();
        }
        catch (Exception error)
        {
            Runtime.Log.Error(
                $"KeyboardShortcutAction: Failed to invoke method '{Method?.Method.Name}' - {error.Message}"
            );
        }
    }
}
