/*
 * Runs the tab where orbs are spent on a collection's wonders. Open reads the unlocked
 * collections, gives each a card at the same index in the carousel and chooses the one to start
 * on; Close returns the cards and takes off the listeners. While open, the carousel drives the
 * selection: movement switches the orb controls off, and coming to rest on a card stores the new
 * selection and refreshes buttons, pity bars and marks. A purchase runs as a coroutine that holds
 * isInventing until the fly-in ends, and the invent buttons are live only when neither a purchase
 * nor a movement is going on.
 */
using System.Collections;
using Korvath.Engine.Clips;
using Korvath.Engine.Injection;
using Korvath.Engine.Tweens;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Cities;
using Korvath.Game.Features.Cities.Selection;
using Korvath.Game.Features.Indicators;
using Korvath.Game.Features.Pity;
using Korvath.Game.Features.Settings;
using Korvath.Game.Features.Tutorials.SceneItems;
using Korvath.Game.Features.Wonders;
using Korvath.Game.Ui.Display.Wonders;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Panels.Wonders.Invention;
using Korvath.Game.Ui.Popups.Wonders;
using Korvath.Game.Ui.States;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Scrolling;
using Korvath.Modules.Coroutines;
using Korvath.Modules.Pools;
using Korvath.Modules.Values;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.Wonders;

/// <summary>
/// The collections whose wonders the player invents with orbs: one at a time, with its wonders, its pity and its
/// running promotion, and the buttons that spend one orb or a handful.
/// </summary>
public sealed class WondersReworkOverviewInventionTabPresenter : SubPresenter
{
    /// <summary>
    /// Serves both as the resource to count and as the inline icon in the amount on the buttons.
    /// </summary>
    private const string Orb = "wonder_orb";

    /// <summary>The guide who stands beside a lone collection.</summary>
    private const string Guide = "Questgiver_Maren_fullbody";

    /// <summary>The key under which a tutorial finds the button that spends one orb.</summary>
    public const string InventionButtonKey = "WonderInventionButton";

    [Inject]
    private readonly IMessageHubService hub = null!;

    [Inject]
    private readonly IWondersReworkDataProvider wonders = null!;

    [Inject]
    private readonly IWondersReworkService wonderService = null!;

    [Inject]
    private readonly IWonderPromotionDataProvider promotions = null!;

    [Inject]
    private readonly IPityDataProvider pity = null!;

    [Inject]
    private readonly IResourcesDataProvider resources = null!;

    [Inject]
    private readonly IGameDefinitionDataProvider definitions = null!;

    [Inject]
    private readonly ISettingsDataProvider settings = null!;

    [Inject]
    private readonly ISettingsService settingsService = null!;

    [Inject]
    private readonly ICoroutineService coroutines = null!;

    [Inject]
    private readonly IUiService ui = null!;

    [Inject]
    private readonly IStatusIndicatorService indicators = null!;

    [Inject]
    private readonly ITutorialSceneItemRegistry tutorialItems = null!;

    [Inject]
    private readonly ISelectedCityEntityService selection = null!;

    [Inject]
    private readonly ContextStateChartModel requests = null!;

    /// <summary>
    /// Ends at alpha 0.35 and scale 0.94, which are the values ShowOrbControls starts from. Change
    /// them in both clips together, or the controls jump when the carousel comes to rest.
    /// </summary>
    private static readonly Clip HideOrbControls = new Clip("WonderOpenOrbControlsHide", 0.15f)
        .Value<FadeGroup>("", Fade, (0f, 1f), (0.15f, 0.35f))
        .Scale("", (0f, Vector3.One), (0.15f, new Vector3(0.94f), Ease.InQuad));

    private static readonly Clip ShowOrbControls = new Clip("WonderOpenOrbControlsShow", 0.2f)
        .Value<FadeGroup>("", Fade, (0f, 0.35f), (0.2f, 1f))
        .Scale("", (0f, new Vector3(0.94f)), (0.2f, Vector3.One, Ease.OutBack));

    [Inject]
    private readonly WonderDisplayConfiguration display = null!;

