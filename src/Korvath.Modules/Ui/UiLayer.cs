/*
 * Loads, opens, orders and closes the views of one UI layer. A request is saved in pendingData; a
 * loaded view is opened from there, a view still loading takes it when the load ends, and
 * otherwise LoadUi is started, whose callback OnLoadUiComplete registers the presenter and opens
 * what is pending. Presenters run their own state machines and report back through events, so
 * OnPresenterClosed is where a stacked copy is destroyed and a queued view moves on. uiPresenters
 * holds prototypes and copies alike, while loadedPresenters holds one presenter for each view.
 */
using System.Collections;
using Korvath.Engine.Drawing;
using Korvath.Modules.Coroutines;
using Korvath.Modules.Scenes;
using Korvath.Modules.Ui.Loading;

namespace Korvath.Modules.Ui;

public sealed partial class UiLayer(
    UiLayerDefinition layerDefinition,
    IUiLoader uiLoader,
    ICoroutineService coroutineService,
    Camera? uiCamera,
    Scene uiRootScene,
    UiServiceSettings settings,
    UnaskedOpenings unaskedOpenings
) : IUiLayer, IDisposable
{
    // For a stacked view, this holds the prototype that is never shown.
    private readonly Dictionary<IUiDefinition, UiPresenter> loadedPresenters = [];
    /// <summary>
    /// An entry lasts from the first step of LoadUi until OnLoadUiComplete, so a view has at most
    /// one load under way.
    /// </summary>
    private readonly Dictionary<IUiDefinition, LoadingJob> activeLoadingJobs = [];

    // One entry for each request, with data or without. A queued view's head is the request that it is showing.
    private readonly Dictionary<IUiDefinition, Queue<UiDataHolder>> pendingData = [];

    // In drawing order.
    private readonly List<UiPresenter> uiPresenters = [];

    public event Action<IUiDefinition, UiLayerDefinition>? UiLoadingStarted;
    /// <summary>
    /// For a stacked view this comes once for each copy, since the prototype never goes through
    /// InitPresenter.
    /// </summary>
    public event Action<IUiDefinition, UiLayerDefinition>? UiLoaded;
    public event Action<IUiDefinition, UiLayerDefinition>? UiOpened;
    public event Action<IUiDefinition, UiLayerDefinition>? UiClosing;
    public event Action<IUiDefinition, UiLayerDefinition>? UiClosed;

    public UiLayerDefinition UiLayerDefinition => layerDefinition;

    /// <summary>
    /// A copy, because opening, closing or unloading a view can change the list while a caller
    /// walks through it.
    /// </summary>
    public UiPresenter[] GetAllUiPresenters() => [.. uiPresenters];

    // These are asked in every frame, for each open view and layer, so they look without a closure or an enumerator.
    /// <inheritdoc cref="IUiService.IsArriving"/>
    public bool IsArriving(IUiDefinition uiDefinition)
    {
        foreach (var presenter in uiPresenters)
            if (presenter.UiDefinition == uiDefinition && presenter.IsArriving)
                return true;
        return false;
    }

    /// <inheritdoc cref="IUiService.IsAsked"/>
    public bool IsAsked(IUiDefinition uiDefinition)
    {
        foreach (var presenter in uiPresenters)
            if (presenter.UiDefinition == uiDefinition && presenter.IsAsked)
                return true;
        return false;
    }

    /// <inheritdoc cref="IUiService.IsViewComing"/>
    public bool IsViewComing()
    {
        foreach (var presenter in uiPresenters)
            if (presenter.IsComingAsked)
                return true;
        // A view still loading counts if it will open and at least one saved request was asked
        // for; a mere preload does not.
        foreach (var (definition, job) in activeLoadingJobs)
            if (job.OpenAfterLoad && pendingData.TryGetValue(definition, out var requests))
                foreach (var request in requests)
                    if (!request.IsUnasked)
                        return true;
        return false;
    }

    public IEnumerator PreloadUi(IUiDefinition uiDefinition) => LoadUi(uiDefinition, openAfterLoad: false);

    /// <summary>
    /// An iterator, so the request is saved only once the routine runs. If a load is already under
    /// way, this ends at once and that load opens the view.
    /// </summary>
    public IEnumerator OpenUiAsync(IUiDefinition uiDefinition, IUiData? uiData = null)
    {
        if (!TryOpenWithoutLoading(uiDefinition, new(uiData)))
            yield return LoadUi(uiDefinition, openAfterLoad: true);
    }

    // A view opened as another comes of itself, as the backdrop behind it, comes of itself too.
    public void OpenUi(IUiDefinition uiDefinition, IUiData? uiData = null) =>
        Request(uiDefinition, new UiDataHolder(uiData, IsUnasked: unaskedOpenings.Depth > 0));

    /// <inheritdoc cref="IUiService.OpenUiUnasked"/>
    public void OpenUiUnasked(IUiDefinition uiDefinition, IUiData? uiData = null) =>
        Request(uiDefinition, new UiDataHolder(uiData, IsUnasked: true));

    private void Request(IUiDefinition uiDefinition, UiDataHolder request)
    {
        if (!TryOpenWithoutLoading(uiDefinition, request))
            coroutineService.StartCoroutine(LoadUi(uiDefinition, openAfterLoad: true));
    }

    public void CloseUi(IUiDefinition uiDefinition)
    {
        // For a view still loading only the flag is cleared: the load goes on, the presenter is
        // kept hidden, and OnLoadUiComplete drops the saved requests.
        if (activeLoadingJobs.TryGetValue(uiDefinition, out var job))
            job.OpenAfterLoad = false;
        else
            CloseWhere(definition => definition == uiDefinition);
    }

    public void CloseAllUi() => CloseAllUiExcept();

    public void CloseAllUiExcept(IReadOnlyList<IUiDefinition>? uiNotToClose = null) =>
        CloseWhere(definition => uiNotToClose?.Contains(definition) != true);

    public void UnloadUi(IUiDefinition uiDefinition)
    {
        if (!loadedPresenters.Remove(uiDefinition, out var presenter))
            return;

        // Forgotten first: unloading closes the view, which would otherwise show its next request.
        pendingData.Remove(uiDefinition);
        Unload(presenter);
    }

    public void UnloadAllUi()
    {
        // A view still loading stays loading, but nothing asked of the layer before this opens when it comes.
        loadedPresenters.Clear();
        pendingData.Clear();
        // uiPresenters also holds the open copies of stacked views, which loadedPresenters does
        // not, so they go as well.
        foreach (var presenter in GetAllUiPresenters())
            Unload(presenter);
    }

    public void Dispose()
    {
        // Cleared first, so that views closed by the unloading reach no subscriber of these
        // events.
        UiLoaded = UiOpened = UiClosing = UiClosed = null;
        UnloadAllUi();
        // With its job gone, a load that ends later is caught at the top of OnLoadUiComplete,
        // which hands the presenter back to the loader.
        activeLoadingJobs.Clear();
    }

    public override string ToString() =>
        $"{layerDefinition.Name} (Ordinal: {layerDefinition.Ordinal}) ({layerDefinition.RenderMode})";

    internal void RemovePresenter(UiPresenter presenter) => uiPresenters.Remove(presenter);

    /// <summary>Saves the request. False if nothing will serve it until a load is started.</summary>
    private bool TryOpenWithoutLoading(IUiDefinition definition, UiDataHolder request)
    {
        if (loadedPresenters.ContainsKey(definition))
        {
            InstantOpenLoadedUi(definition, request);
            return true;
        }

        // Saved before the job is looked up, so that the request is there for the load under way
        // or for the one that the caller starts on false.
        SaveUiData(definition, request);

        if (!activeLoadingJobs.TryGetValue(definition, out var job))
            return false;

        job.OpenAfterLoad = true;
        return true;
    }

    /// <summary>A modal view keeps only its latest request; the others queue theirs.</summary>
    private Queue<UiDataHolder> SaveUiData(IUiDefinition definition, UiDataHolder request)
    {
        if (!pendingData.TryGetValue(definition, out var requests))
            pendingData[definition] = requests = [];
        if (definition.OpenBehaviour == OpenBehaviour.Modal)
            requests.Clear();
        requests.Enqueue(request);
        return requests;
    }

    /// <summary>A queued view that shows an earlier request already takes this one when that closes.</summary>
    private void InstantOpenLoadedUi(IUiDefinition definition, UiDataHolder request)
    {
        var requests = SaveUiData(definition, request);
        // The first request makes the count 1 and opens; a second makes it 2 and waits, since the
        // first stays at the head until its view closes.
        if (definition.OpenBehaviour != OpenBehaviour.Queued || requests.Count == 1)
            OpenPendingUiPresenter(definition);
    }

    private IEnumerator LoadUi(IUiDefinition definition, bool openAfterLoad)
    {
        // Two open requests can each make this routine before either has run. The second then
        // stops here, and its request already lies in pendingData for the first one's load.
        if (
            loadedPresenters.ContainsKey(definition)
            || !activeLoadingJobs.TryAdd(definition, new LoadingJob { OpenAfterLoad = openAfterLoad })
        )
            yield break;

        UiLoadingStarted?.Invoke(definition, layerDefinition);
        yield return uiLoader.LoadUi(definition, OnLoadUiComplete);
    }

    private void OnLoadUiComplete(IUiDefinition definition, UiPresenter? presenter)
    {
        if (!activeLoadingJobs.Remove(definition, out var job))
        {
            CoreLogger.Warning(
                UiServiceLoggerTags.UiService_UiService,
                "No active loading Job found. You are probably trying to use an already unloaded Layer"
            );
            if (presenter is not null)
                uiLoader.UnloadUi(presenter);
            return;
        }

        if (presenter is null)
            return;

        loadedPresenters[definition] = presenter;
        presenter.Owner.SetActive(false);
        InitUiPresenter(presenter.Owner);
        uiPresenters.Add(presenter);
        // The prototype keeps a null definition and an unstarted state machine, so searches by
        // definition pass it over and it ignores every trigger.
        if (definition.OpenBehaviour != OpenBehaviour.Stacked)
            InitPresenter(definition, presenter);

        if (job.OpenAfterLoad)
            OpenPendingUiPresenter(definition);
        else
            pendingData.Remove(definition);
    }

    private void InitPresenter(IUiDefinition definition, UiPresenter presenter)
    {
        presenter.Owner.SetLayerRecursively(SceneLayers.Ui);
        // The handlers go on before Init, which starts the state machine in Loaded, the state that
        // raises UiLoaded. SetLayer comes after Init because it updates the canvas and fade group
        // that Init finds.
        presenter.UiLoaded += view => UiLoaded?.Invoke(view, layerDefinition);
        presenter.UiOpened += view => UiOpened?.Invoke(view, layerDefinition);
        presenter.UiClosing += view => UiClosing?.Invoke(view, layerDefinition);
        presenter.UiClosed += OnPresenterClosed;
        presenter.Init(definition);
        presenter.SetLayer(this);
    }

    private void OpenPendingUiPresenter(IUiDefinition definition)
    {
        if (
            !pendingData.TryGetValue(definition, out var requests)
            || requests.Count == 0
            || !loadedPresenters.TryGetValue(definition, out var presenter)
        )
            return;

        switch (definition.OpenBehaviour)
        {
            case OpenBehaviour.Modal:
                OpenUiPresenter(presenter, requests.Dequeue());
                break;
            case OpenBehaviour.Queued:
                // The head stays in the queue while it is shown. With requests A and B, closing A
                // removes it and shows B, and closing B leaves the queue empty, so nothing more
                // opens.
                OpenUiPresenter(presenter, requests.Peek());
                break;
            case OpenBehaviour.Stacked:
                while (requests.TryDequeue(out var request))
                {
                    var copy = uiLoader.Instantiate(presenter);
                    copy.Owner.MoveToScene(uiRootScene);
                    InitPresenter(definition, copy);
                    OpenUiPresenter(copy, request);
                }
                break;
        }
    }

    private void OpenUiPresenter(UiPresenter presenter, UiDataHolder request)
    {
        uiPresenters.Remove(presenter);
        uiPresenters.Add(presenter);
        // Must be set before the trigger, because EnterOpening reads and clears it.
        presenter.OpensUnasked = request.IsUnasked;
        // While the depth is above zero, an OpenUi made by a hook of this view counts as unasked.
        // It is a counter because such openings can nest, and the finally block lowers it even
        // when a hook throws.
        if (request.IsUnasked)
            unaskedOpenings.Depth++;
        try
        {
            presenter.ExecuteStateTrigger(UiPresenter.StateTrigger.Open);
            // An open view that only takes new data has not come again.
            presenter.OpensUnasked = false;
            presenter.SetInitialData(request.Data);
        }
        finally
        {
            if (request.IsUnasked)
                unaskedOpenings.Depth--;
        }
        SortChildren();
    }

    private void CloseWhere(Func<IUiDefinition, bool> matches)
    {
        foreach (var presenter in GetAllUiPresenters())
        {
            if (presenter.UiDefinition is { } definition && matches(definition))
                presenter.ExecuteStateTrigger(UiPresenter.StateTrigger.Close);
        }
    }

    private void OnPresenterClosed(IUiDefinition definition, UiPresenter presenter)
    {
        // The views still shown close up, so that each keeps its place among them and a newly opened one lies on top.
        SortChildren();
        if (definition.OpenBehaviour == OpenBehaviour.Stacked)
        {
            // A copy serves one request, so it is not kept. The unload trigger comes first, for
            // OnUnloaded to run before the object is destroyed and for the copy to leave
            // uiPresenters.
            presenter.ExecuteStateTrigger(UiPresenter.StateTrigger.Unload);
            presenter.Owner.Destroy();
        }
        else if (
            definition.OpenBehaviour == OpenBehaviour.Queued
            && pendingData.TryGetValue(definition, out var requests)
        )
        {
            // Drops the request just shown. When the view is being unloaded, its queue is already
            // gone and this branch is not reached.
            requests.TryDequeue(out _);
            OpenPendingUiPresenter(definition);
        }
        UiClosed?.Invoke(definition, layerDefinition);
    }

    private void Unload(UiPresenter presenter)
    {
        uiPresenters.Remove(presenter);
        if (!presenter.IsAlive())
            return;

        // Leads through EnterClosed, so a view still shown is closed, without its closing
        // animation, before the loader takes it.
        presenter.ExecuteStateTrigger(UiPresenter.StateTrigger.Unload);
        uiLoader.UnloadUi(presenter);
    }

    private sealed class LoadingJob
    {
        public bool OpenAfterLoad { get; set; }
    }

    /// <summary>One request to open a view, and whether it came of itself rather than at the player's asking.</summary>
    private readonly record struct UiDataHolder(IUiData? Data, bool IsUnasked = false);
}
