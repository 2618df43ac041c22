using System.Collections;
using Korvath.Engine.Input;
using Korvath.Engine.Ui;
using Korvath.Modules.StateMachines;

namespace Korvath.Modules.Ui;

/// <summary>
/// The root component of a view, driven by its layer. The data of an open request arrives after <see cref="OnOpening"/>,
/// and without an animation even after <see cref="OnOpened"/>.
/// </summary>
public abstract class UiPresenter : UiComponent
{
    /// <summary>
    /// How long a view that comes of itself lets the pointer through once it shows, and after each press meanwhile, in
    /// seconds: a press in that moment was aimed at what the player saw before it, since nobody reacts to a new sight
    /// that quickly.
    /// </summary>
    public const float UnseenSeconds = 0.5f;

    /// <summary>
    /// The longest that a reach which the hand set off on before it could see a view that came of itself may take to
    /// land, in seconds: its press still goes through to what the player was reaching for. A hand crosses the screen to
    /// a button in well under a second; one that is still on its way after this was not aiming at what lay beneath.
    /// </summary>
    public const float ReachSeconds = 1.5f;

    private readonly FiniteStateMachine<State, StateTrigger> fsm = new();
    private List<SubPresenter> subPresenters = [];
    private FadeGroup fadeGroup = null!;
    private IUiPresenterAnimation? presenterAnimation;
    private bool visible = true;
    private bool blocksRaycasts;
    private bool isClosing;
    private bool isArriving;
    private float alpha = 1;

    public enum State
    {
        Loaded,
        Opening,
        Opened,
        Closing,
        OpenWhileClosing,
        Closed,
        Unloaded,
    }

    public enum StateTrigger
    {
        Open,
        OpeningComplete,
        Close,
        ClosingComplete,
        Unload,
    }

    public event Action<IUiDefinition>? UiLoaded;
    public event Action<IUiDefinition>? UiOpened;
    public event Action<IUiDefinition>? UiClosing;
    public event Action<IUiDefinition, UiPresenter>? UiClosed;

    public bool CanPlayAnimations { get; set; } = true;
    public Canvas Canvas { get; private set; } = null!;

    /// <summary>Null until a layer takes the view over, and always for the prototype of a stacked view.</summary>
    public IUiDefinition? UiDefinition { get; private set; }

    public UiLayer? UiLayer { get; private set; }

    /// <summary>
    /// Whether the next opening comes of itself, not at the player's asking: the view then lets the pointer through for
    /// <see cref="UnseenSeconds"/> after it shows and after the last press that went down meanwhile, and on until every
    /// such press has been let go.
    /// </summary>
    internal bool OpensUnasked { get; set; }

    /// <summary>Whether the view has come of itself a moment ago, and still lets the pointer through.</summary>
    internal bool IsArriving => isArriving;

    /// <summary>Whether the view, since it last began to open, came at the player's asking rather than of itself.</summary>
    internal bool IsAsked { get; private set; }

    /// <summary>Whether it eases in at the player's asking: it takes no presses yet, and has not set up what it does once open.</summary>
    internal bool IsComingAsked => fsm.CurrentState == State.Opening && !isArriving;

    /// <summary>
    /// Whether the view, though it comes over the screen, stands where the player expects it, as a screen that comes
    /// again with its buttons where they stood: a press as it shows is aimed at it, and it takes it.
    /// </summary>
    protected virtual bool StandsWhereExpected => false;

    protected bool Interactable
    {
        get => fadeGroup.Interactable;
        set => fadeGroup.Interactable = value;
    }

    /// <summary>Every opening sets this again.</summary>
    protected bool Visible
    {
        get => visible;
        set
        {
            visible = value;
            UpdateCanvasStates();
        }
    }

    protected float Alpha
    {
        get => alpha;
        set
        {
            alpha = value;
            UpdateCanvasStates();
        }
    }

    private IUiPresenterAnimation? Animation => CanPlayAnimations ? presenterAnimation : null;

    public virtual void SetInitialData(IUiData? uiData) { }

    /// <summary>A trigger that the current state does not accept is ignored.</summary>
    public void ExecuteStateTrigger(StateTrigger trigger)
    {
        if (fsm.IsFinalized)
            fsm.ExecuteTrigger(trigger);
    }

