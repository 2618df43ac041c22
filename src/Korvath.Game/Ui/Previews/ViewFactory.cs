using System.Collections;
using Korvath.Engine.Assets;
using Korvath.Engine.Injection;
using Korvath.Modules.AssetManagement;

namespace Korvath.Game.Ui.Previews;

/// <summary>Makes views from one template at once, and gives each the model of its definition when that has loaded.</summary>
public abstract class ViewFactory<TDefinition, TView>(Container container) : IDisposable
    where TDefinition : GameDesignDefinition
    where TView : Component, IFactoryView
{
    private readonly List<AsyncLoadHandle> handles = [];
    private AsyncLoadHandle<Template>? viewPrefab;
    private AsyncLoadHandle<Template>? defaultGraphicPrefab;

    protected abstract AssetReference<Template> ViewPrefabReference { get; }

    /// <summary>The model of a view whose own is missing. Empty for none.</summary>
    protected virtual string DefaultGraphicPath => "";

    public IEnumerator Initialize()
    {
        handles.Add(viewPrefab = AssetLoader.LoadAssetAsync(ViewPrefabReference, owner: this));
        if (DefaultGraphicPath.Length > 0)
            handles.Add(defaultGraphicPrefab = AssetLoader.LoadAssetAsync<Template>(DefaultGraphicPath, owner: this));
        return AssetLoader.WaitForHandles([.. handles]);
    }

    /// <param name="dataHandleAction">Runs before the model is asked for.</param>
    public TView Create(TDefinition definition, SceneObject? parent, Action<TView>? dataHandleAction = null)
    {
        var template =
            viewPrefab?.Result ?? throw new InvalidOperationException($"{GetType().Name} has not been initialised.");
        var view = template.Instantiate<TView>(parent, container);
        dataHandleAction?.Invoke(view);
        LoadAsset(view, definition);
        return view;
    }

    /// <summary>Starts loading the view's model, which it gets once loaded; the routine waits for the load.</summary>
    public IEnumerator LoadAsset(TView view, TDefinition definition)
    {
        var handle = AssetLoader.LoadAssetAsync<Template>(
            GetGraphicAssetPath(definition.DefinitionId),
            this,
            loaded => Dress(loaded.Result),
            _ => Dress(defaultGraphicPrefab?.Result)
        );
        handles.Add(handle);
        return AssetLoader.WaitForHandles([handle]);

        void Dress(Template? graphic)
        {
            if (graphic is not null && view.IsAlive())
                view.SetGraphicPrefab(graphic);
        }
    }

    public virtual void Dispose()
    {
        AssetLoader.ReleaseHandles(handles);
        handles.Clear();
        viewPrefab = defaultGraphicPrefab = null;
    }

    protected abstract string GetGraphicAssetPath(string definitionId);
}
