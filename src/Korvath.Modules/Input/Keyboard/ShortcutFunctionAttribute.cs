namespace Korvath.Modules.Input.Keyboard;

/// <summary>Lets a <see cref="KeyboardShortcutAction"/> call the method by its name.</summary>
[AttributeUsage(AttributeTargets.Method, Inherited = true)]
public sealed class ShortcutFunctionAttribute(string displayName = "") : Attribute
{
    /// <summary>How the method is listed where shortcuts are set up; its own name when empty.</summary>
    public string DisplayName => displayName;
}