    /// <summary>Call this after adding sub-presenters to a loaded view.</summary>
    public void RefreshSubPresenterList() =>
        subPresenters = this.IsAlive() ? Owner.GetAllInChildren<SubPresenter>(includeInactive: true) : [];

    internal void Init(IUiDefinition uiDefinition)
    {
        InitComponents();
        UiDefinition = uiDefinition;

        fsm.AddState(State.Loaded).OnEntryAction(EnterLoaded).AddTransition(State.Opening, StateTrigger.Open);
        fsm.AddState(State.Opening)
            .OnEntryAction(EnterOpening)
            .AddTransition(State.Opened, StateTrigger.OpeningComplete)
            .AddTransition(State.Closing, StateTrigger.Close);
        fsm.AddState(State.Opened).OnEntryAction(EnterOpened).AddTransition(State.Closing, StateTrigger.Close);
        fsm.AddState(State.Closing)
            .OnEntryAction(EnterClosing)
            .AddTransition(State.Closed, StateTrigger.ClosingComplete)
            .AddTransition(State.OpenWhileClosing, StateTrigger.Open);
        fsm.AddState(State.OpenWhileClosing)
            .OnEntryAction(EnterOpenWhileClosing)
            .AddTransition(State.Closed, StateTrigger.ClosingComplete);
        fsm.AddState(State.Closed).OnEntryAction(EnterClosed).AddTransition(State.Opening, StateTrigger.Open);
        fsm.AddState(State.Unloaded).OnEntryAction(EnterUnloaded);
        fsm.AnyState.AddTransition(State.Unloaded, StateTrigger.Unload, EnterClosed);
        fsm.Finalize(State.Loaded);
    }

    internal void SetLayer(UiLayer uiLayer)
    {
        UiLayer = uiLayer;
        UpdateCanvasStates();
    }

    internal void UpdateCanvasStates()
    {
        if (UiLayer is null)
            return;

        Canvas.Enabled = UiLayer.Visible && visible;
        fadeGroup.BlocksRaycasts = UiLayer.BlocksRaycasts && blocksRaycasts && !isClosing && !isArriving;
        fadeGroup.Alpha = UiLayer.Alpha * alpha;
    }

    protected void Close() => ExecuteStateTrigger(StateTrigger.Close);

    protected virtual void OnLoaded() { }

    protected virtual void OnOpening() { }

    protected virtual void OnOpened() { }

    /// <summary>
    /// Once the view is open and takes the pointer: as it opens, unless it came of itself, and then once it has arrived.
    /// What a view does to the screen beneath it, as hiding the HUD, waits for this, or a press on its way as the view
    /// came would find nothing where the player aimed it.
    /// </summary>
    protected virtual void OnSettled() { }

    protected virtual void OnClosing() { }

    protected virtual void OnClosed() { }

    protected virtual void OnUnloaded() { }

    protected override void OnDestroyed() => UiLayer?.RemovePresenter(this);

    private void InitComponents()
    {
        (Canvas, fadeGroup, presenterAnimation) = (
            Owner.Require<Canvas>(),
            Owner.Require<FadeGroup>(),
            Get<IUiPresenterAnimation>()
        );
        (visible, blocksRaycasts, alpha) = (Canvas.Enabled, fadeGroup.BlocksRaycasts, fadeGroup.Alpha);
    }

    private void EnterLoaded()
    {
        RefreshSubPresenterList();
        OnLoaded();
        subPresenters.ForEach(part => part.OnLoaded());
        UiLoaded?.Invoke(UiDefinition!);
    }

    private void EnterOpening()
    {
        // Known before the opening is told, so that what makes way for the view can wait until it has arrived.
        isArriving = OpensUnasked;
        IsAsked = !OpensUnasked;
        OpensUnasked = false;
        UiOpened?.Invoke(UiDefinition!);
        Interactable = false;
        // One that a press asked for takes nothing of the rest of its double click; one that comes of itself lets the
        // pointer through as it arrives.
        if (!isArriving)
            Runtime.System<EventSystem>().OpenAfterLastPress(Owner);
        // One that comes over what the player sees takes no press aimed at what it came over; the HUD comes back where
        // the player expects it, and a hurried hand may reach for it as it comes.
        if (!isArriving && !StandsWhereExpected && UiLayer?.UiLayerDefinition.ComesOver == true)
            Runtime.System<EventSystem>().ShowAnew(Owner);
        SetClosing(false);
        Owner.SetActive(true);
        Visible = true;
        if (isArriving)
        {
            // Said, so that a press that such a view took in play can be read against when it came.
            Runtime.Log.Info($"{UiDefinition} came of itself.");
            StartRoutine(Arrive());
        }
        subPresenters.ForEach(part => part.OnOpening());
        OnOpening();

        // A hook may have closed the view, and the opening animation must not then replace the closing one.
        if (fsm.CurrentState != State.Opening)
            return;

        if (Animation is { } animation)
            animation.PlayOpenAnimation(() => ExecuteStateTrigger(StateTrigger.OpeningComplete));
        else
            ExecuteStateTrigger(StateTrigger.OpeningComplete);
    }