    /// <summary>
    /// The unlocked collections in carousel order. Its indices are also the keys of cardViews and
    /// the meaning of SelectedCollectionIndex, so the three must stay in step.
    /// </summary>
    private readonly List<string> collectionIds = [];
    private readonly Dictionary<int, WondersReworkInventionCollectionView> cardViews = [];
    private SnappingScrollList carousel = null!;
    private ScrollViewScaler carouselScaler = null!;
    private Text singleAmountText = null!,
        multiAmountText = null!;
    private Text singleLabel = null!,
        multiLabel = null!;
    private WonderPityProgressView rarePityProgress = null!,
        legendaryPityProgress = null!;
    private DefaultButton singleInventButton = null!,
        multiInventButton = null!;
    private DefaultButton previousCollectionButton = null!,
        nextCollectionButton = null!;
    private ClipPlayer orbControlsAnimation = null!;
    private SceneObject noCollectionText = null!,
        collectionContent = null!;
    private WondersReworkInventionCollectionView cardTemplate = null!;
    private Image characterImage = null!;
    private ComponentPool<WondersReworkInventionCollectionView>? cards;
    /// <summary>
    /// True from the start of a purchase until its fly-in ends. Close leaves it alone, so a tab
    /// opened again in the meantime still holds its invent buttons back.
    /// </summary>
    private bool isInventing;

    /// <summary>The fly-in that covers the panel while an invention is on its way.</summary>
    public WondersReworkRewardAnimationPresenter? RewardAnimation { get; set; }

    /// <summary>
    /// Null only before the first opening or when no collection was unlocked. It outlasts Close,
    /// which is how the next Open finds the earlier choice.
    /// </summary>
    public string? SelectedCollectionId { get; private set; }

    /// <summary>
    /// The place of SelectedCollectionId in collectionIds, worked out anew on each Open because the
    /// list may have changed; 0 when there is no collection.
    /// </summary>
    public int SelectedCollectionIndex { get; private set; }

    /// <summary>The cards of the collections, by their place in the carousel.</summary>
    public IReadOnlyDictionary<int, WondersReworkInventionCollectionView> CardViews => cardViews;

    private ComponentPool<WondersReworkInventionCollectionView> Cards => cards ??= new(cardTemplate);

    /// <summary>
    /// At least 1, so the second button never asks for zero or fewer orbs.
    /// </summary>
    private int MultiPurchaseAmount => Math.Max(1, definitions.Constants.WondersConstants.OrbMultiPurchaseAmount);

    /// <summary>
    /// Fills the cards first, then connects the listeners, then lays out the carousel and jumps to
    /// the selection. It can follow another Open without a Close, since cards are looked up before
    /// they are taken and listeners are removed before they are added.
    /// </summary>
    public void Open()
    {
        collectionIds.Clear();
        collectionIds.AddRange(wonders.GetAllUnlockedCollectionIds());
        // Needs the fresh list, as it turns the remembered collection into an index.
        ChooseSelectedCollection();

        for (var index = 0; index < collectionIds.Count; index++)
        {
            var card = CardAt(index);
            // Pooled cards can come back in another order. Moving each one to the end in turn
            // leaves them in the order of collectionIds, which the carousel's indices rely on.
            card.Owner.SetAsLastSibling();
            card.SetData(GetCollectionUIData(collectionIds[index]));
        }

        // With one collection the guide stands beside it and the carousel is switched off; with
        // two or more it is the other way round. With none, the whole content is hidden, the guide
        // included.
        characterImage.Owner.SetActive(collectionIds.Count < 2);
        carousel.Enabled = collectionIds.Count > 1;
        noCollectionText.SetActive(SelectedCollectionId is null);
        collectionContent.SetActive(SelectedCollectionId is not null);

        RemoveListeners();
        singleInventButton.Clicked += InventOne;
        multiInventButton.Clicked += InventMany;
        previousCollectionButton.Clicked += ShowPrevious;
        nextCollectionButton.Clicked += ShowNext;
        tutorialItems.AddUiElement(InventionButtonKey, singleInventButton.Owner);
        singleAmountText.Value = AmountText(1);
        multiAmountText.Value = AmountText(MultiPurchaseAmount);
        UpdateButtons();
        UpdatePityBars();

        hub.UnsubscribeAll(this);
        // The pity bars follow the closing of the rewards popup, so after an invention they move
        // once the player has seen the rewards.
        hub.Subscribe<RewardMessages.RewardsPopupClosed>(_ => UpdatePityBars(), this);
        hub.Subscribe<WonderMessages.WonderPromotionsUpdated>(_ => UpdateCollections(), this);
        hub.Subscribe<WonderMessages.WonderPromotionViewTimerExpired>(_ => UpdateCollections(), this);
        Owner.SetActive(true);

        // The layout comes before the jump, and the two movement listeners are added only after
        // it, so nothing the jump raises reaches them. What they would have done is done by hand:
        // the controls are shown, the card is marked and the buttons are set.
        carousel.LayOut();
        carousel.MoveToIndex(SelectedCollectionIndex, jump: true);
        ShowOrbControlsAtOnce();
        carousel.MovementStarted += OnMovementStarted;
        carousel.SnappedToItem += OnSnappedToCollection;
        carouselScaler.Initialize();
        MarkSelectedCard();
        // A purchase begun before the tab was closed may still be running.
        SetInventButtonsInteractable(!isInventing);
    }

