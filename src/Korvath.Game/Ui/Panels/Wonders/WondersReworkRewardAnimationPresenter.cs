using System.Collections;
using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Audio;
using Korvath.Game.Features.Wonders;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Panels.Reward;
using Korvath.Game.Ui.Widgets;
using Korvath.Modules.Audio;
using Korvath.Modules.Network;
using Korvath.Modules.Timing;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.Wonders;

/// <summary>
/// The orb that flies in over the overview while an invention is on its way to the server. Once the server has said
/// what was found, the finds go to the rewards panel, under which the orb flies on until the panel's own orb has
/// opened; a refused or failed call, or a report without finds, ends the flight all the same, so that the panel is
/// never left covered.
/// </summary>
public sealed class WondersReworkRewardAnimationPresenter : UiBehaviour
{
    private const string BuyChestPath = "/game/wonder/buy-chest";

    /// <summary>How long the orb flies at least, in seconds.</summary>
    private const float FlightSeconds = 1.2f;

    [Inject]
    private readonly IMessageHubService hub = null!;

    [Inject]
    private readonly IDateTimeProvider time = null!;

    [Inject]
    private readonly IUiService ui = null!;

    [Inject]
    private readonly IAudioService audio = null!;

    [Inject]
    private readonly AudioAssetCatalogue sounds = null!;

    private SceneObject flyInAnimation = null!;
    private DefaultButton skipButton = null!;
    private List<IReward>? receivedRewards;
    private bool isUnanswered;
    private bool isSkipped;
    private bool isFlying;
    private bool awaitsLanding;

    /// <summary>The overview's own content, which the flight covers.</summary>
    public SceneObject? WondersOverviewContainer { get; set; }

    public IEnumerator PlayInventionFlyInAnimation()
    {
        (receivedRewards, isUnanswered, isSkipped, awaitsLanding) = (null, false, false, false);
        hub.UnsubscribeAll(this);
        hub.Subscribe<WonderMessages.BuyOrbConfirmedMessage>(
            message => receivedRewards = message.ReceivedRewards,
            this
        );
        hub.Subscribe<NetworkMessages.RequestErrorMessage>(OnRequestError, this);
        hub.Subscribe<NetworkMessages.RequestQueueCompletedMessage>(_ => isUnanswered = receivedRewards is null, this);
        hub.Publish(new WonderMessages.WonderInventionAnimationStarted());

        Owner.SetActive(true);
        flyInAnimation.SetActive(true);
        WondersOverviewContainer?.SetActive(false);
        // The flight has the screen to itself but for the overview's own layer; the rewards panel gives the others
        // back when it closes.
        RewardPanelPresenter.SetOtherLayersVisible(ui, visible: false, keep: UiLayers.Panels);
        isFlying = true;
        // A short chime, which a skip leaves to end: the effects share one emitter, and stopping it would cut the
        // button's own sound as well.
        audio.PlaySoundEffect(sounds.UI_Sparkle_OneShot_01);

        var landsAt = time.UtcNow + TimeSpan.FromSeconds(FlightSeconds);
        var flown = false;
        while (!flown || receivedRewards is not { Count: > 0 })
        {
            flown = isSkipped || time.UtcNow >= landsAt;
            if (flown && (isUnanswered || receivedRewards is { Count: 0 }))
                break;
            yield return null;
        }

        hub.UnsubscribeAll(this);
        isFlying = false;
        if (receivedRewards is { Count: > 0 } found)
        {
            // The orb flies on under the rewards panel until its own orb has opened there, which the panel says; a
            // panel closed before that lands the flight as well.
            awaitsLanding = true;
            hub.Subscribe<RewardMessages.RewardChestAssetLoaded>(_ => Land(), this);
            hub.Subscribe<RewardMessages.RewardsPopupClosed>(_ => Land(), this);
            hub.Publish(new RewardMessages.ShowReceivedRewards(found, RewardChestAnimation.WonderInventionOrb));
        }
        else
        {
            Land();
            RewardPanelPresenter.SetOtherLayersVisible(ui, visible: true);
        }
        receivedRewards = null;
        hub.Publish(new WonderMessages.WonderInventionAnimationCompleted());
    }

    /// <summary>Uncovers the overview: the flight is over.</summary>
    private void Land()
    {
        awaitsLanding = false;
        hub.UnsubscribeAll(this);
        flyInAnimation.SetActive(false);
        WondersOverviewContainer?.SetActive(true);
        Owner.SetActive(false);
    }

    protected override Element Layout() =>
        Stack(
                Column(
                        Icon("icon_wonder_orb", IconSize.Hero),
                        Heading("Base.WorldWondersOverviewPanel.Inventing"),
                        Spinner(IconSize.Medium),
                        Buttons(Button(out skipButton, ButtonSkin.Secondary, "Base.WorldWondersOverviewPanel.Skip"))
                    )
                    .Gap(Space.Medium)
                    .Aligned(Align.Center)
                    .Ref(out flyInAnimation)
            )
            .Covering()
            .Blocking();

    protected override void OnCreated() => skipButton.Clicked += OnSkip;

    /// <summary>The orb lands at once; the finds still wait for the server's word.</summary>
    public void OnSkip() => isSkipped = true;

    /// <summary>
    /// The overview closing under a flight gives the other layers back at once, and the flight goes on listening for
    /// the server's word, so that the finds are still shown. Closing it while the finds are shown lands the orb, so that
    /// the overview opens again uncovered.
    /// </summary>
    protected override void OnDisabled()
    {
        if (isFlying)
            RewardPanelPresenter.SetOtherLayersVisible(ui, visible: true);
        else if (awaitsLanding)
            Land();
        else
            hub.UnsubscribeAll(this);
    }

    private void OnRequestError(NetworkMessages.RequestErrorMessage message)
    {
        if (message.Destination == BuyChestPath)
            isUnanswered = receivedRewards is null;
    }
}
