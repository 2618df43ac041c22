using Korvath.Engine.Drawing;
using Korvath.Engine.Injection;
using Korvath.Game.Features.City.Overlays.Progress;
using Korvath.Game.Features.Incidents;
using Korvath.Game.Features.Indicators;
using Korvath.Game.Features.Tracking;
using Korvath.Game.Features.Tracking.PremiumSpend;
using Korvath.Game.Ui.Icons;
using Korvath.Modules.AssetManagement;
using Korvath.Modules.Timing;
using Korvath.Modules.VisualEffects;

namespace Korvath.Game.Features.City.Overlays.Incidents;

/// <summary>An incident on its spot: its model, a sparkling ring, and its countdown.</summary>
public sealed class IncidentView : CityEntityView, IIndicatorTarget
{
    private const float OverlayHeight = 1.4f;

    [Inject]
    private readonly IDateTimeProvider dateTime = null!;

    [Inject]
    private readonly IIndicatorService indicators = null!;

    [Inject]
    private readonly IIncidentDataProvider incidents = null!;

    [Inject]
    private readonly IResourcesDataProvider resources = null!;

    [Inject]
    private readonly IconFactory iconFactory = null!;

    private SceneObject root = null!;
    private VisualEffectTrigger visualEffectTrigger = null!;
    private SkipButtonAndProgressView overlay = null!;
    private AsyncLoadHandle<Template>? visualGraphicHandle;
    private string? shownVariation;

    public required ParticleEmitter IncidentCircle { get; init; }
    public required Gradient DefaultColorOverLifetime { get; init; }
    public required Gradient CompletedColorOverLifetime { get; init; }
    public required VisualEffectDefinition IncidentSolvedEffect { get; init; }

    public Action<IncidentVO>? OnCompleteCallback { get; set; }

    /// <summary>Sends the skip, with the price that the player agreed to as the most to be charged.</summary>
    public Action<IncidentVO, long>? OnSkipCallback { get; set; }
    public IncidentVO? Incident { get; private set; }

    public string Id => $"incident_{Incident?.Id}";
    public SceneObject Transform => Owner;
    public float SolvedEffectDuration => IncidentSolvedEffect.Duration;
    public IncidentBehaviour? Behaviour => root.GetInChildren<IncidentBehaviour>();

    public static string GraphicKey(string variation) => $"Incident_{variation}.prefab";

    public void SetIncident(IncidentVO incident)
    {
        // The same incident told again keeps its pointer at the screen's edge, which a press may be holding down.
        if (Incident?.Id != incident.Id)
            indicators.Unregister(this);
        Incident = incident;
        // Its countdown or check makes room with the bubbles and labels about it, as a building's overlays do.
        overlay.Subject = incident.Id;
        indicators.Register(this);
        overlay.ShowCompletedIndicator(incident.IsCompleted);
        UpdateSkipButton(incident);
        UpdateTimer(incident);
        UpdateVisuals(incident);
        UpdateParticles(incident);
    }

    /// <summary>Shows the incident's model and ring again; the scene may bind it to an event of its own.</summary>
    public void OnShowContent()
    {
        if (Incident is not { } incident)
            return;

        UpdateVisuals(incident);
        UpdateParticles(incident);
    }

    public bool IsOccupiedBy(IncidentVO incident) => Incident?.Id == incident.Id;

    public void ShowSkipButton() => overlay.ShowSkipButton();

    public void ShowSkipButtonTemporary() => overlay.ShowSkipButtonTemporary();

    public void HideSkipButton() => overlay.HideSkipButton();

    public void HideIndicator() => overlay.ShowCompletedIndicator(false);

    public void PlayIncidentSolvedEffect() => visualEffectTrigger.Spawn(IncidentSolvedEffect);

    public bool ShowIndicator() =>
        Incident is { IsSolving: false } && incidents.IsSpawned(Incident) && incidents.HasAssignedSpot(Incident);

    /// <summary>
    /// Its overlay, the countdown or the finished check, fades out under the HUD's top band or once its place has left
    /// the screen; without either the incident is known by its model, on the screen. A check that makes room for a
    /// neighbour's is none either, and no pointer stands in for it on the screen.
    /// </summary>
    public bool? IsMarkInSight() => overlay.IsShown && !overlay.IsCrowdedOut ? !overlay.IsOutOfSight : null;

