/*
 * Shows how many attempts have been donated toward a difficulty, lists the contributors and lets
 * the player give more. Setting the data subscribes to DonationsUpdated and then requests the
 * ranking and the donations; OnDonationsUpdated swaps the spinner for the list, moves the progress
 * and refills the pooled rows. A donation starts at the pay item, passes through the amount picker
 * and ends in DonateAttempts, after a confirmation on the donate path and directly on the premium
 * path. Closing returns the rows and drops the subscriptions.
 */
using Korvath.Engine.Drawing;
using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Alliances;
using Korvath.Game.Features.Tracking;
using Korvath.Game.Features.Tracking.PremiumSpend;
using Korvath.Game.Features.TreasureHunt;
using Korvath.Game.Ui.Icons;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Popups.Expansions;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Picking;
using Korvath.Modules.Alerts;
using Korvath.Modules.Pools;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Popups.TreasureHunt;

/// <summary>The alliance's donations toward the next difficulty, and the player's own, for attempts he holds.</summary>
public sealed class TreasureHuntAttemptDonationPresenter : AnimatedUiPresenter<TreasureHuntAttemptDonationPopupUiData>
{
    [Inject]
    private readonly IAllianceDataProvider alliances = null!;

    [Inject]
    private readonly IMessageHubService hub = null!;

    [Inject]
    private readonly IPlayersDataProvider players = null!;

    [Inject]
    private readonly IResourcesDataProvider resources = null!;

    [Inject]
    private readonly ITreasureHuntService huntService = null!;

    [Inject]
    private readonly ITreasureHuntDataProvider hunt = null!;

    [Inject]
    private readonly IconFactory icons = null!;

    private Image difficultyImage = null!;
    private Text difficultyTagLabel = null!,
        titleLabel = null!;
    private PayItemView attemptDonationPayItemView = null!;
    private PayResourceItemPickerView donationPicker = null!;
    private SceneObject loadingSpinner = null!,
        contributorsContainer = null!;
    private TreasureHuntContributorItemView contributorItemViewInstance = null!;
    private DefaultButton closeButton = null!;
    /// <summary>
    /// Contributor rows are borrowed from here and given back before each refill. It is created in
    /// OnLoaded because it needs the prototype row that Layout assigns.
    /// </summary>
    private ComponentPool<TreasureHuntContributorItemView> attemptContributorItemViewPool = null!;
    /// <summary>
    /// The difficulty of the last update handled, 0 before the first; it only decides whether the
    /// progress animates.
    /// </summary>
    private int currentDifficulty;

    public IEnumerable<TreasureHuntContributorItemView> Contributors =>
        attemptContributorItemViewPool.GetActiveObjects();

    protected override Element Layout() =>
        Popup(
                PopupSize.Medium,
                Header(Title(out titleLabel), out closeButton),
                Row(Icon(out difficultyImage, IconSize.Large), Heading(out difficultyTagLabel)).Gap(Space.Small),
                Well(Column(PayItemView.Standard.Ref(out attemptDonationPayItemView))),
                Section(
                    "Base.TreasureHuntAttemptDonationPopup.Contributors",
                    Stack(
                        Spinner().Ref(out loadingSpinner),
                        ScrollList(Prototype(out contributorItemViewInstance))
                            .WhenEmpty("Base.TreasureHuntAttemptDonationPopup.NoContributors")
                            .Height(Extent.Medium)
                            .Ref(out contributorsContainer)
                    )
                )
            )
            .Add(PayResourceItemPickerView.Standard.Ref(out donationPicker));

    protected override void OnLoaded()
    {
        // The pool is given the alliance's member count, or 0 for a player without an alliance.
        attemptContributorItemViewPool = new(contributorItemViewInstance, alliances.Alliance?.MemberCount ?? 0);
        closeButton.Clicked += OnClose;
        attemptDonationPayItemView.OnPayItemClicked = OnPayItemClicked;
    }

    protected override void OnUnloaded() => closeButton.Clicked -= OnClose;