    public void Close()
    {
        Owner.SetActive(false);
        // Marked on closing rather than on opening, so the indicator is not cleared while the
        // player is still looking at the tab.
        indicators.MarkAsSeen(IndicatorContext.WonderCollectionUnlocked);
        tutorialItems.RemoveUiElement(InventionButtonKey);
        // CardAt adds this handler whenever it takes a card from the pool. Left on a returned
        // card, it would run twice per tap after the next opening.
        foreach (var card in cardViews.Values)
            card.WonderInfoButtonClicked -= SelectWonder;
        cardViews.Clear();
        Cards.ReturnAllPooledObjects();
        RemoveListeners();
        hub.UnsubscribeAll(this);
    }

    /// <summary>An opening that follows another without a close still answers each tap once.</summary>
    private void RemoveListeners()
    {
        carousel.MovementStarted -= OnMovementStarted;
        carousel.SnappedToItem -= OnSnappedToCollection;
        singleInventButton.Clicked -= InventOne;
        multiInventButton.Clicked -= InventMany;
        previousCollectionButton.Clicked -= ShowPrevious;
        nextCollectionButton.Clicked -= ShowNext;
    }

    /// <summary>Keeps an earlier choice of this panel, else the last collection invented in, else the first.</summary>
    private void ChooseSelectedCollection()
    {
        // Applies only if the earlier choice is still in the list; its index may differ from last
        // time.
        if (SelectedCollectionId is { } selected && collectionIds.IndexOf(selected) is >= 0 and var at)
        {
            SelectedCollectionIndex = at;
            return;
        }

        // An empty list has no first element to pass on, so it is handled apart.
        var last = collectionIds.Count == 0 ? "" : settings.GetLastUsedWonderCollectionId(collectionIds[0]);
        // A collection that is not in the list gives -1, which becomes 0, the first one. In an
        // empty list the index is 0 as well, and the lookup below then yields null.
        SelectedCollectionIndex = Math.Max(0, collectionIds.IndexOf(last));
        SelectedCollectionId = collectionIds.ElementAtOrDefault(SelectedCollectionIndex);
    }

    /// <summary>
    /// Gives the card already at this index, or takes one from the pool and connects it. The
    /// handler is added only in the second case, so repeated calls do not stack it.
    /// </summary>
    private WondersReworkInventionCollectionView CardAt(int index)
    {
        if (cardViews.TryGetValue(index, out var card))
            return card;

        card = Cards.Append();
        card.WonderInfoButtonClicked += SelectWonder;
        return cardViews[index] = card;
    }

