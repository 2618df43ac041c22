using Korvath.Engine.Assets;
using Korvath.Rules.Texts;

namespace Korvath.Modules.Localization.Tables;

/// <summary>The localisation settings and the tables that ship with the client.</summary>
public static class BuiltInTexts
{
    /// <param name="offerLongLanguage">Also offers the generated language, which only a server with debug tools has.</param>
    public static void Register(BuiltInResources resources, bool offerLongLanguage = false)
    {
        var longLocale = Enum.Parse<Locale>(LongLanguage.Locale);
        var source = Enum.Parse<Locale>(TextFiles.SourceLocale);
        var settings = new LocalizationSettings
        {
            DefaultLanguage = source,
            DefaultLanguages = [source],
            AvailableLanguages = offerLongLanguage ? [source, longLocale] : [source],
        };

        resources.Register(LocalizationSettings.ResourcePath, () => settings);
        resources.Register(settings.TablePathOf(source), () => LocalizationDataCollection.From(TextFiles.BuiltIn));
        resources.Register(
            settings.TablePathOf(longLocale),
            () => LocalizationDataCollection.From(LongLanguage.Translate(TextFiles.BuiltIn))
        );
        resources.Register(settings.DevTablePath, () => LocalizationDataCollection.From(TextFiles.BuiltIn));
    }
}