    protected override void OnSetInitialData()
    {
        difficultyImage.Sprite = icons.GetSpriteByName(IconAtlas.Icons, UiData.DifficultySprite);
        difficultyTagLabel.Value = UiData.DifficultyTag;
        // DifficultyLevel counts from 0 and the title from 1, so level 2 is shown as 3.
        titleLabel.Value = Loca.GetText("Base.TreasureHuntAttemptDonationPopup.Title", [UiData.DifficultyLevel + 1]);
        // Listened to before asking: the server's answer came while the popup was still opening, before it listened,
        // and its spinner then turned for as long as it stood.
        hub.Subscribe<TreasureHuntMessages.DonationsUpdated>(OnDonationsUpdated, this);
        UpdateContributors();
    }

    /// <summary>
    /// Empties the list and asks again for the ranking and the donations. The rows stay hidden
    /// behind the spinner until OnDonationsUpdated shows them, so this relies on the subscription
    /// being in place.
    /// </summary>
    public void UpdateContributors()
    {
        attemptContributorItemViewPool.ReturnAllPooledObjects();
        huntService.RequestInternalRanking();
        huntService.RequestDonations();
        loadingSpinner.SetActive(true);
        contributorsContainer.SetActive(false);
    }

    protected override void OnOpened()
    {
        base.OnOpened();
        var u = hunt.GetDifficultyToUnlock();
        // Fills the pay item from what the data provider holds at opening, without waiting for the
        // answer to the request.
        attemptDonationPayItemView.SetData(
            hunt.GetDonatedAttemptsForDifficulty(u),
            hunt.GetRequiredAttemptDonationsForDifficulty(u),
            withInsufficientAmountColor: false,
            // Attempts are given a few at a time, with the amount picker that the plus button opens.
            isPartialPayable: true
        );
        // The button that adds attempts is active only while a hunt state exists and its phase is
        // Hunt. The state is tested first, so the phase is not asked for without one.
        attemptDonationPayItemView.SetPayItemButtonActive(
            hunt.GetState() is not null && hunt.GetCurrentPhase() == TreasureHuntPhase.Hunt
        );
    }

    protected override void OnClosed()
    {
        // The rows go back to the pool, and UnsubscribeAll ends the subscription made in
        // OnSetInitialData, so that a late answer does not fill a closed popup.
        attemptContributorItemViewPool.ReturnAllPooledObjects();
        hub.UnsubscribeAll(this);
    }

    public void OnDonationsUpdated(TreasureHuntMessages.DonationsUpdated message)
    {
        loadingSpinner.SetActive(false);
        contributorsContainer.SetActive(true);
        attemptContributorItemViewPool.ReturnAllPooledObjects();
        var d = UiData.DifficultyLevel;
        // Compared with the level kept from the last update: 2 after 2 animates, 2 after 1 does
        // not. This must come before the field is overwritten, or the two would be equal each
        // time.
        var animate = d == currentDifficulty;
        currentDifficulty = d;
        attemptDonationPayItemView.UpdateProgress(
            hunt.GetDonatedAttemptsForDifficulty(d),
            hunt.GetRequiredAttemptDonationsForDifficulty(d),
            animate,
            withInsufficientAmountColor: false
        );
        // Without an alliance, or without donations held for it, the method ends here: the
        // progress is already updated and the list stands empty in place of the spinner.
        if (alliances.Alliance is not { } alliance || hunt.GetDonations(alliance.AllianceId) is not { } donations)
            return;
        icons.GetAllianceIconAndCrest(alliance, out var icon, out var crest);
        var own = players.GetOwnPlayer()?.PlayerId;
        foreach (var donation in donations)
        {
            var row = attemptContributorItemViewPool.GetPooledObject();
            // A reused row may still sit at its earlier place among its siblings; moving each one
            // to the end keeps the list in the order of the donations.
            row.Owner.SetAsLastSibling();
            row.SetData(
                donation.PlayerName,
                donation.PortraitId,
                donation.PortraitFrameId,
                donation.Rank,
                donation.DonatedAmount,
                donation.PlayerId == own,
                icon,
                crest
            );
        }
    }

