namespace Korvath.Modules.Localization.Components;

/// <summary>One key of a multi-text component, and the renderer that shows it.</summary>
public abstract class TextEntry
{
    public string Key { get; set; } = "";

    public int PluralCount { get; set; }

    public abstract string GetName();

    public abstract bool IsTextSet();

    public abstract void SetText(string text);
}
