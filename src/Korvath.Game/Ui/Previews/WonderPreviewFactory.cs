using Korvath.Engine.Drawing;
using Korvath.Engine.Ui;
using Korvath.Game.Features.City;
using Korvath.Game.Features.Wonders;

namespace Korvath.Game.Ui.Previews;

/// <summary>Pictures of wonders. Every request returns what withdraws it, for a view that is reused before its picture comes.</summary>
public sealed class WonderPreviewFactory(WonderAssetCache wonderAssetCache) : CityEntityPreviewFactory, IDisposable
{
    /// <summary>Edges are smoothed by drawing larger than the screen shows.</summary>
    private const float Oversampling = 2;

    public Action FillRawImage(
        WonderDefinition definition,
        TextureImage image,
        bool isPooled,
        float textureScaleFactor = 1
    ) => FillRawImage(definition, image, isPooled, onLoaded: null, textureScaleFactor);

    public Action FillRawImage(
        WonderDefinition definition,
        TextureImage image,
        bool isPooled,
        Action? onLoaded,
        float textureScaleFactor = 1
    ) => FillRawImage(definition, image, new Vector2(SideOf(image) * textureScaleFactor), isPooled, onLoaded);

    /// <summary>The image is hidden until a picture comes; without one, <paramref name="onLoaded"/> still tells the end.</summary>
    public Action FillRawImage(
        WonderDefinition definition,
        TextureImage image,
        Vector2 resolution,
        bool isPooled,
        Action? onLoaded = null
    )
    {
        image.Enabled = false;
        return FillOrCreate(definition, resolution, image.Texture as RenderTexture, isPooled, Show, onLoaded);

        void Show(RenderTexture texture)
        {
            if (!image.IsAlive())
            {
                RemovePreview(texture);
                return;
            }

            (image.Texture, image.Enabled) = (texture, true);
            image.Owner.SetActive(true);
            onLoaded?.Invoke();
        }
    }

    public Action FillOrCreate(
        WonderDefinition definition,
        Vector2 resolution,
        RenderTexture? target,
        bool isPooled,
        Action<RenderTexture> callback,
        Action? onDismissed = null
    ) =>
        Enqueue(
            WonderHelperMethods.GetWonderPrefabAssetPath(definition),
            () => wonderAssetCache.LoadViewDefinitionsAsync([definition]),
            () => wonderAssetCache.TryGetViewDefinitionById(definition, out var view) ? view : null,
            new Request(resolution, target, isPooled, callback, onDismissed)
        );

    public void Dispose() => wonderAssetCache.Dispose();

    protected override string CallbackFailure => "Wonder preview callback for '{0}' failed: {1}";

    protected override LoggerGame FailureTag => LoggerGame.Game_Wonders;

    protected override void Dismiss(string id, List<Request> waiting)
    {
        CoreLogger.Warning(
            LoggerGame.Game_Wonders,
            $"No wonder view definition for '{id}' - dismissing preview loading state"
        );
        foreach (var request in waiting)
            request.OnDismissed?.Invoke();
    }

    /// <summary>In pixels. An image that is yet to be laid out has only the size that it asks for.</summary>
    private static float SideOf(TextureImage image) =>
        MathF.Max(MathF.Min(image.Rect.Width, image.Rect.Height), image.Get<LayoutElement>()?.PreferredHeight ?? 0)
        * (image.Rect.RootCanvas?.ScaleFactor ?? 1)
        * Oversampling;
}