    private void EnterOpened()
    {
        Interactable = true;
        OnOpened();
        subPresenters.ForEach(part => part.OnOpened());
        if (!isArriving && fsm.CurrentState == State.Opened)
            OnSettled();
    }

    private void EnterClosing()
    {
        Interactable = false;
        // What fades out no longer takes presses: a later press is meant for what the player sees beneath it, and the
        // rest of a double click that closed it goes to nothing.
        Runtime.System<EventSystem>().CloseUnderLastPress(Owner);
        SetClosing(true);
        UiClosing?.Invoke(UiDefinition!);
        subPresenters.ForEach(part => part.OnClosing());
        OnClosing();
        if (fsm.CurrentState != State.Closing)
            return;

        if (Animation is { } animation)
            animation.PlayCloseAnimation(() => ExecuteStateTrigger(StateTrigger.ClosingComplete));
        else
            ExecuteStateTrigger(StateTrigger.ClosingComplete);
    }

    private void SetClosing(bool closing)
    {
        isClosing = closing;
        if (closing)
            isArriving = false;
        UpdateCanvasStates();
    }

    // A press that was on its way as the view came in reaches what it was aimed at, and so does its release however
    // long it is held; so does each press of a run that the player was making meanwhile, a press following the last
    // quicker than anyone reacts to a new sight, and the press that ends a reach of the hand that set off before the
    // view could be seen: the town crier took a press on Chat, and the welcome one on a home's coins, that the hand had
    // set off for as they came.
    private IEnumerator Arrive()
    {
        var events = Runtime.System<EventSystem>();
        var time = Runtime.Time;
        // The moment counts from the next frame, once this one has been drawn and shown: the first sight of a view can
        // take long to draw, and until it is on the screen nobody has seen it.
        yield return null;
        var shownAt = time.UnscaledElapsed;
        var reach = new ArrivalReach(Runtime.System<InputState>(), Runtime.Screen.Height, shownAt);
        while (true)
        {
            var now = time.UnscaledElapsed;
            reach.Follow(now, events.LastPressDownAt);
            if (
                now - shownAt >= UnseenSeconds
                && now - events.LastPressDownAt >= UnseenSeconds
                && events.PressedPointerCount == 0
                && !reach.IsUnderWay(now)
            )
                break;
            yield return null;
        }
        isArriving = false;
        UpdateCanvasStates();
        if (fsm.CurrentState == State.Opened)
            OnSettled();
    }

    private void EnterOpenWhileClosing()
    {
        ExecuteStateTrigger(StateTrigger.ClosingComplete);
        ExecuteStateTrigger(StateTrigger.Open);
    }

    private void EnterClosed()
    {
        isClosing = false;
        if (!Owner.IsActive)
            return;

        Owner.SetActive(false);
        OnClosed();
        subPresenters.ForEach(part => part.OnClosed());
        UiClosed?.Invoke(UiDefinition!, this);
    }

    private void EnterUnloaded()
    {
        (UiLoaded, UiOpened, UiClosing, UiClosed) = (null, null, null, null);
        subPresenters.ForEach(part => part.OnUnloaded());
        OnUnloaded();
        UiLayer?.RemovePresenter(this);
    }
}

/// <summary>A view with open data. Opened without any, it keeps what it had.</summary>
public abstract class UiPresenter<TUiData> : UiPresenter
    where TUiData : IUiData
{
    protected TUiData UiData { get; private set; } = default!;

    public override void SetInitialData(IUiData? uiData)
    {
        if (uiData is not null)
            UiData = (TUiData)uiData;
        OnSetInitialData();
    }

    protected virtual void OnSetInitialData() { }
}