    /// <summary>
    /// Gathers the current pity fills, wonder cards and promotion on each call. Cards do not follow
    /// later changes by themselves, so whoever changes these has to call SetData again.
    /// </summary>
    public WondersReworkCollectionInventionUiData GetCollectionUIData(string collectionId) =>
        new(
            collectionId,
            pity.GetPityPoolFill(wonders.GetPityId(collectionId, Rarity.Rare)),
            pity.GetPityPoolFill(wonders.GetPityId(collectionId, Rarity.Legendary)),
            wonders.GetUiDataForCardsInCollection(collectionId, allowCardInteraction: true),
            promotions.GetActivePromotionUiData(collectionId)
        );

    /// <summary>
    /// Refreshes the cards that are there without adding or removing any; a collection unlocked in
    /// the meantime appears at the next Open.
    /// </summary>
    public void UpdateCollections()
    {
        foreach (var (index, card) in cardViews)
            if (collectionIds.ElementAtOrDefault(index) is { } collectionId)
                card.SetData(GetCollectionUIData(collectionId));
    }

    /// <summary>
    /// The message and the content are alternatives, and Open shows one of them. The row of orb
    /// buttons carries both the FadeGroup and the clip player, because ShowOrbControlsAtOnce looks
    /// for the FadeGroup on the player's owner.
    /// </summary>
    protected override Element Layout() =>
        Column(
            Body("Base.WorldWondersOverviewPanel.NoCollection").Toned(Tone.Muted).Ref(out noCollectionText).Hidden(),
            Column(
                    Row(
                            Icon(Guide, IconSize.Hero).Ref(out characterImage).Hidden(),
                            Row(
                                    ArrowBeside(
                                        IconButton(
                                            out previousCollectionButton,
                                            ButtonSkin.Secondary,
                                            Glyph(Glyphs.Left)
                                        )
                                    ),
                                    Carousel(
                                            Shelf(
                                                    // Each card as tall as what it shows, in the carousel's
                                                    // middle, rather than a colour field with empty bands.
                                                    Prototype(out cardTemplate)
                                                        .Exactly(width: WondersReworkInventionCollectionView.Width)
                                                        .HugHeight()
                                                )
                                                .Gap(Space.Medium)
                                        )
                                        .Ref(out carousel)
                                        .Ref(out carouselScaler)
                                        .Grow(),
                                    ArrowBeside(
                                        IconButton(out nextCollectionButton, ButtonSkin.Secondary, Glyph(Glyphs.Right))
                                    )
                                )
                                .Gap(Space.Small)
                                .With<LinearLayout>(line => line.StretchAcross = true)
                                .Grow()
                        )
                        .Gap(Space.Medium)
                        .With<LinearLayout>(line => line.StretchAcross = true)
                        .Grow(),
                    Columns(
                            WonderPityProgressView.For(Rarity.Rare, Hue.Blue, "RarePity").Ref(out rarePityProgress),
                            WonderPityProgressView
                                .For(Rarity.Legendary, Hue.Gold, "LegendaryPity")
                                .Ref(out legendaryPityProgress)
                        )
                        .Gap(Space.Medium),
                    Row(
                            Button(
                                out singleInventButton,
                                ButtonSkin.Primary,
                                Value("Base.WorldWondersOverviewPanel.Invent").Ref(out singleLabel),
                                Value(out singleAmountText)
                            ),
                            Button(
                                out multiInventButton,
                                ButtonSkin.Primary,
                                Value("Base.WorldWondersOverviewPanel.Invent").Ref(out multiLabel),
                                Value(out multiAmountText)
                            )
                        )
                        .Gap(Space.Large)
                        .With<FadeGroup>()
                        .With(out orbControlsAnimation)
                        .Named("OrbControls")
                )
                .Gap(Space.Medium)
                .Grow()
                .Ref(out collectionContent)
        );

    /// <summary>
    /// An arrow beside the carousel, not over a card's edge, in a place as wide as the arrow whether it shows or not,
    /// so that the carousel keeps its width as the arrows come and go.
    /// </summary>
    private static Element ArrowBeside(Element arrow) => Stack(arrow).Exactly(width: (float)IconSize.Medium);

