using Korvath.Engine.Assets;
using Korvath.Rules.Texts;

namespace Korvath.Modules.Localization.Tables;

/// <summary>The localisation settings and the tables that ship with the client.</summary>
public static class BuiltInTexts
{
    /// <param name="offerLongLanguage">Also offers the generated language, which only a server with debug tools has.</param>
    /// <param name="texts">The client's own texts; those it needs before it has logged in when not given.</param>
    public static void Register(
        BuiltInResources resources,
        bool offerLongLanguage = false,
        Func<IReadOnlyDictionary<string, string[]>>? texts = null
    )
    {
        var own = texts ?? (() => TextFiles.BuiltIn);
        var longLocale = Enum.Parse<Locale>(LongLanguage.Locale);
        var source = Enum.Parse<Locale>(TextFiles.SourceLocale);
        var settings = new LocalizationSettings
        {
            DefaultLanguage = source,
            DefaultLanguages = [source],
            AvailableLanguages = offerLongLanguage ? [source, longLocale] : [source],
        };

        resources.Register(LocalizationSettings.ResourcePath, () => settings);
        resources.Register(settings.TablePathOf(source), () => LocalizationDataCollection.From(own()));
        resources.Register(
            settings.TablePathOf(longLocale),
            () => LocalizationDataCollection.From(LongLanguage.Translate(own()))
        );
        resources.Register(settings.DevTablePath, () => LocalizationDataCollection.From(own()));
    }
}
