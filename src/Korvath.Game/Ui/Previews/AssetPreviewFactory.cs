using System.Collections;
using Korvath.Engine.Assets;
using Korvath.Engine.Drawing;
using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.City.Animation;
using Korvath.Game.Features.City.ConfigAssets;
using Korvath.Modules.AssetManagement;
using Korvath.Modules.Coroutines;
using Korvath.Modules.Pools;

namespace Korvath.Game.Ui.Previews;

/// <summary>Renders a model of the city once, as a still picture for a screen.</summary>
public abstract class AssetPreviewFactory
{
    public static readonly Vector2Int PooledRenderTextureResolution = new(256, 256);

    private readonly RenderTexturePool renderTexturePool = new(PooledRenderTextureResolution, minimumItemAmount: 4);

    [Inject]
    private readonly PreviewStudio studio = null!;

    [Inject]
    private readonly Container container = null!;

    [Inject]
    private readonly ICoroutineService routines = null!;

    /// <summary>Half the height of the view that fits a model of this extent into the texture.</summary>
    public static float GetOrthographicSize(float widthInView, float heightInView, Texture texture)
    {
        var (textureRatio, viewRatio) = (Ratio(texture.Width, texture.Height), Ratio(widthInView, heightInView));
        var size = MathF.Max(widthInView, heightInView) / 2;
        return viewRatio <= textureRatio ? size : size * viewRatio / textureRatio;

        static float Ratio(float a, float b) => MathF.Min(a, b) / MathF.Max(a, b);
    }

    /// <summary>Takes a preview off its image. Any other picture stays.</summary>
    public void RemovePreview(TextureImage? image)
    {
        if (image?.Texture is not RenderTexture texture)
            return;

        RemovePreview(texture);
        image.Texture = null;
    }

    public void RemovePreview(RenderTexture texture)
    {
        if (renderTexturePool.GetActiveObjects().Contains(texture))
            renderTexturePool.ReturnPooledObject(texture);
        else
            texture.Release();
    }

    protected RenderTexture PrepareRenderTexture(Vector2 resolution, bool isPooled) =>
        isPooled
            ? renderTexturePool.GetPooledObject()
            : new RenderTexture(Math.Max(1, (int)resolution.X), Math.Max(1, (int)resolution.Y), "AssetPreview");

    protected void Start(IEnumerator routine) => routines.StartCoroutine(routine);

    /// <summary>A model that fails to load leaves the texture as it was.</summary>
    protected IEnumerator RenderByPath(
        string assetKey,
        BaseViewDefinition? viewDefinition,
        RenderTexture texture,
        float orthographicSize
    )
    {
        var model = AssetLoader.LoadAssetAsync<Template>(assetKey, owner: this);
        var actors = PosedActors(viewDefinition)
            .Select(actor => (actor.Pose, Handle: AssetLoader.LoadAssetAsync(actor.Prefab)))
            .ToList();
        AsyncLoadHandle[] handles = [model, .. actors.Select(actor => actor.Handle)];
        yield return AssetLoader.WaitForHandles(handles);

        if (model.Result?.Instantiate(injector: container) is { } instance)
        {
            foreach (var (pose, handle) in actors)
            {
                if (handle.Result?.Instantiate(instance, container) is { } actor)
                    (actor.Position, actor.EulerAngles) = (pose.Position, pose.Rotation);
            }

            viewDefinition?.ApplyTransformation(viewDefinition.DefaultRotation, instance);
            OnBeforeRender(instance);
            studio.Render(instance, viewDefinition, texture, orthographicSize);
            OnAfterRender(instance);

            // It lasts until the end of the frame, and must show neither in the city nor in the next preview.
            instance.SetActive(false);
            instance.Destroy();
        }

        AssetLoader.ReleaseHandles(handles);
    }

    protected virtual void OnBeforeRender(SceneObject instance) { }

    /// <summary>The models of a preparation, with the figures that pose beside them, held until it is disposed.</summary>
    protected sealed class HeldModels : IDisposable
    {
        private readonly List<AsyncLoadHandle> handles = [];
        private bool isDisposed;

        /// <param name="loadViewDefinitions">Comes first: the view definitions tell which figures pose.</param>
        /// <param name="models">Each model's key and its view definition, asked once those are in.</param>
        public IEnumerator Load(
            IEnumerator loadViewDefinitions,
            Func<IEnumerable<(string Key, BaseViewDefinition? View)>> models
        )
        {
            yield return loadViewDefinitions;
            if (isDisposed)
                yield break;

            foreach (var (key, view) in models())
            {
                handles.Add(AssetLoader.LoadAssetAsync<Template>(key, owner: this));
                handles.AddRange(
                    PosedActors(view).Select(actor => (AsyncLoadHandle)AssetLoader.LoadAssetAsync(actor.Prefab))
                );
            }
        }

        public void Dispose()
        {
            isDisposed = true;
            AssetLoader.ReleaseHandles(handles);
            handles.Clear();
        }
    }

    protected virtual void OnAfterRender(SceneObject instance) { }

    private static IEnumerable<(AssetReference<Template> Prefab, Waypoint Pose)> PosedActors(
        BaseViewDefinition? viewDefinition
    )
    {
        if (viewDefinition is null or { PreviewAnimation: BaseViewDefinition.PreviewAnimationMode.None })
            yield break;

        var isProducing = viewDefinition.PreviewAnimation == BaseViewDefinition.PreviewAnimationMode.ProductionState;
        foreach (var layer in viewDefinition.Layers.Where(layer => layer.ShowInPreview))
        {
            if (layer.Goals.FirstOrDefault(goal => isProducing ? goal.WhenProducing : goal.WhenIdle) is { } pose)
                yield return (layer.ActorPrefab, pose);
        }
    }
}
