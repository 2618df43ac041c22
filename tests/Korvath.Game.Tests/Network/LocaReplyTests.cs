/*
 * Passes localisation replies to their handler and checks two effects: the message that announces
 * loaded texts, and the reply kept in the cache. Texts are announced and cached, while a fallback
 * reply is announced but clears the cache instead of filling it. The announcement is there when
 * the handler returns; the cache may be written later.
 */
using Korvath.Game.Network.Handlers;
using Korvath.Modules.Cache;

namespace Korvath.Game.Tests.Network;

public sealed class LocaReplyTests : IDisposable
{
    private readonly GameFixture game = new();

    private ICacheDataProvider Cache => game.Get<ICacheDataProvider>();

    public void Dispose() => game.Dispose();

    [Fact]
    public void New_texts_are_kept_an_empty_reply_changes_nothing_and_the_fallback_drops_them()
    {
        var switches = game.Record<LocalizationMessages.BackendLocalizationLoaded>();

        Receive(Texts("de_DE", "sum-1"));
        // Has a locale and a checksum but no translations, so it may neither switch the language
        // nor replace what is kept.
        Receive(new LocaResponse { Locale = "fr_FR", Checksum = "sum-2" });
        Assert.Equal([Locale.de_DE], switches.Select(loaded => loaded.Locale));
        // Polls for up to 30 seconds, as the write can finish after Handle returns. The fallback
        // must come only after it, or there might be nothing yet to drop.
        Assert.True(SpinWait.SpinUntil(() => Cache.GetCacheDataChecksum<LocaResponse>() == "sum-1", 30_000));

        var fallback = Texts("en_GB", "sum-3");
        fallback.UseFallback = true;
        Receive(fallback);

        Assert.Equal([Locale.de_DE, Locale.en_GB], switches.Select(loaded => loaded.Locale));
        Assert.False(Cache.HasCachedData<LocaResponse>());
    }

    [Fact]
    public void A_fallback_with_nothing_kept_or_an_unknown_locale_changes_nothing()
    {
        var switches = game.Record<LocalizationMessages.BackendLocalizationLoaded>();
        var unknown = Texts("xx", "sum-1");
        unknown.UseFallback = true;

        // Has no translations and finds nothing in the cache, so there is nothing to switch away
        // from.
        Receive(new LocaResponse { Locale = "de_DE", UseFallback = true });
        Receive(unknown);

        Assert.Empty(switches);
        Assert.False(Cache.HasCachedData<LocaResponse>());
        // The unknown locale is not passed over in silence: it has to be logged as an error that
        // names it.
        Assert.Contains(
            game.Host.Errors,
            entry => entry.Message.EndsWith("invalid locale: xx", StringComparison.Ordinal)
        );
    }

    /// <summary>
    /// Carries one translation, which is what sets it apart from the empty replies built in the
    /// tests.
    /// </summary>
    private static LocaResponse Texts(string locale, string checksum) =>
        new()
        {
            Locale = locale,
            Checksum = checksum,
            Translations =
            {
                new LocaTranslationDTO { Key = "Base.Generic.Ok", Values = { "Gut" } },
            },
        };

    private void Receive(LocaResponse reply)
    {
        // The handler runs as if on the runtime's main thread; the scope is left again when the
        // method returns.
        using var mainThread = game.Host.Runtime.Enter();
        game.Main.Create<LocaResponseProtoHandler>().Handle(reply, isSocketPush: false);
    }
}
