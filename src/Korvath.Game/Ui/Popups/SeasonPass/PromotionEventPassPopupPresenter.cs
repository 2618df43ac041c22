/*
 * Offers an event's golden pass by previewing the premium rewards of the steps already reached.
 * Opening starts with CanShow, which asks the promotion for a fitting event and keeps its event,
 * pass and checkpoints in fields; without one, the popup closes itself. Both setup methods read
 * those fields, so they may run only after CanShow has returned true. Clicks claim or buy nothing
 * here: they publish messages on the hub, for the golden pass or for a step's reward details.
 */
using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Events;
using Korvath.Game.Features.Rewards.Kinds;
using Korvath.Game.Features.SeasonPass;
using Korvath.Game.Features.Settings;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Panels.Events.Pass;
using Korvath.Game.Ui.Widgets;
using Korvath.Modules.Pools;
using Korvath.Modules.Timing;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Popups.SeasonPass;

/// <summary>
/// Near the end of an event with a grand prize, once a day, the golden rewards that the player's reached steps would
/// add with the event's golden pass, and the button that buys it. It decides itself whether it shows.
/// </summary>
public sealed class PromotionEventPassPopupPresenter : AnimatedUiPresenter
{
    [Inject]
    private readonly ISeasonPassDataProvider seasonPassDataProvider = null!;

    [Inject]
    private readonly EventPassPromotion promotion = null!;

    [Inject]
    private readonly IMessageHubService messageHubService = null!;

    [Inject]
    private readonly IDateTimeProvider dateTimeProvider = null!;

    [Inject]
    private readonly ISettingsService settingsService = null!;

    private SeasonPassCheckpointEntryView seasonPassCheckpointEntryView = null!;
    private SceneObject rewardLaneParent = null!;
    private DefaultButton goldTicketButton = null!,
        closeButton = null!;
    private Text goldTicketName = null!;
    private Image charImage = null!;
    private ComponentPool<SeasonPassCheckpointEntryView>? pool;
    private SeasonPassEventVO? eventPass;
    private IGrandPrizeEvent? activeEvent;
    private List<SeasonPassCheckpointVO> claimeableGoldCheckpoints = [];

    /// <summary>Fewer reached steps than this are not worth a popup.</summary>
    public int ShowPopupForCollectableAmountOf { get; set; } = EventPassPromotion.DefaultCollectableAmount;

    /// <summary>
    /// Built on first use, because the template entry it needs is assigned only when Layout runs;
    /// later openings reuse the same pool.
    /// </summary>
    private ComponentPool<SeasonPassCheckpointEntryView> Pool => pool ??= new(seasonPassCheckpointEntryView, 0);

    /// <summary>
    /// The one entry placed in the lane stays hidden: it is the pool's template, not a reward to
    /// show.
    /// </summary>
    protected override Element Layout() =>
        Popup(
            PopupSize.Large,
            Header("Base.SeasonPass.PromotionTitle", out closeButton),
            Row(Icon(out charImage, IconSize.Large), Body("Base.SeasonPass.PromotionText").Grow()).Gap(Space.Medium),
            Well(
                ScrollSideways(
                    Row(SeasonPassCheckpointEntryView.Standard.Ref(out seasonPassCheckpointEntryView).Hidden())
                        .Gap(Space.Small)
                        .Ref(out rewardLaneParent)
                        .Hug()
                )
            ),
            Buttons(
                Button(out goldTicketButton, ButtonSkin.Premium, Icon("icon_golden_ticket"), Value(out goldTicketName))
            )
        );

    protected override void OnLoaded() =>
        charImage.Sprite = Runtime.System<Engine.Drawing.SpriteLibrary>().Find("icon_golden_ticket");

    protected override void OnOpening()
    {
        if (!CanShow())
        {
            Close();
            return;
        }
        SetupButtons();
        SetupRewards();
        // Written only when the popup really shows; an opening turned away above leaves the last
        // seen time as it was.
        settingsService.SetLastSeenEventPassPromoPopup(dateTimeProvider.UtcNow);
    }

    /// <summary>An event with a grand prize ends within three days, its golden lane is not bought, enough is reached.</summary>
    public bool CanShow()
    {
        // With nothing found, the fields keep what an earlier call put there, so go by the result
        // and not by the fields.
        if (promotion.Find(ShowPopupForCollectableAmountOf) is not { } found)
            return false;
        (activeEvent, eventPass, claimeableGoldCheckpoints) = (found.Event, found.Pass, found.ReachedCheckpoints);
        return true;
    }

    private void SetupButtons()
    {
        // Setup runs at each opening: without the clearing, handlers would pile up and one click
        // on the buy button would publish its message twice.
        closeButton.ClearClickListeners();
        closeButton.Clicked += Close;
        goldTicketButton.ClearClickListeners();
        goldTicketButton.Clicked += OnBuyGoldTicket;
        goldTicketName.Value = eventPass!.GoldPassName;
    }

    private void SetupRewards()
    {
        Pool.ReturnAllPooledObjects();
        foreach (var checkpoint in claimeableGoldCheckpoints)
        {
            var entry = Pool.GetPooledObject();
            // A reused entry may stand anywhere among its siblings; moving each to the end in turn
            // makes the lane follow the checkpoints' order.
            entry.Owner.SetAsLastSibling();
            // Assigned, not added, so a reused entry drops the handler of the checkpoint it showed
            // before.
            entry.OnRewardClicked = (_, age) => OnRewardClicked(checkpoint, age);
            // The flags are fixed, not read from the checkpoint: the entry is a preview, neither
            // collectable nor collected.
            entry.Setup(
                canCollect: false,
                isCollected: false,
                checkpoint.Definition.Highlighted,
                hasRequiredResources: true,
                checkpoint.Definition.PremiumRewards,
                eventPass!.State.Age
            );
        }
        rewardLaneParent.Rect().RebuildLayoutNow();
    }

    /// <summary>The popup stays while the golden pass's own popup asks.</summary>
    public void OnBuyGoldTicket()
    {
        // Being public, this can be called before CanShow has found a pass; then nothing is
        // published.
        if (eventPass is not null)
            messageHubService.Publish(new SeasonPassMessages.SeasonPassBuyGoldPass(eventPass));
    }

    public void OnRewardClicked(SeasonPassCheckpointVO checkpoint, object? ageDefinition)
    {
        var rewards = seasonPassDataProvider.GetRewards(checkpoint.Definition, SeasonPassClaimType.Premium);
        if (rewards.Count == 0)
            return;
        // The message carries a single reward: one goes as it is, while three, say, are wrapped in
        // one container.
        var reward = rewards.Count < 2 ? rewards[0] : new RewardContainerDefinition("") { Rewards = rewards };
        messageHubService.Publish(new RewardMessages.ShowItemRewardInfo(reward, ageDefinition));
    }
}
