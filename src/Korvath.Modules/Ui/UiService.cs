/*
 * Spreads the UI over layers, one UiLayer for each definition, and passes each call on to the
 * layer it names. Opening, preloading and SetLayerVisible make a missing layer through
 * GetOrAddLayer; closing, unloading and the queries use FindLayer, and do nothing or give a
 * default when there is none. AddUiLayer wires the events of a new layer to those of the service,
 * and first creates or extends the shared camera if the layer is drawn by one.
 */
using System.Collections;
using Korvath.Engine.Drawing;
using Korvath.Engine.Ui;
using Korvath.Modules.Coroutines;
using Korvath.Modules.Scenes;
using Korvath.Modules.Ui.Loading;
using Korvath.Modules.Ui.Scaling;

namespace Korvath.Modules.Ui;

public sealed class UiService : IUiService, IDisposable
{
    public const string UISceneName = "UiRootScene";

    private const float PlaneBuffer = 10;
    private const float NearClip = 0.01f;

    // World cameras keep the default order, 0, and must be drawn first.
    private const float CameraOrder = 10;

    private readonly UiRoot uiRoot;
    private readonly IUiLoader uiLoader;
    private readonly ICoroutineService coroutineService;
    private readonly UiServiceSettings settings;
    private readonly Scene uiRootScene;
    /// <summary>
    /// Definitions compare by identity, so two with the same values get two layers. The order is
    /// that of first use.
    /// </summary>
    private readonly OrderedDictionary<UiLayerDefinition, UiLayer> layerMap = [];
    /// <summary>
    /// Shared by all layers, so that a view opened on one layer by the hook of an unasked view on
    /// another counts as unasked too.
    /// </summary>
    private readonly UnaskedOpenings unaskedOpenings = new();
    private Camera? uiCamera;

    public UiService(UiRoot uiRoot, IUiLoader uiLoader, ICoroutineService coroutineService, UiServiceSettings settings)
    {
        (this.uiRoot, this.uiLoader, this.coroutineService, this.settings) = (
            uiRoot,
            uiLoader,
            coroutineService,
            settings
        );
        var scenes = uiRoot.Runtime.Scenes;
        uiRootScene = scenes.Find(UISceneName) ?? scenes.Create(UISceneName);
        uiRoot.Owner.SetParent(null);
        uiRoot.Owner.MoveToScene(uiRootScene);
    }

    /// <summary>
    /// The view's scaler that can fit the safe area: the one it has, or one that takes over the settings of its plain
    /// scaler, which goes.
    /// </summary>
    public static ExtendedCanvasScaler ChangeCanvasScalerRuntime(SceneObject view)
    {
        var plain = view.Get<CanvasScaler>();
        if (plain is null or ExtendedCanvasScaler)
            return view.GetOrAdd<ExtendedCanvasScaler>();

        // Read before the plain scaler is removed, which in turn happens before the new one is
        // added, so that the view never carries both.
        var (mode, resolution, match, weight) = (
            plain.ScaleMode,
            plain.ReferenceResolution,
            plain.ScreenMatchMode,
            plain.MatchWidthOrHeight
        );
        plain.RemoveNow();
        var extended = view.Add<ExtendedCanvasScaler>();
        (extended.ScaleMode, extended.ReferenceResolution, extended.ScreenMatchMode, extended.MatchWidthOrHeight) = (
            mode,
            resolution,
            match,
            weight
        );
        return extended;
    }

    public event Action<IUiDefinition, UiLayerDefinition>? UiLoadingStarted;
    public event Action<IUiDefinition, UiLayerDefinition>? UiLoaded;
    public event Action<IUiDefinition, UiLayerDefinition>? UiOpened;
    public event Action<IUiDefinition, UiLayerDefinition>? UiClosing;
    public event Action<IUiDefinition, UiLayerDefinition>? UiClosed;

    // A copy, because a view's hooks may use a new layer.
    private UiLayer[] Layers => [.. layerMap.Values];

    public IEnumerator PreloadUi(IUiDefinition uiDefinition, UiLayerDefinition uiLayerDefinition) =>
        GetOrAddLayer(uiLayerDefinition).PreloadUi(uiDefinition);

    public IEnumerator OpenUiAsync(
        IUiDefinition uiDefinition,
        UiLayerDefinition uiLayerDefinition,
        IUiData? uiData = null
    ) => GetOrAddLayer(uiLayerDefinition).OpenUiAsync(uiDefinition, uiData);

    /// <summary>
    /// An iterator itself, so unlike OpenUiAsync it finds or makes the layer only when it runs, and
    /// an empty list makes none.
    /// </summary>
    public IEnumerator OpenUiListAsync(IEnumerable<IUiDefinition> uiDefinitions, UiLayerDefinition uiLayerDefinition)
    {
        foreach (var definition in uiDefinitions)
            yield return OpenUiAsync(definition, uiLayerDefinition);
    }

    public void OpenUi(IUiDefinition uiDefinition, UiLayerDefinition uiLayerDefinition, IUiData? uiData = null) =>
        GetOrAddLayer(uiLayerDefinition).OpenUi(uiDefinition, uiData);

    public void OpenUiUnasked(
        IUiDefinition uiDefinition,
        UiLayerDefinition uiLayerDefinition,
        IUiData? uiData = null
    ) => GetOrAddLayer(uiLayerDefinition).OpenUiUnasked(uiDefinition, uiData);

