/*
 * Prepares a headless runtime in which tests can look up and format English texts. The property
 * initialisers run before the constructor body, so the host and the English collection exist when
 * the resources are registered and the shared service is initialised and switched to en_DK.
 * Derived tests add their own texts through Define.
 */
using System.Globalization;
using Korvath.Engine.Assets;
using Korvath.Modules.Localization;
using Korvath.Modules.Localization.Formatting;
using Korvath.Modules.Localization.Loading;
using Korvath.Modules.Localization.Tables;
using Korvath.Rules.Texts;

namespace Korvath.Modules.Tests.Localization;

/// <summary>A runtime whose localisation shows the built-in English texts and a few more.</summary>
public abstract class LocalizationFixture : IDisposable
{
    protected LocalizationFixture()
    {
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        BuiltInTexts.Register(BuiltInResources.Current, offerLongLanguage: true);
        // The factory hands out the same collection that Define writes to, not a fresh one for a
        // lookup.
        BuiltInResources.Current.Register("Localization/en_DK", () => English);
        Service.Init(Locale.en_DK, LocalizationSettings.Instance.AvailableLanguages, new KeyedLocalizationLoader());
        Service.SetConverter(new CustomValueFormatter(), new DefaultValueConverter());
        Service.Switch(Locale.en_DK);
    }

    protected static ILocalizationService Service => LocalizationService.Instance;

    protected HeadlessHost Host { get; } = new();

    protected LocalizationDataCollection English { get; } = LocalizationDataCollection.From(TextFiles.BuiltIn);

    public void Dispose() => Host.Dispose();

    protected void Define(string key, params string[] forms) => English.SetKey(key, new(forms));
}
