/*
 * Answers the text settings' missing-character event by loading the configured fallback fonts
 * once, and loads the emoji and icon sets on request. Initialize subscribes to the event; Dispose
 * unsubscribes and releases the handles collected on the way. Texts that lacked a character wait
 * in a set until the last font has finished, and are then rebuilt together.
 */
using System.Text;
using Korvath.Engine.Assets;
using Korvath.Engine.Drawing;
using Korvath.Engine.Injection;
using Korvath.Engine.Typography;
using Korvath.Modules.AssetManagement;

namespace Korvath.Modules.Localization.Fonts;

/// <summary>Loads all fallback fonts the first time that any text lacks a character, and redraws those that did.</summary>
public sealed class TextAssetLoaderService(FallbackFontConfig fallbackFontConfig)
    : ITextAssetLoaderService,
        IInitializable,
        IDisposable
{
    private readonly TextSettings settings = Runtime.Current.System<TextSettings>();
    private readonly HashSet<ITextRenderer> toBeUpdatedTextComponents = [];
    private readonly List<AsyncLoadHandle> asyncLoadHandles = [];
    private bool fallbackFontLoadingStarted;
    /// <summary>
    /// Counts down with each font that finishes, loaded or not. Zero means that there is nothing to
    /// wait for, as it does from the start when no fonts are configured.
    /// </summary>
    private int fontsToLoad = fallbackFontConfig.FallbackFonts.Count;

    /// <summary>Loads the font of the start-up locale. For a locale that needs none, the handle has failed.</summary>
    public static AsyncLoadHandle ApplyFallbackFontForLocale(FallbackFontConfig config, Locale locale) =>
        config
            .GetFallbackFontForLocale(locale)
            .LoadAsyncAssetLoader(font => AddFallBackFontToTextSettings(font.Result!));

    public static void AddFallBackFontToTextSettings(Font font) =>
        Runtime.Current.System<TextSettings>().AddFallbackFont(font);

    public void Initialize() => settings.CharacterMissing += LoadFontForMissingCharacter;

    public void Dispose()
    {
        settings.CharacterMissing -= LoadFontForMissingCharacter;
        AssetLoader.ReleaseHandles(asyncLoadHandles);
        asyncLoadHandles.Clear();
    }

    public List<AssetReference> GetFallbackFontAssetReferences() => [.. fallbackFontConfig.FallbackFonts];

    public AsyncLoadHandle LoadEmojis() =>
        LoadSpriteSet(
            fallbackFontConfig.Emojies,
            set =>
            {
                // Cleared first, so that loading the emoji again does not add a second set.
                settings.EmojiSets.Clear();
                settings.EmojiSets.Add(set);
            }
        );

    public AsyncLoadHandle LoadInlineIcons() =>
        LoadSpriteSet(fallbackFontConfig.InlineIcons, set => settings.DefaultSpriteSet = set);

    private AsyncLoadHandle LoadSpriteSet(AssetReference<SpriteAtlas>? reference, Action<SpriteAtlas> use)
    {
        var handle = reference.LoadAsyncAssetLoader(this, loaded => use(loaded.Result!));
        asyncLoadHandles.Add(handle);
        return handle;
    }

    private void LoadFontForMissingCharacter(Rune character, ITextRenderer textComponent)
    {
        if (fontsToLoad == 0)
            return;

        // Added before the check below, so that a text reported while the fonts are still loading
        // is rebuilt too.
        toBeUpdatedTextComponents.Add(textComponent);
        if (fallbackFontLoadingStarted)
            return;

        fallbackFontLoadingStarted = true;
        // A failed load also reaches OnFontFinished, with null. Otherwise one failure would keep
        // the count above zero and no text would be rebuilt.
        foreach (var reference in fallbackFontConfig.FallbackFonts)
            asyncLoadHandles.Add(
                reference.LoadAsyncAssetLoader(this, font => OnFontFinished(font.Result), _ => OnFontFinished(null))
            );
    }

    private void OnFontFinished(Font? font)
    {
        if (font is not null)
            settings.AddFallbackFont(font);
        // With nine fonts, the first eight calls return here and the ninth goes on.
        if (--fontsToLoad > 0)
            return;

        // Should a rebuilt text report a missing character again, the count is zero by now, so the
        // handler returns before it changes the set being enumerated.
        foreach (var text in toBeUpdatedTextComponents.Where(text => !text.IsDestroyed))
            text.Rebuild();
        toBeUpdatedTextComponents.Clear();
    }
}
