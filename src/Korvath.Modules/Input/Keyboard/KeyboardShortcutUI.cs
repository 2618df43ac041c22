using Korvath.Engine.Ui;

namespace Korvath.Modules.Input.Keyboard;

/// <summary>A shortcut that clicks a button.</summary>
public sealed class KeyboardShortcutUI : KeyboardShortcutBase
{
    /// <summary>Defaults to the button on this object.</summary>
    public Button? Button
    {
        get => field ?? Get<Button>();
        set;
    }

    protected override void ExecuteShortcut() => Button?.Click();
}
