using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Buildings;
using Korvath.Game.Features.Buildings.Components;
using Korvath.Game.Features.Resources;
using Korvath.Game.Features.TradingCultures;
using Korvath.Game.Features.TradingCultures.Enhancements;
using Korvath.Game.Features.TradingCultures.Hubs;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Panels.Productions;
using Korvath.Game.Ui.Popups.TradingCultures;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.TradingCultures;
using Korvath.Modules.Alerts;
using Korvath.Modules.Timing;
using Korvath.Rules.TradingCultures;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.TradingCultures;

/// <summary>
/// An open trade post: its name and level, and the tabs of its trade runs, its upgrade with what it takes, and its
/// enhancement slots. The arrows step through the culture's open posts, keeping the tab; an upgrade that starts closes
/// the panel, since the post is then at work.
/// </summary>
public sealed class TradingHubContextPanelPresenter : UiPresenter<TradingHubContextPanelUiData>
{
    [Inject]
    private readonly IMessageHubService hub = null!;

    [Inject]
    private readonly IUiService ui = null!;

    [Inject]
    private readonly ITradingCultureHubDataProvider hubs = null!;

    [Inject]
    private readonly ITradingCultureHubService hubService = null!;

    [Inject]
    private readonly ITradingCultureHubEnhancementService enhancements = null!;

    [Inject]
    private readonly IResourcesDataProvider resources = null!;

    [Inject]
    private readonly IDynamicGoodDataProvider dynamicGoods = null!;

    [Inject]
    private readonly ICostDataProvider costs = null!;

    [Inject]
    private readonly IDateTimeProvider time = null!;

    private TradingCultureHubVO shown = null!;

    private Text nameLabel = null!,
        levelLabel = null!,
        upgradePriceLabel = null!,
        upgradeTimeLabel = null!,
        travelTimeLabel = null!,
        stockLabel = null!;

    private DefaultButton closeButton = null!,
        backgroundButton = null!,
        upgradeButton = null!,
        nextHubButton = null!,
        previousHubButton = null!;

    private SceneObject upgradeSection = null!,
        highestLevelNote = null!,
        upgradePage = null!,
        enhancementPage = null!;

    private TabButtonView productionTabView = null!,
        upgradeTabView = null!,
        enhancementsTabView = null!;

    private TabButtonView? selectedTab;

    private ProductionsPresenter productionsPresenter = null!;

    private TradePostEnhancementSlotView slot1 = null!,
        slot2 = null!,
        slot3 = null!;

    private TradePostEnhancementSlotView[] Slots => [slot1, slot2, slot3];

    protected override void OnLoaded()
    {
        closeButton.Clicked += Close;
        backgroundButton.Clicked += Close;
        upgradeButton.Clicked += () => hubService.StartUpgrade(shown, time.UtcNow);
        nextHubButton.Clicked += () => SelectHub(1);
        previousHubButton.Clicked += () => SelectHub(-1);
        productionTabView.OnClick += SelectTab;
        upgradeTabView.OnClick += SelectTab;
        enhancementsTabView.OnClick += SelectTab;
    }

    protected override void OnSetInitialData()
    {
        hub.Subscribe<TradingCultureMessages.TradingHubUpdated>(_ => OnUpdateHub(), this);
        hub.Subscribe<TradingCultureMessages.HubEnhancementUpdated>(_ => UpdateUi(shown), this);
        hub.Subscribe<TradingCultureMessages.HubEnhancementRemoved>(_ => UpdateUi(shown), this);
        hub.Subscribe<ResourceMessages.ResourceUpdatedMessage>(_ => UpdateHeader(shown), this);
        hub.Publish(new UiMessages.UpdateNavigationBar("", Close));
        UpdateUi(UiData.CultureHubVO);
        SelectTab(productionTabView);
    }

    protected override void OnClosing()
    {
        hub.UnsubscribeAll(this);
        productionsPresenter.Close();
    }

    /// <summary>The trade runs below the sheet, or the upgrade or the enhancements in it.</summary>
    private void SelectTab(TabButtonView tab)
    {
        if (!tab.Owner.IsActive)
            tab = productionTabView;
        selectedTab?.SetSelected(false);
        selectedTab = tab;
        tab.SetSelected(true);
        upgradePage.SetActive(tab == upgradeTabView);
        enhancementPage.SetActive(tab == enhancementsTabView);
        if (tab == productionTabView)
            productionsPresenter.Open(ProductionTime.All, animate: true, shown);
        else
            productionsPresenter.Close();
    }