    public void OpenUiListCloseAllOthers(
        IReadOnlyList<IUiDefinition> uiDefinitionList,
        UiLayerDefinition uiLayerDefinition,
        IReadOnlyList<IUiData?>? uiDataList = null
    )
    {
        // Closed first, sparing the listed views: one already open stays and gets a new request,
        // which a modal view takes as new data and a queued view puts in line.
        CloseAllUiOnLayerExcept(uiLayerDefinition, uiDefinitionList);
        // Data is matched by position: with three views and two entries the third view opens with
        // null, as they all do without a list.
        for (var i = 0; i < uiDefinitionList.Count; i++)
            OpenUi(uiDefinitionList[i], uiLayerDefinition, uiDataList?.ElementAtOrDefault(i));
    }

    public void CloseUi(IUiDefinition uiDefinition, UiLayerDefinition uiLayerDefinition) =>
        FindLayer(uiLayerDefinition)?.CloseUi(uiDefinition);

    public void CloseAllUiOnLayer(UiLayerDefinition uiLayerDefinition) => FindLayer(uiLayerDefinition)?.CloseAllUi();

    public void CloseAllUiOnLayerExcept(
        UiLayerDefinition uiLayerDefinition,
        params IReadOnlyList<IUiDefinition> uiNotToClose
    ) => FindLayer(uiLayerDefinition)?.CloseAllUiExcept(uiNotToClose);

    public void CloseAllUiExceptLayers(params IReadOnlyList<UiLayerDefinition> layersNotToClose)
    {
        foreach (var layer in Layers.Where(layer => !layersNotToClose.Contains(layer.UiLayerDefinition)))
            layer.CloseAllUi();
    }

    /// <summary>
    /// An empty list spares no layer.
    /// </summary>
    public void CloseAllUi() => CloseAllUiExceptLayers();

    public void UnloadUi(IUiDefinition uiDefinition, UiLayerDefinition uiLayerDefinition) =>
        FindLayer(uiLayerDefinition)?.UnloadUi(uiDefinition);

    public void UnloadAllUiOnLayer(UiLayerDefinition uiLayerDefinition) => FindLayer(uiLayerDefinition)?.UnloadAllUi();

    public void UnloadAllUi()
    {
        foreach (var layer in Layers)
            layer.UnloadAllUi();
    }

    public void SetLayerVisible(UiLayerDefinition uiLayerDefinition, bool visible)
    {
        // Made if missing, so that a layer can be hidden before its first view opens.
        var layer = GetOrAddLayer(uiLayerDefinition);
        layer.Visible = layer.BlocksRaycasts = visible;
    }

    /// <summary>
    /// A layer that was never used counts as visible, since hiding it would have made it.
    /// </summary>
    public bool IsLayerVisible(UiLayerDefinition uiLayerDefinition) => FindLayer(uiLayerDefinition)?.Visible ?? true;

    public bool IsArriving(IUiDefinition uiDefinition, UiLayerDefinition uiLayerDefinition) =>
        FindLayer(uiLayerDefinition)?.IsArriving(uiDefinition) ?? false;

    public bool IsAsked(IUiDefinition uiDefinition, UiLayerDefinition uiLayerDefinition) =>
        FindLayer(uiLayerDefinition)?.IsAsked(uiDefinition) ?? false;

    public bool IsViewComing(UiLayerDefinition uiLayerDefinition) =>
        FindLayer(uiLayerDefinition)?.IsViewComing() ?? false;

    public Camera? GetUICamera() => uiCamera;

    public void Dispose()
    {
        // Cleared before the layers go, so that what the hooks of a closing view do to another
        // layer meanwhile reaches no subscriber of the service.
        UiLoadingStarted = UiLoaded = UiOpened = UiClosing = UiClosed = null;
        foreach (var layer in Layers)
            layer.Dispose();
    }

    private UiLayer? FindLayer(UiLayerDefinition definition) => layerMap.GetValueOrDefault(definition);

    private UiLayer GetOrAddLayer(UiLayerDefinition definition) => FindLayer(definition) ?? AddUiLayer(definition);

    private UiLayer AddUiLayer(UiLayerDefinition definition)
    {
        // Comes before the layer is made, because the layer takes the camera at construction.
        if (definition.RenderMode == RenderMode.ScreenSpaceCamera)
            ExtendCameraTo(settings.PlaneDistanceOf(definition) + PlaneBuffer);

        var layer = new UiLayer(
            definition,
            uiLoader,
            coroutineService,
            uiCamera,
            uiRootScene,
            settings,
            unaskedOpenings
        );
        // The handlers read the service's events when they are raised, so those who subscribe
        // after the layer was made are told too.
        layer.UiLoadingStarted += (view, on) => UiLoadingStarted?.Invoke(view, on);
        layer.UiLoaded += (view, on) => UiLoaded?.Invoke(view, on);
        layer.UiOpened += (view, on) => UiOpened?.Invoke(view, on);
        layer.UiClosing += (view, on) => UiClosing?.Invoke(view, on);
        layer.UiClosed += (view, on) => UiClosed?.Invoke(view, on);
        layerMap.Add(definition, layer);
        uiRoot.AddLayer(layer);
        return layer;
    }

    private void ExtendCameraTo(float distance)
    {
        // Made once, for the first layer that needs it. It draws only SceneLayers.Ui, the layer on
        // which UiLayer.InitPresenter puts each view.
        uiCamera ??= uiRoot.Owner.Add(
            new Camera
            {
                Orthographic = true,
                Background = null,
                CullingMask = LayerMask.Of(SceneLayers.Ui),
                NearClip = NearClip,
                FarClip = PlaneBuffer,
                Order = CameraOrder,
            }
        );
        // The far clip only grows, or the planes of earlier layers could fall outside it. With
        // plane distances of 25 and then 5, it goes from 10 to 35 and stays there, as 15 is less.
        uiCamera.FarClip = MathF.Max(uiCamera.FarClip, distance);
    }
}
