using Korvath.Generated.Protobuf;
using Korvath.Modules.Cache;
using Korvath.Modules.Localization.Tables;

namespace Korvath.Modules.Localization.Loading;

/// <summary>
/// Prefers the texts that the server last sent, and falls back on the client's own: for a whole table where the server
/// sent none for the locale, and for each key that the server's table lacks, as that of a server older than the client
/// does, which would otherwise show as the key itself.
/// </summary>
public sealed class BackendLocalisationLoader(ICacheDataProvider cacheDataProvider) : ILocalisationLoader
{
    private readonly KeyedLocalizationLoader fallbackLoader = new();
    private readonly ResourcesLocalisationLoader builtIn = new();

    public void LoadLocalisationData(Locale locale, Action<LocalizationDataCollection> onLoaded, Action? onFailed)
    {
        var cached = ReadCache();
        if (cached?.Locale == locale.ToString())
        {
            CoreLogger.Log(LoggerGame.Game_Loca, $"Use cached BE translations: {locale}");
            var served = LocalizationDataCollection.From(
                cached.Translations.Select(text => KeyValuePair.Create(text.Key, text.Values.ToArray()))
            );
            builtIn.LoadLocalisationData(locale, own => onLoaded(Over(served, own)), () => onLoaded(served));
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

    /// <summary>The server's table, with the client's own text for each key that it lacks. The client's table stays as it was.</summary>
    private static LocalizationDataCollection Over(LocalizationDataCollection served, LocalizationDataCollection own)
    {
        foreach (var (key, item) in own.DataItems)
            served.DataItems.TryAdd(key, item);
        return served;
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