    /// <summary>The culture's open posts, by group and then by id; the steps wrap round.</summary>
    public void SelectHub(int step)
    {
        var open = hubs.GetHubs(UiData.CultureHubVO.Definition.ExpansionDefinition.TradingCulture)
            .Where(other => other.Level > 0)
            .OrderBy(other => other.Definition.Group, StringComparer.Ordinal)
            .ThenBy(other => other.DefinitionId, StringComparer.Ordinal)
            .ToList();
        if (open.Count == 0)
            return;
        var previous = shown;
        var index = open.FindIndex(other => other.Id == shown.Id);
        UpdateUi(open[Mod(index + step + open.Count, open.Count)]);
        SelectTab(selectedTab ?? productionTabView);
        hub.Publish(new BuildingMessages.TradingHubSelectionChangedMessage(shown, previous));
    }

    public static int Mod(int a, int n) =>
        n switch
        {
            0 => a,
            -1 => 0,
            _ => ((a % n) + n) % n,
        };

    private void OnUpdateHub()
    {
        if (hubs.GetHubByFrontendId(shown.Id) is { } current)
            shown = current;
        if (shown.IsUnderConstructionOrUpgrade)
        {
            Close();
            return;
        }
        UpdateUi(shown);
    }

    private void UpdateUi(TradingCultureHubVO hubVO)
    {
        shown = hubVO;
        nameLabel.Value = Loca.GetTradingHubName(hubVO.DefinitionId);
        levelLabel.Value = Loca.GetText("Base.TradingCulture.Level", [hubVO.Level]);
        UpdateHeader(hubVO);
        var upgradeable = hubs.IsLevelUpStartable(hubVO, checkAction: false);
        upgradeTabView.Owner.SetActive(upgradeable);
        productionTabView.Owner.SetActive(!hubVO.IsUnderConstructionOrUpgrade);
        UpdateUpgrade(hubVO);
        UpdateSlots(hubVO);
    }

    /// <summary>The boosted travel time, and the stock of the post's good against its boosted limit.</summary>
    private void UpdateHeader(TradingCultureHubVO hubVO)
    {
        travelTimeLabel.Value = Loca.GetText(
            "Base.TradingCulture.TradeTimeDescription",
            [Loca.GetTime(hubs.GetBoostedTravelTime(hubVO), true)]
        );
        var good = hubVO
            .Definition.Components.OfType<TradingHubResourceComponent>()
            .FirstOrDefault()
            ?.ResourceDefinition;
        stockLabel.Owner.SetActive(good is not null);
        if (good is not null)
            stockLabel.Value = Loca.GetText(
                "Base.TradingCulture.Stock",
                [
                    Loca.GetResourceName(good.DefinitionId),
                    $"{resources.GetResourceAmount(good.DefinitionId)}/{hubs.GetBoostedReplenishLimit(hubVO)}",
                ]
            );
    }

    private void UpdateUpgrade(TradingCultureHubVO hubVO)
    {
        var levelUp = hubVO.Definition.LevelUpComponent;
        var atTop = levelUp is null || hubVO.Level >= levelUp.MaxLevel;
        highestLevelNote.SetActive(atTop);
        upgradeSection.SetActive(!atTop);
        if (levelUp is null || atTop)
            return;
        var price = levelUp
            .GetInitialAction(resources, dynamicGoods, costs, hubVO)
            .GetResourceChanges(resources, hubVO);
        upgradePriceLabel.Value = TradingPrices.Describe(price);
        upgradeTimeLabel.Value = Loca.GetTime(levelUp.Duration);
        upgradeButton.Interactable = hubs.IsLevelUpStartable(hubVO, checkAction: true);
    }