    public Sprite? GetIcon() =>
        iconFactory.GetIconByName(
            Incident is { IsCompleted: true } ? "icon_flat_checkmark" : "icon_progress_cityoverlay_incident"
        );

    public Sprite? GetPointer() =>
        iconFactory.GetIconByName(Incident is { IsCompleted: true } ? "blimp_done" : "blimp");

    protected override void OnAttached()
    {
        root = new SceneObject("Root", Owner);
        visualEffectTrigger = Owner.Add<VisualEffectTrigger>();
        overlay = new SceneObject("Progress", Owner)
        {
            LocalPosition = Vectors.Up * OverlayHeight,
        }.Add<SkipButtonAndProgressView>();
    }

    protected override void OnCreated()
    {
        overlay.OnSkipPremiumCallback = OnSkipClicked;
        overlay.OnCompleteCallback = OnCompleteClicked;
    }

    private void OnSkipClicked() => OnSkipCallback?.Invoke(Incident!, overlay.AgreedPrice);

    private void OnCompleteClicked() => OnCompleteCallback?.Invoke(Incident!);

    protected override void OnDisabled() => indicators.Unregister(this);

    protected override void OnDestroyed() => AssetLoader.ReleaseHandle(visualGraphicHandle);

    private void UpdateSkipButton(IncidentVO incident)
    {
        var feature = new PremiumFeature(
            incident.CityDefinitionId,
            PremiumSpendAttemptCityFeatures.SubType.IncidentFinish,
            () => resources.CalculateSkipCostFromCompletionTime(incident.CompletedAt, Price),
            incident.DefinitionId
        );
        var hasJustBegun = incident.IsSolving && (dateTime.UtcNow - incident.SolvingStartedAt).TotalSeconds < 1;
        overlay.UpdateSkipButton(hasJustBegun, incident.CompletedAt, Price, feature, incident.Id);
        if (incident.IsSolving)
            overlay.OfferRecall(
                incident.SolvingStartedAt.AddSeconds(
                    CityEntityProgressPresenter.SkipButtonAppearanceTimeFrameInSeconds
                ),
                incident.CompletedAt,
                () => RecallSkipButton(incident.Id)
            );
        else
            overlay.WithdrawRecall();

        ResourceVO Price(TimeSpan remaining) =>
            LinearSkipCostCalculator.Calculate(remaining, incident.Definition.SkipPricePerMinute);
    }

    /// <summary>The skip button that went by itself comes back for a press where it stood, while its work runs.</summary>
    private bool RecallSkipButton(long incidentId)
    {
        if (
            Incident is not { IsSolving: true } incident
            || incident.Id != incidentId
            || incident.CompletedAt <= dateTime.UtcNow
        )
            return false;
        overlay.ShowSkipButtonTemporary();
        return true;
    }

    private void UpdateTimer(IncidentVO incident)
    {
        if (incident.IsSolving && dateTime.UtcNow < incident.CompletedAt)
            overlay.ShowCountdown(
                incident.SolvingStartedAt,
                incident.CompletedAt,
                SkipButtonAndProgressView.Type.Incident
            );
        else
            overlay.HideCountdown();
    }

    private void UpdateVisuals(IncidentVO incident)
    {
        var variation = incident.Definition.Variation;
        if (variation == shownVariation)
        {
            ShowState();
            return;
        }

        shownVariation = variation;
        AssetLoader.ReleaseHandle(visualGraphicHandle);
        DeactivateAllVisuals();
        visualGraphicHandle = AssetLoader.LoadAssetAsync<Template>(
            GraphicKey(variation),
            owner: this,
            onLoaded: load =>
            {
                if (this.IsAlive() && variation == shownVariation)
                    SetGraphic(load.Result!);
            }
        );
    }

    private void SetGraphic(Template graphic)
    {
        DeactivateAllVisuals();
        graphic.Instantiate(root);
        ShowState();
    }

    private void DeactivateAllVisuals() => root.Children.ToList().ForEach(graphic => graphic.DestroyNow());

    private void UpdateParticles(IncidentVO incident) =>
        IncidentCircle.ColorOverLife = incident.IsCompleted ? CompletedColorOverLifetime : DefaultColorOverLifetime;

    private void ShowState() =>
        root.GetAllInChildren<IncidentBehaviour>(includeInactive: true)
            .ForEach(behaviour => behaviour.UpdateIncidentState(Incident!.State));
}
