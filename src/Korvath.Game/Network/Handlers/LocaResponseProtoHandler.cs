/*
 * Brings the cached texts in line with the server's answer. A response either drops the cache in
 * favour of the fallback or stores new translations. The loaded message goes out only if one of
 * these changed the cache.
 */
using Korvath.Modules.Cache;
using Korvath.Modules.Network;
using Korvath.Modules.Profiling.Progress;

namespace Korvath.Game.Network.Handlers;

public sealed class LocaResponseProtoHandler(
    ICacheDataProvider cache,
    IMessageHubService messageHub,
    ICheckpointService checkpoints
) : BaseProtoHandler<LocaResponse>
{
    public override void Handle(LocaResponse any, bool isSocketPush)
    {
        checkpoints.Checkpoint(Checkpoints.LocaReceived);
        // Checked first because Enum.Parse below throws on an unknown name; the comparison is
        // case-sensitive.
        if (!Enum.GetNames<Locale>().Contains(any.Locale))
            CoreLogger.Error(LoggerGame.Game_Loca, "Response returned invalid locale: " + any.Locale);
        else if (any.UseFallback ? DropCachedTexts() : StoreNewTexts(any))
            messageHub.Publish(new LocalizationMessages.BackendLocalizationLoaded(Enum.Parse<Locale>(any.Locale)));
    }

    private static void Log(string text) => CoreLogger.Log(LoggerGame.Game_Loca, text);

    /// <summary>
    /// Returns false when nothing was cached, since there is then no change to announce.
    /// </summary>
    private bool DropCachedTexts()
    {
        Log("LocaResponse received. Fallback should be used");
        if (!cache.HasCachedData<LocaResponse>())
            return false;

        cache.DeleteCachedData<LocaResponse>();
        return true;
    }

    private bool StoreNewTexts(LocaResponse texts)
    {
        var edition = $"Locale: {texts.Locale}, Checksum: {texts.Checksum}";
        Log($"LocaResponse received. {edition}");
        // An empty list means that the cached texts still hold, so they stay and nothing is
        // announced.
        if (texts.Translations.Count == 0)
        {
            Log($"LocaResponse returned no translations. Reusing cached translations. {edition}");
            return false;
        }

        Log($"LocaResponse returned new translations. Storing to cache. {edition}");
        // The checksum is handed over with the texts to mark which edition the cache holds.
        cache.AddDataToCache(texts, texts.Checksum);
        return true;
    }
}
