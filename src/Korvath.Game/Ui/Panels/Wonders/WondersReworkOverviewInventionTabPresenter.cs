using System.Collections;
using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Cities;
using Korvath.Game.Features.Cities.Selection;
using Korvath.Game.Features.Indicators;
using Korvath.Game.Features.Pity;
using Korvath.Game.Features.Settings;
using Korvath.Game.Features.Tutorials.SceneItems;
using Korvath.Game.Features.Wonders;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Panels.Wonders.Invention;
using Korvath.Game.Ui.Popups.Wonders;
using Korvath.Game.Ui.States;
using Korvath.Game.Ui.Widgets;
using Korvath.Modules.Coroutines;
using Korvath.Modules.Pools;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.Wonders;

/// <summary>
/// The collections whose wonders the player invents with orbs: one at a time, with its wonders, its pity and its
/// running promotion, and the buttons that spend one orb or a handful.
/// </summary>
public sealed class WondersReworkOverviewInventionTabPresenter : SubPresenter
{
    private const string Orb = "wonder_orb";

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

    private readonly List<string> collectionIds = [];
    private WondersReworkInventionCollectionView collectionView = null!;
    private Text rarePityText = null!,
        legendaryPityText = null!;
    private Text singleAmountText = null!,
        multiAmountText = null!;
    private Slider rarePitySlider = null!,
        legendaryPitySlider = null!;
    private DefaultButton singleInventButton = null!,
        multiInventButton = null!;
    private DefaultButton previousCollectionButton = null!,
        nextCollectionButton = null!;
    private SceneObject noCollectionText = null!,
        collectionContent = null!;
    private WonderCardView cardTemplate = null!;
    private ComponentPool<WonderCardView>? cards;
    private bool isInventing;

    /// <summary>The fly-in that covers the panel while an invention is on its way.</summary>
    public WondersReworkRewardAnimationPresenter? RewardAnimation { get; set; }

    public string? SelectedCollectionId { get; private set; }

    private ComponentPool<WonderCardView> Cards => cards ??= new(cardTemplate);

    private int MultiPurchaseAmount => Math.Max(1, definitions.Constants.WondersConstants.OrbMultiPurchaseAmount);

    public void Open()
    {
        collectionIds.Clear();
        collectionIds.AddRange(wonders.GetAllUnlockedCollectionIds());
        if (SelectedCollectionId is null || !collectionIds.Contains(SelectedCollectionId))
        {
            var last = collectionIds.Count == 0 ? "" : settings.GetLastUsedWonderCollectionId(collectionIds[0]);
            SelectedCollectionId = collectionIds.Contains(last) ? last : collectionIds.FirstOrDefault();
        }

        hub.UnsubscribeAll(this);
        hub.Subscribe<WonderMessages.WonderPromotionsUpdated>(_ => UpdateCollections(), this);
        hub.Subscribe<WonderMessages.WonderPromotionViewTimerExpired>(_ => UpdateCollections(), this);
        hub.Subscribe<RewardMessages.RewardsPopupClosed>(_ => UpdateCollections(), this);
        tutorialItems.AddUiElement(InventionButtonKey, singleInventButton.Owner);
        singleAmountText.Value = "1";
        multiAmountText.Value = NumberLocalization.ToSimpleValue(MultiPurchaseAmount);
        Owner.SetActive(true);
        UpdateCollections();
    }

    public void Close()
    {
        hub.UnsubscribeAll(this);
        Cards.ReturnAllPooledObjects();
        Owner.SetActive(false);
        tutorialItems.RemoveUiElement(InventionButtonKey);
        indicators.MarkAsSeen(IndicatorContext.WonderCollectionUnlocked);
    }

