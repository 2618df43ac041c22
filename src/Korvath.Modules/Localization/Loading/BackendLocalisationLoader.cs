using Korvath.Generated.Protobuf;
using Korvath.Modules.Cache;
using Korvath.Modules.Localization.Tables;

namespace Korvath.Modules.Localization.Loading;

/// <summary>Prefers the texts that the server last sent, and falls back on the client's own.</summary>
public sealed class BackendLocalisationLoader(ICacheDataProvider cacheDataProvider) : ILocalisationLoader
{
    private readonly KeyedLocalizationLoader fallbackLoader = new();

    public void LoadLocalisationData(Locale locale, Action<LocalizationDataCollection> onLoaded, Action? onFailed)
    {
        var cached = ReadCache();
        if (cached?.Locale == locale.ToString())
        {
            CoreLogger.Log(LoggerGame.Game_Loca, $"Use cached BE translations: {locale}");
            onLoaded(
                LocalizationDataCollection.From(
                    cached.Translations.Select(text => KeyValuePair.Create(text.Key, text.Values.ToArray()))
                )
            );
            return;
        }

        CoreLogger.Log(
            LoggerGame.Game_Loca,
            cached is null
                ? $"No locale data in cache. Use FE translations: {locale}"
                : $"Cache contains different locale. Use FE translations: {locale}"
        );
        fallbackLoader.LoadLocalisationData(locale, onLoaded, onFailed);
    }

    private LocaResponse? ReadCache()
    {
        try
        {
            return cacheDataProvider.HasCachedData<LocaResponse>()
                ? cacheDataProvider.GetCachedData<LocaResponse>()
                : null;
        }
        catch (Exception error)
            when (error is InvalidDataException or IOException or UnauthorizedAccessException or KeyNotFoundException)
        {
            return null;
        }
    }
}
