namespace Korvath.Modules.Localization.Components;

/// <summary>Refreshes the glyph multi-texts once more whenever a language's table has loaded, after the service's own pass.</summary>
public static class LocalizationText
{
    /// <summary>Follows the service that is current now. Enabling twice still refreshes once.</summary>
    public static void Enable()
    {
        LocalizationService.Instance.OnLocalizationLoaded -= UpdateComponents;
        LocalizationService.Instance.OnLocalizationLoaded += UpdateComponents;
    }

    /// <summary>Every loaded glyph multi-text, hidden ones too, as they stood before the first refresh.</summary>
    public static void UpdateComponents(Locale locale)
    {
        foreach (
            var texts in Runtime.Current.Scenes.FindAll<MultiLocalizeGlyphTextComponent>(includeInactive: true).ToList()
        )
            texts.UpdateComponent();
    }
}
