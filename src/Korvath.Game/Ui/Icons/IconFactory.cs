/*
 * Loads one sprite atlas for each IconAtlas value and answers look-ups by name from them.
 * Initialize fills the table of handles, the look-ups read it through Loaded, and Dispose releases
 * and empties it. The look-ups build on one another: an id becomes a name, a name is tried in the
 * atlases, and Missing logs what none of them had.
 */
using System.Collections;
using Korvath.Engine.Assets;
using Korvath.Engine.Drawing;
using Korvath.Engine.Ui;
using Korvath.Modules.AssetManagement;

namespace Korvath.Game.Ui.Icons;

/// <summary>Turns game data into sprites. A missing sprite is null, and a warning unless the look-up ends in "OrDefault".</summary>
public sealed partial class IconFactory(TimeProvider clock) : IDisposable
{
    /// <summary>
    /// Holds the handles that this factory must release; an atlas loaded on demand is not entered
    /// here.
    /// </summary>
    private readonly Dictionary<IconAtlas, AsyncLoadHandle<SpriteAtlas>> operationHandles = [];

    /// <summary>Loads the atlases. Nothing is found until the routine has ended.</summary>
    public IEnumerator Initialize()
    {
        // The loads start at the call itself, not when the routine is first stepped. Except reads
        // the keys into a set of its own before it yields anything, so the loop may add to the
        // dictionary, and a second call skips atlases that already have a handle.
        foreach (var atlas in Enum.GetValues<IconAtlas>().Except(operationHandles.Keys))
            operationHandles[atlas] = AssetLoader.LoadAssetAsync<SpriteAtlas>($"{atlas}Spriteatlas", owner: this);
        return AssetLoader.WaitForHandles([.. operationHandles.Values]);
    }

    public void Dispose()
    {
        // Released before the table is cleared, since the table is where the handles are kept.
        AssetLoader.ReleaseHandles(operationHandles.Values);
        operationHandles.Clear();
    }

    public Sprite? GetSpriteByNameOrDefault(IconAtlas atlas, string name, Sprite? fallback = null) =>
        Loaded(atlas)?.GetSprite(name) ?? fallback;

    public Sprite? GetSpriteByName(IconAtlas atlas, string name) =>
        GetSpriteByNameOrDefault(atlas, name) ?? Missing($"Sprite {name} could not be found in {atlas}Spriteatlas");

    /// <summary>
    /// The fallback goes only to the second look-up; given to the first, it would keep IconsHq from
    /// being tried.
    /// </summary>
    public Sprite? GetIconByNameOrDefault(string name, Sprite? fallback = null) =>
        GetSpriteByNameOrDefault(IconAtlas.Icons, name) ?? GetSpriteByNameOrDefault(IconAtlas.IconsHq, name, fallback);

    public Sprite? GetIconByName(string name) =>
        GetIconByNameOrDefault(name) ?? Missing($"Icon {name} could not be found");

    public Sprite? GetIconByPath(string path) => GetIconByName(Path.GetFileNameWithoutExtension(path));

    public Sprite? GetIconById(string id) => GetIconByName(UiConstants.IconPrefix + id);

    /// <summary>For an atlas that is loaded on demand, such as an event's. The image is hidden meanwhile.</summary>
    /// <returns>The handle, which the caller releases.</returns>
    public AsyncLoadHandle<SpriteAtlas> LoadAndAssignIconToImage(
        string iconName,
        AssetReference<SpriteAtlas>? atlas,
        Image image
    )
    {
        image.Owner.SetActive(false);
        return AssetLoader.LoadAssetAsync(
            atlas,
            this,
            loaded =>
            {
                // The image may have been destroyed while the atlas was loading.
                if (!image.IsAlive())
                    return;

                image.Sprite = loaded.Result?.GetSprite(iconName);
                image.Owner.SetActive(true);
            }
        );
    }

    /// <summary>
    /// Null for an atlas without a handle, as before Initialize or after Dispose, so a look-up then
    /// misses instead of throwing.
    /// </summary>
    private SpriteAtlas? Loaded(IconAtlas atlas) => operationHandles.GetValueOrDefault(atlas)?.Result;

    /// <summary>
    /// Returns a null sprite so that it can stand as the last operand of a ?? chain.
    /// </summary>
    private static Sprite? Missing(string warning)
    {
        CoreLogger.Warning(LoggerGame.Game_Ui, warning);
        return null;
    }

    private static string Lower(object value) => $"{value}".ToLowerInvariant();
}