    protected override Element Layout() =>
        Column(
            Body("Base.WorldWondersOverviewPanel.NoCollection").Toned(Tone.Muted).Ref(out noCollectionText).Hidden(),
            Column(
                    Row(
                        IconButton(out previousCollectionButton, ButtonSkin.Secondary, Glyph(Glyphs.Left)),
                        Widget(out collectionView).Grow(),
                        IconButton(out nextCollectionButton, ButtonSkin.Secondary, Glyph(Glyphs.Right))
                    ),
                    ScrollSideways(Shelf(Prototype(out cardTemplate)).Gap(Space.Medium)).Grow(),
                    Columns(
                            Bar(out rarePitySlider, Hue.Blue, Value(out rarePityText)),
                            Bar(out legendaryPitySlider, Hue.Gold, Value(out legendaryPityText))
                        )
                        .Gap(Space.Medium),
                    Row(
                            Button(
                                out singleInventButton,
                                ButtonSkin.Primary,
                                Value("Base.WorldWondersOverviewPanel.Invent"),
                                Icon("icon_wonder_orb", IconSize.Tiny),
                                Value(out singleAmountText)
                            ),
                            Button(
                                out multiInventButton,
                                ButtonSkin.Primary,
                                Value("Base.WorldWondersOverviewPanel.Invent"),
                                Icon("icon_wonder_orb", IconSize.Tiny),
                                Value(out multiAmountText)
                            )
                        )
                        .Gap(Space.Large)
                )
                .Gap(Space.Medium)
                .Grow()
                .Ref(out collectionContent)
        );

    protected override void OnCreated()
    {
        collectionView.WonderInfoButtonClicked += ShowWonder;
        singleInventButton.Clicked += () => OnOrbPurchase(1);
        multiInventButton.Clicked += () => OnOrbPurchase(MultiPurchaseAmount);
        previousCollectionButton.Clicked += () => Step(-1);
        nextCollectionButton.Clicked += () => Step(+1);
    }

    public void OnOrbPurchase(int amount)
    {
        if (isInventing || SelectedCollectionId is null)
            return;

        var owned = resources.GetResourceAmount(Orb);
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
        isInventing = true;
        var collection = SelectedCollectionId!;
        wonderService.UseOrbs(collection, amount);
        settingsService.SaveLastUsedWonderCollectionId(collection);
        if (RewardAnimation is { } animation)
            yield return animation.PlayInventionFlyInAnimation();
        isInventing = false;
        if (Owner.IsActive && SelectedCollectionId == collection)
            UpdateCollections();
    }

    /// <summary>A promoted wonder's detail, from which the way leads back here.</summary>
    private void ShowWonder(string wonderDefinitionId)
    {
        requests.RequestedStateAfterWonderDetailMode = CityStateEvents.SwitchToWondersReworkOverviewStateEvent;
        selection.SelectWonder(wonderDefinitionId);
    }

    private void Step(int direction) =>
        OnSnappedToCollection(collectionIds.IndexOf(SelectedCollectionId ?? "") + direction);

    /// <summary>Selects the collection at that place among the unlocked ones.</summary>
    public void OnSnappedToCollection(int index)
    {
        if (index < 0 || index >= collectionIds.Count)
            return;
        SelectedCollectionId = collectionIds[index];
        UpdateCollections();
    }

    public void UpdateCollections()
    {
        Cards.ReturnAllPooledObjects();
        noCollectionText.SetActive(SelectedCollectionId is null);
        collectionContent.SetActive(SelectedCollectionId is not null);
        if (SelectedCollectionId is not { } collectionId)
            return;

        var index = collectionIds.IndexOf(collectionId);
        previousCollectionButton.Owner.SetActive(index > 0);
        nextCollectionButton.Owner.SetActive(index < collectionIds.Count - 1);
        var cards = wonders.GetUiDataForCardsInCollection(collectionId, allowCardInteraction: false);
        foreach (var card in cards)
            Cards.Append().SetData(card);
        collectionView.SetData(
            new(
                collectionId,
                pity.GetPityPoolFill(wonders.GetPityId(collectionId, Rarity.Rare)),
                pity.GetPityPoolFill(wonders.GetPityId(collectionId, Rarity.Legendary)),
                cards,
                promotions.GetActivePromotionUiData(collectionId)
            )
        );
        collectionView.SetSelectionStatus(true);

        ShowPity(rarePitySlider, rarePityText, collectionId, Rarity.Rare);
        ShowPity(legendaryPitySlider, legendaryPityText, collectionId, Rarity.Legendary);
    }

    private void ShowPity(Slider slider, Text label, string collectionId, Rarity rarity)
    {
        var fill = pity.GetPityPoolFill(wonders.GetPityId(collectionId, rarity));
        slider.Value = fill.GetQuotient();
        label.Value = Loca.GetText(
            $"Base.WorldWondersOverviewPanel.Pity{rarity}",
            [NumberLocalization.ToSimpleValue(fill.Numerator), NumberLocalization.ToSimpleValue(fill.Denominator)]
        );
    }
}
