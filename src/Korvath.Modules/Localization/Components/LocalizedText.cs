/*
 * Holds a key, a plural count and parameters, and fetches their text through Loca. Each setter
 * ends in the three-argument Set, which stores all three and calls UpdateComponent at once. The
 * localisation service calls the same method when a table has loaded, and OnStart calls it for the
 * first display. Derived classes override it to write into their renderer.
 */
namespace Korvath.Modules.Localization.Components;

/// <summary>Keeps the text of a key in a renderer on the same object, through every change of language.</summary>
public abstract class LocalizedText : Component
{
    private string key = "";
    private int pluralCount;
    private object?[]? parameters;

    public event Action? OnLocalizedTextChanged;

    public string Key
    {
        get => key;
        set => Set(value, pluralCount, parameters);
    }

    public int PluralCount
    {
        get => pluralCount;
        set => Set(key, value, parameters);
    }

    public void SetParameters(params object?[]? values) => Set(key, pluralCount, values);

    /// <summary>Shows the key's first form.</summary>
    public void Set(string key, object?[]? parameters = null) => Set(key, 0, parameters);

    public void Set(string key, int pluralCount, object?[]? parameters)
    {
        (this.key, this.pluralCount, this.parameters) = (key, pluralCount, parameters);
        UpdateComponent();
    }

    /// <summary>
    /// The base only raises the event, so an override that does not call it leaves the listeners
    /// untold.
    /// </summary>
    public virtual void UpdateComponent() => InvokeTextChangedAction();

    public void InvokeTextChangedAction() => OnLocalizedTextChanged?.Invoke();

    public string GetTranslatedText() => Loca.GetText(key, parameters, pluralCount);

    protected override void OnStart() => UpdateComponent();
}