    /// <summary>
    /// The clips are registered here once; later calls play them by name.
    /// </summary>
    protected override void OnCreated() => orbControlsAnimation.Add(HideOrbControls, ShowOrbControls);

    private static void Fade(FadeGroup group, float alpha) => group.Alpha = alpha;

    private static string AmountText(int amount) =>
        string.Format(UiConstants.InlineIconWithAmountFormat, Orb, NumberLocalization.ToSimpleValue(amount));

    private void InventOne() => OnOrbPurchase(1);

    private void InventMany() => OnOrbPurchase(MultiPurchaseAmount);

    /// <summary>
    /// Does not check the range: UpdateButtons hides the arrow at either end. The selection itself
    /// changes only when the carousel comes to rest.
    /// </summary>
    private void ShowPrevious() => carousel.MoveToIndex(SelectedCollectionIndex - 1, jump: false);

    private void ShowNext() => carousel.MoveToIndex(SelectedCollectionIndex + 1, jump: false);

    /// <summary>
    /// Checks the orbs and then either starts the purchase or offers an exchange for the missing
    /// ones. Does nothing while another purchase runs or when no collection is selected.
    /// </summary>
    public void OnOrbPurchase(int amount)
    {
        if (isInventing || SelectedCollectionId is null)
            return;

        var owned = resources.GetResourceAmount(Orb);
        // With 7 orbs and a price of 10, the popup is opened for the missing 3. When it closes,
        // the amount is read again: with 10 or more the purchase starts over from the top, with
        // all its checks, and with fewer it ends there instead of opening the popup again.
        if (owned < amount)
        {
            ui.OpenUi(
                UiViews.PopupsCatalogue.WonderOrbExchangePopup,
                UiLayers.Popups,
                new WonderOrbExchangePopupUiData((int)(amount - owned))
                {
                    OnClose = () =>
                    {
                        if (resources.GetResourceAmount(Orb) >= amount)
                            OnOrbPurchase(amount);
                    },
                }
            );
            return;
        }

        coroutines.StartCoroutine(PurchaseOrbs(amount));
    }

    private IEnumerator PurchaseOrbs(int amount)
    {
        // Set before the orbs are used, so that a second tap during the fly-in is turned away by
        // OnOrbPurchase.
        isInventing = true;
        SetInventButtonsInteractable(false);
        // Kept in a local because the selection may change while the fly-in plays, and the card to
        // refresh is the one that was invented in.
        var collection = SelectedCollectionId!;
        // The orbs are used before the animation starts, so the purchase does not depend on the
        // fly-in reaching its end.
        wonderService.UseOrbs(collection, amount);
        settingsService.SaveLastUsedWonderCollectionId(collection);
        try
        {
            // Without an animation the coroutine does not wait at all and goes straight to the
            // clean-up.
            if (RewardAnimation is { } animation)
                yield return animation.PlayInventionFlyInAnimation();
        }
        finally
        {
            // Stands in a finally block so that a failing animation cannot leave the tab locked.
            // If the carousel is moving at this moment the buttons stay off, and
            // OnSnappedToCollection switches them on.
            isInventing = false;
            SetInventButtonsInteractable(!carousel.IsMoving);
        }

        // Searched by collection rather than by index, and there may be no such card if the tab
        // was closed during the fly-in.
        if (cardViews.Values.FirstOrDefault(card => card.CollectionId == collection) is { } card)
            card.SetData(GetCollectionUIData(collection));
    }

    /// <summary>A promoted wonder's detail, from which the way leads back here.</summary>
    public void SelectWonder(string wonderDefinitionId)
    {
        // The way back and its data are stored first, so that they are in place when SelectWonder
        // acts on the selection.
        requests.RequestedStateAfterWonderDetailMode = CityStateEvents.SwitchToWondersReworkOverviewStateEvent;
        requests.RequestedStateAfterAnyModeUiData = new WondersReworkOverviewPanelUiData(
            WondersOverviewPanelTab.Invention
        );
        selection.SelectWonder(wonderDefinitionId);
    }

