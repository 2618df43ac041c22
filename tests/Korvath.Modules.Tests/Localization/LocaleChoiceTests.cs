/*
 * Checks how the player's locale is chosen and how texts cached from the server mix with the
 * built-in ones. The first test builds the localisation service by hand around a device that
 * reports a given language, then asks UserLocaleSetting for the outcome. The second installs the
 * real modules in a container and drives them through the cache and the message hub. Both lean on
 * state of the current runtime, such as Preferences.Current, which the headless host provides.
 */
using Korvath.Engine.Assets;
using Korvath.Engine.Injection;
using Korvath.Engine.Storage;
using Korvath.Generated.Protobuf;
using Korvath.Modules.Cache;
using Korvath.Modules.Device;
using Korvath.Modules.Localization;
using Korvath.Modules.Localization.Choice;
using Korvath.Modules.Localization.Loading;

namespace Korvath.Modules.Tests.Localization;

public sealed class LocaleChoiceTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData("de-CH", "", Locale.de_CH)]
    [InlineData("de", "", Locale.de_DE)]
    [InlineData("pt-PT", "", Locale.pt_BR)]
    [InlineData("", "", Locale.de_DE)]
    [InlineData("de-CH", "pt_BR", Locale.pt_BR)]
    [InlineData("de-CH", "ko_KR", Locale.en_DK)]
    [InlineData("de-CH", "5", Locale.en_DK)]
    public void The_stored_choice_comes_before_the_device_language(string device, string stored, Locale expected)
    {
        // pt_PT leads the defaults but is missing from the locales given to Init below, so a
        // device without a language lands on de_DE, the second default.
        BuiltInResources.Current.Register(
            LocalizationSettings.ResourcePath,
            () => new LocalizationSettings { DefaultLanguages = [Locale.pt_PT, Locale.de_DE] }
        );
        var service = new CoreLocalizationService(new DeviceSpeaking(device));
        service.Init(
            Locale.en_DK,
            [Locale.en_DK, Locale.de_CH, Locale.de_DE, Locale.pt_BR],
            new ResourcesLocalisationLoader()
        );
        // A stored value that names no available locale, such as ko_KR, gives en_DK, the first
        // argument of Init, and does not fall back to the device's de-CH.
        Preferences.Current.SetString("CurrentLocale", stored);

        Assert.Equal(expected, new UserLocaleSetting(service).GetLocale());
    }

    [Theory]
    [InlineData("en_DK", "or else")]
    [InlineData("de_DE", "or")]
    public void The_servers_texts_replace_the_built_in_ones_of_their_locale_and_the_built_in_ones_fill_their_gaps(
        string cachedLocale,
        string expected
    )
    {
        using var container = new Container(host.Runtime);
        container.Install<MessageHubInstaller>();
        container.Install<DeviceInfoInstaller>();
        container.Install<CacheInstaller>();
        container.Install<LocalizationInstaller>();
        container.BindInterfaces<LocaReInitHandler>();
        container.Start();
        Assert.Equal("or", Loca.GetText("Base.Generic.Or"));

        var reply = new LocaResponse
        {
            Locale = cachedLocale,
            Translations =
            {
                new LocaTranslationDTO { Key = "Base.Generic.Or", Values = { "or else" } },
            },
        };
        // The cache has to hold the reply before the message below is published, as the message
        // carries just a locale and no texts. A reply cached for de_DE leaves the en_DK text at
        // "or".
        container.Resolve<ICacheDataProvider>().AddDataToCache(reply, "checksum");
        container
            .Resolve<IMessageHubService>()
            .Publish(new LocalizationMessages.BackendLocalizationLoaded(Locale.en_DK));

        Assert.Equal(expected, Loca.GetText("Base.Generic.Or"));
        // A server older than the client lacks the client's newer texts: its own show there, not their keys.
        Assert.Equal("Unknown player", Loca.GetText("Base.Generic.PlayerUnknownName"));
        Assert.Equal("en_DK", Preferences.Current.GetString("CurrentLocale"));
    }

    private sealed class DeviceSpeaking(string language) : IDeviceInfoService
    {
        public DeviceInfoVO ReadDeviceInfo(bool forceUpdate = false) => new();

        public DeviceInfoExtrasVO GetDeviceInfoExtras(bool forceUpdate = false) => new() { OsLanguage = language };
    }
}