    private void UpdateSlots(TradingCultureHubVO hubVO)
    {
        var open = EnhancementRules.SlotsAt(hubVO.Level);
        var held = enhancements.GetEnhancementsForHub(hubVO.Id);
        for (var slot = 0; slot < Slots.Length; slot++)
        {
            var view = Slots[slot];
            var index = slot;
            if (!EnhancementRules.IsOpen(slot, open))
            {
                view.SetLocked(slot, EnhancementRules.SlotsOpenAt[slot]);
                continue;
            }
            switch (held.Find(enhancement => enhancement.Slot == slot))
            {
                case null:
                    view.SetEmpty(
                        slot,
                        () =>
                        {
                            if (!RefusedWhileProducing(hubVO))
                                ui.OpenUi(
                                    UiViews.PopupsCatalogue.EnhancementManagementPopup,
                                    UiLayers.Popups,
                                    new EnhancementManagementPopupUiData(hubVO.Id, index)
                                );
                        }
                    );
                    break;
                case { IsUnderConstruction: true, Construction: { } construction } building:
                    var skipCost = hubs.GetSkipCostCalculator();
                    view.SetBuilding(
                        slot,
                        building.DefinitionId,
                        construction.CompletionTime,
                        skipCost,
                        () =>
                        {
                            var price = skipCost(construction.CompletionTime - time.UtcNow);
                            enhancements.SkipConstruction(hubVO.Id, index, time.UtcNow, (int)price.Amount, false);
                        },
                        () =>
                            Confirm(
                                "Base.TradingCultureHubEnhancementsPanel.CancelConstructionConfirmationMessage",
                                building.DefinitionId,
                                () => enhancements.CancelConstruction(hubVO.Id, index, time.UtcNow)
                            ),
                        resources
                    );
                    break;
                case { } standing:
                    view.SetStanding(
                        slot,
                        standing.DefinitionId,
                        () =>
                        {
                            if (!RefusedWhileProducing(hubVO))
                                Confirm(
                                    "Base.TradingCultureHubEnhancementsPanel.TearDownConfirmationMessage",
                                    standing.DefinitionId,
                                    () => enhancements.TearDown(hubVO.Id, index, time.UtcNow)
                                );
                        }
                    );
                    break;
            }
        }
    }

    /// <summary>A post's enhancements stay as they are while its ships are out: its runs were reckoned with them.</summary>
    private bool RefusedWhileProducing(TradingCultureHubVO hubVO)
    {
        if (hubs.GetHubByFrontendId(hubVO.Id) is not { ActiveProductions: [_, ..] })
            return false;
        hub.Publish(
            new FloatingTextMessages.SpawnFloatingTextMessage(
                "Base.TradingCultureHubEnhancementsPanel.CannotModifyWhileProducing",
                IsLocaId: true
            )
        );
        return true;
    }

    private void Confirm(string messageKey, string enhancementId, Action confirmed) =>
        hub.Publish(
            new ConfirmationMessages.ShowConfirmationMessage(
                Loca.GetText("Base.Generic.Confirm"),
                Loca.GetText(messageKey, [Loca.GetText($"Base.TradingHubEnhancements.{enhancementId}_Name")]),
                Loca.GetText("Base.Generic.Yes"),
                Loca.GetText("Base.Generic.No"),
                confirmed
            )
        );

    protected override Element Layout() =>
        Layers(
            Background(out backgroundButton),
            Widget(out productionsPresenter).Hidden(),
            BuildingPage(
                    out _,
                    null,
                    Section(
                            "Base.TradingCulture.Upgrade",
                            Well(Value(out upgradePriceLabel)),
                            Amount(Icon("clock"), Value(out upgradeTimeLabel)),
                            Buttons(Button(out upgradeButton, ButtonSkin.Primary, "Base.TradingCulture.UpgradeButton"))
                        )
                        .Ref(out upgradeSection),
                    Body("Base.TradingCulture.HighestLevel").Ref(out highestLevelNote)
                )
                .Ref(out upgradePage)
                .Hidden(),
            BuildingPage(
                    out _,
                    null,
                    Title("Base.TradingCulture.Enhancements"),
                    Column(Widget(out slot1), Widget(out slot2), Widget(out slot3)).Gap(Space.Small)
                )
                .Ref(out enhancementPage)
                .Hidden(),
            BuildingFrame(
                Tabs(
                    Tab(out productionTabView, "Base.TradingCulture.TradeRunsTab"),
                    Tab(out upgradeTabView, "Base.TradingCulture.Upgrade"),
                    Tab(out enhancementsTabView, "Base.TradingCulture.Enhancements")
                ),
                Row(
                    Plaque(
                            Title(out nameLabel),
                            Row(
                                    IconButton(out previousHubButton, ButtonSkin.Secondary, Glyph(Glyphs.Left)),
                                    Value(out levelLabel),
                                    IconButton(out nextHubButton, ButtonSkin.Secondary, Glyph(Glyphs.Right))
                                )
                                .Gap(Space.Medium),
                            Caption(out travelTimeLabel),
                            Caption(out stockLabel)
                        )
                        .Pad(Space.Large, Space.Medium)
                ),
                out closeButton
            )
        );
}