    /// <summary>The player sets the carousel moving: the orb controls step back until it rests.</summary>
    public void OnMovementStarted()
    {
        // Everything switched off here is restored by OnSnappedToCollection, so a movement has to
        // end in a snap to a valid index.
        SetInventButtonsInteractable(false);
        previousCollectionButton.Owner.SetActive(false);
        nextCollectionButton.Owner.SetActive(false);
        orbControlsAnimation.Play(HideOrbControls.Name);
    }

    /// <summary>The carousel has come to rest on the collection at that place among the unlocked ones.</summary>
    public void OnSnappedToCollection(int index)
    {
        // An index without a collection changes nothing, so the previous selection stays.
        if (index < 0 || index >= collectionIds.Count)
            return;

        (SelectedCollectionIndex, SelectedCollectionId) = (index, collectionIds[index]);
        // This and the next two calls read the selection, so they have to follow the assignment
        // above.
        UpdateButtons();
        UpdatePityBars();
        MarkSelectedCard();
        orbControlsAnimation.Play(ShowOrbControls.Name);
        // Coming to rest is not enough while a purchase runs; PurchaseOrbs then switches the
        // buttons on when it ends.
        SetInventButtonsInteractable(!isInventing);
    }

    /// <summary>A tab closed while the carousel moved opens again with its orb controls in place.</summary>
    private void ShowOrbControlsAtOnce()
    {
        // Stopped first, so that a clip still playing cannot write over the values set next. They
        // are the end values of ShowOrbControls, full alpha and scale 1.
        orbControlsAnimation.Stop();
        orbControlsAnimation.Owner.Require<FadeGroup>().Alpha = 1;
        orbControlsAnimation.Owner.LocalScale = Vector3.One;
    }

    private void SetInventButtonsInteractable(bool interactable)
    {
        singleInventButton.SetInteractable(interactable, desaturateOnDisable: false);
        multiInventButton.SetInteractable(interactable, desaturateOnDisable: false);
    }

    private void MarkSelectedCard()
    {
        foreach (var (index, card) in cardViews)
            card.SetSelectionStatus(index == SelectedCollectionIndex);
    }

    /// <summary>The invent buttons wear the selected collection's colours; the arrows show where there is more.</summary>
    private void UpdateButtons()
    {
        // Without a configuration the buttons keep the colours they had, but the arrows below are
        // still updated.
        if (
            SelectedCollectionId is { } collectionId
            && display.GetConfiguration(collectionId) is { CollectionId: not null } colours
        )
        {
            var faces = new ButtonColours(
                colours.BaseColor.SetAlpha(1),
                colours.GradientTop.SetAlpha(1),
                colours.BaseColor.SetAlpha(1),
                colours.GradientBottom.SetAlpha(1)
            );
            foreach (var button in new[] { singleInventButton, multiInventButton })
                button.Owner.Require<ButtonLook>().Colours = faces;
            // Takes the collection's text colour but keeps each label's present alpha.
            foreach (var label in new[] { singleLabel, multiLabel, singleAmountText, multiAmountText })
                label.Color = colours.ButtonTextColor.SetAlpha(label.Color.A);
        }

        // With 3 collections and index 1 both arrows show; at 0 only the next one, at 2 only the
        // previous one. With one collection or none, both are hidden.
        previousCollectionButton.Owner.SetActive(SelectedCollectionIndex > 0);
        nextCollectionButton.Owner.SetActive(SelectedCollectionIndex < collectionIds.Count - 1);
    }

    private void UpdatePityBars()
    {
        // Without a selected collection there is no pity to look up, and the content that holds
        // the bars is hidden anyway.
        if (SelectedCollectionId is not { } collectionId)
            return;
        rarePityProgress.Set(pity.GetPityPoolFill(wonders.GetPityId(collectionId, Rarity.Rare)));
        legendaryPityProgress.Set(pity.GetPityPoolFill(wonders.GetPityId(collectionId, Rarity.Legendary)));
    }
}
