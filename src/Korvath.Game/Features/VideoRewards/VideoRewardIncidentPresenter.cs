using Korvath.Engine.Drawing;
using Korvath.Engine.Injection;
using Korvath.Game.Features.City;
using Korvath.Game.Features.City.Extensions;
using Korvath.Game.Features.Indicators;
using Korvath.Game.Features.Tutorials;
using Korvath.Game.Ui;
using Korvath.Modules.Timing;

namespace Korvath.Game.Features.VideoRewards;

/// <summary>What the video incident panel opens with: the spot to light up.</summary>
public sealed record VideoRewardIncidentPanelUiData(SceneObject HighlightTransform) : IUiData;

/// <summary>
/// The traveller's chest by the road: it shows while a video may be watched there, with a glowing circle and an
/// indicator at the screen's edge, and a tap opens its panel. After a video it hides until the wait is over.
/// </summary>
public sealed class VideoRewardIncidentPresenter : CityExtensionView, IIndicatorTarget
{
    public const string IndicatorId = "video_reward_incident";

    [Inject]
    private readonly IMessageHubService hub = null!;

    [Inject]
    private readonly IVideoRewardDataProvider videoRewards = null!;

    [Inject]
    private readonly IClock clock = null!;

    [Inject]
    private readonly IIndicatorService indicators = null!;

    [Inject]
    private readonly ITutorialDataProvider tutorials = null!;

    [Inject]
    private readonly IUiService uiService = null!;

    [Inject]
    private readonly IVideoRewardService videoRewardService = null!;

    [Inject]
    private readonly CityCameraController cityCamera = null!;

    private bool isVisible;
    private bool isListed;
    private DelayedCall? delayedUpdateCall;

    public required SceneObject Root { get; init; }
    public required ParticleEmitter CircleEffect { get; init; }
    public required Gradient CircleColorOverLifetime { get; init; }
    public Sprite? Icon { get; init; }
    public Sprite? Pointer { get; init; }

    public string Id => IndicatorId;

    public SceneObject Transform => Owner;

    public bool ShowIndicator() => isVisible;

    public Sprite? GetIcon() => Icon;

    public Sprite? GetPointer() => Pointer;

    public override void OnInit()
    {
        CircleEffect.ColorOverLife = CircleColorOverLifetime;
        hub.Subscribe<VideoRewardMessages.PlacementsUpdated>(_ => Refresh(), this);
        hub.Subscribe<VideoRewardMessages.RefreshPlacement>(OnRefreshPlacement, this);
        hub.Subscribe<IndicatorMessages.IndicatorClicked>(OnPointerClicked, this);
        indicators.Register(this);
        Refresh();
    }

    public override void OnDeInit()
    {
        hub.UnsubscribeAll(this);
        indicators.Unregister(this);
        CancelDelayedUpdate();
        if (isListed)
            videoRewardService.VideoIncidentHasBeenSolved(this);
        (isVisible, isListed) = (false, false);
    }

    public override void OnSelected()
    {
        if (isVisible)
            uiService.OpenUi(
                UiViews.Catalogue.VideoRewardIncidentPanel,
                UiLayers.Panels,
                new VideoRewardIncidentPanelUiData(Transform)
            );
    }

    // The chest shows nothing to press once its pointer has brought it in: its panel opens as the camera rests there.
    private void OnPointerClicked(IndicatorMessages.IndicatorClicked message)
    {
        if (message.Location == Transform && isVisible)
            cityCamera.WhenArrived(OnSelected);
    }

    private void Refresh()
    {
        CancelDelayedUpdate();
        var isAvailable =
            !tutorials.IsTutorialRunning()
            && videoRewards.IsVideoIncidentAvailable(end => delayedUpdateCall = clock.DelaySingleCall(Refresh, end));
        // A spot that stays shown after an aborted start is listed again: it is still there to be tapped.
        if (isAvailable && (!isVisible || !isListed))
        {
            videoRewardService.VideoIncidentHasBeenSpawned(this);
            isListed = true;
        }
        Root.SetActive(isAvailable);
        isVisible = isAvailable;
    }

    private void OnRefreshPlacement(VideoRewardMessages.RefreshPlacement message)
    {
        if (message.PlacementName != VideoPlacements.VideoIncident)
            return;
        videoRewardService.VideoIncidentHasBeenSolved(this);
        isListed = false;
        Refresh();
    }

    private void CancelDelayedUpdate()
    {
        if (delayedUpdateCall is { } pending)
            clock.RemoveDelayedCall(pending);
        delayedUpdateCall = null;
    }
}