    /// <summary>
    /// Caps the picker's offer at the smaller of what is still needed and what the player holds,
    /// and at no less than 0. Math.Abs lets the required and paid amounts carry either sign. With
    /// 50 required, 20 paid and 12 held, it is min(30, 12) = 12; with 55 paid, min(-5, 12) = -5 is
    /// raised to 0. The result is a copy of the paid resource with only its amount changed.
    /// </summary>
    public ResourceVO GetMaxAffordableResource(ResourceVO paid, ResourceVO requiredResource)
    {
        var held = resources.GetResource(TreasureHuntModel.AttemptResourceId).Amount;
        var offer = Math.Max(0, Math.Min(Math.Abs(requiredResource.Amount) - Math.Abs(paid.Amount), held));
        return paid with { Amount = offer };
    }

    /// <summary>
    /// Opens the amount picker at the clicked item. A resource other than the hunt attempt is
    /// ignored, and a player who holds no attempts is sent to the attempt shop instead, as the
    /// picker would have nothing to offer.
    /// </summary>
    public void OnPayItemClicked(ResourceDefinition resourceDefinition, UiRect payItemTransform)
    {
        if (resourceDefinition.DefinitionId != TreasureHuntModel.AttemptResourceId)
            return;
        if (resources.GetResource(TreasureHuntModel.AttemptResourceId).Amount <= 0)
        {
            hub.Publish(new TreasureHuntUiMessages.OpenAttemptShop());
            return;
        }
        var paid = hunt.GetTotalDonatedAttempts();
        var required = hunt.GetRequiredAttemptDonationsForDifficulty(hunt.GetDifficultyToUnlock());
        donationPicker.SetTrackingData(
            PremiumSpendAttemptTreasureHuntFeatures.MainType.TreasureHunt,
            PremiumSpendAttemptTreasureHuntFeatures.SubType.AttemptBuy,
            ""
        );
        donationPicker.UpdateResourceAndPosition(
            new ResourceItemPickerData(GetMaxAffordableResource(paid, required), paid, required),
            payItemTransform,
            OnItemPickerDonateButtonClicked,
            OnItemPickerPremiumButtonClicked,
            null
        );
    }

    /// <summary>
    /// Nothing is donated until the confirmation runs its callback; cancelling is given only a
    /// label and no action of its own.
    /// </summary>
    public void OnItemPickerDonateButtonClicked(ResourceVO resource) =>
        hub.Publish(
            new ConfirmationMessages.ShowConfirmationMessage(
                Loca.GetText("Base.TreasureHuntAttemptDonationPopup.TitleConfirm"),
                Loca.GetText(
                    "Base.TreasureHuntAttemptDonationPopup.ConfirmDescription",
                    [resource.Amount],
                    (int)resource.Amount
                ),
                Loca.GetText("Base.Generic.Confirm"),
                Loca.GetText("Base.Generic.Cancel"),
                () => huntService.DonateAttempts(resource)
            )
        );

    /// <summary>
    /// Ends in the same service call as the donate button, with the resource to buy as its amount
    /// and without a confirmation message from this class.
    /// </summary>
    public void OnItemPickerPremiumButtonClicked(
        ResourceVO resourceToBuy,
        long investedPremium,
        PremiumFeature premiumFeature
    ) => huntService.DonateAttempts(resourceToBuy);

    /// <summary>
    /// A named method rather than a lambda, so that OnUnloaded can remove the very handler that
    /// OnLoaded added.
    /// </summary>
    public void OnClose() => Close();
}

/// <summary>
/// What the opener must supply: DifficultySprite has to name a sprite of the Icons atlas, and
/// DifficultyLevel sets both the title and the difficulty whose donations each update shows.
/// </summary>
public sealed record TreasureHuntAttemptDonationPopupUiData(
    string DifficultySprite,
    string DifficultyTag,
    int DifficultyLevel
) : IUiData;
