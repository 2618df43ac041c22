using System.Collections;
using System.Globalization;
using Korvath.Engine.Drawing;
using Korvath.Game.Features.City.ConfigAssets;
using Korvath.Game.Graphics;

namespace Korvath.Game.Ui.Previews;

/// <summary>Shares one load and one render among all who ask for the same model, and lets each of them withdraw.</summary>
public abstract class CityEntityPreviewFactory : AssetPreviewFactory
{
    private readonly Dictionary<string, List<Request>> ongoingLoadOperations = [];

    /// <returns>What withdraws the request.</returns>
    protected Action Enqueue(
        string assetKey,
        Func<IEnumerator> loadViewDefinition,
        Func<BaseViewDefinition?> findViewDefinition,
        Request request
    )
    {
        if (ongoingLoadOperations.TryGetValue(assetKey, out var waiting))
            waiting.Add(request);
        else
        {
            ongoingLoadOperations[assetKey] = waiting = [request];
            Start(Serve(assetKey, loadViewDefinition(), findViewDefinition, waiting));
        }

        return () => waiting.Remove(request);
    }

    /// <summary>What is logged, under which tag, when one requester's callback throws: {0} the model, {1} the error.</summary>
    protected virtual string CallbackFailure => "Building preview callback for '{0}' failed: {1}";

    protected virtual LoggerGame FailureTag => LoggerGame.Game_Ui;

    /// <summary>There is nothing to draw for the model: each waiting request is told so, or dropped.</summary>
    protected virtual void Dismiss(string id, List<Request> waiting) =>
        CoreLogger.Warning(LoggerGame.Game_Ui, $"No building view definition for '{id}' — preview stays empty");

    protected override void OnBeforeRender(SceneObject instance) => ShadersService.DisableAllActiveKeywords();

    protected override void OnAfterRender(SceneObject instance) => ShadersService.EnableAllActiveKeywords();

    private IEnumerator Serve(
        string assetKey,
        IEnumerator loadViewDefinition,
        Func<BaseViewDefinition?> findViewDefinition,
        List<Request> waiting
    )
    {
        yield return loadViewDefinition;

        if (findViewDefinition() is not { } view)
        {
            Dismiss(Path.GetFileNameWithoutExtension(assetKey), [.. waiting]);
            waiting.Clear();
        }
        else
        {
            // Each round serves those who want the same size. It draws into a spare, as any of them may yet withdraw.
            while (waiting is [var first, ..])
            {
                var picture = PrepareRenderTexture(first.Resolution, isPooled: false);
                yield return RenderByPath(
                    assetKey,
                    view,
                    picture,
                    GetOrthographicSize(view.BuildingPreviewWidthInView, view.BuildingPreviewHeightInView, picture)
                );

                while (waiting.Find(request => request.Resolution == first.Resolution) is { } request)
                {
                    waiting.Remove(request);
                    Deliver(assetKey, picture, request);
                }
            }
        }

        ongoingLoadOperations.Remove(assetKey);
    }

    private void Deliver(string assetKey, RenderTexture picture, Request request)
    {
        try
        {
            var texture = request.Target ?? PrepareRenderTexture(request.Resolution, request.IsPooled);
            texture.CopyFrom(picture);
            request.Callback(texture);
        }
        catch (Exception exception)
        {
            CoreLogger.Warning(
                FailureTag,
                string.Format(
                    CultureInfo.InvariantCulture,
                    CallbackFailure,
                    Path.GetFileNameWithoutExtension(assetKey),
                    exception
                )
            );
        }
    }

    protected sealed class Request(
        Vector2 resolution,
        RenderTexture? target,
        bool isPooled,
        Action<RenderTexture> callback,
        Action? onDismissed = null
    )
    {
        public Vector2 Resolution { get; } =
            target is not null ? new(target.Width, target.Height)
            : isPooled ? (Vector2)PooledRenderTextureResolution
            : resolution;
        public RenderTexture? Target => target;
        public bool IsPooled => isPooled;
        public Action<RenderTexture> Callback => callback;

        /// <summary>Called instead of the callback when there is no picture to be had.</summary>
        public Action? OnDismissed => onDismissed;
    }
}
