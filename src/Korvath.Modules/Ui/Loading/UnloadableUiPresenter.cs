namespace Korvath.Modules.Ui.Loading;

/// <summary>Lets the view beside it be unloaded when it has been closed for a while, or when memory runs low.</summary>
public sealed class UnloadableUiPresenter : Component
{
    private UiUnloadHandler? uiUnloadHandler;
    private float timeClosed;

    public float TimeUntilUnloadSeconds { get; set; } = 60;
    public bool ShouldUseTimer { get; set; } = true;

    public void Inject(UiUnloadHandler handler)
    {
        uiUnloadHandler = handler;
        handler.RegisterUIPresenter(this);
    }

    public void Tick(float deltaTime)
    {
        timeClosed = IsActiveAndEnabled ? 0 : timeClosed + deltaTime;
        if (timeClosed > TimeUntilUnloadSeconds)
            Unload();
    }

    public void Unload()
    {
        if (Get<UiPresenter>() is { UiLayer: { } layer, UiDefinition: { } definition })
            layer.UnloadUi(definition);
    }

    protected override void OnDestroyed() => uiUnloadHandler?.UnRegisterUiPresenter(this);
}
