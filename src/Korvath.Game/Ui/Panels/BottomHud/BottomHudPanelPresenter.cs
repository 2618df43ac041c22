using Korvath.Engine.Injection;
using Korvath.Engine.Tweens;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Boosts;
using Korvath.Game.Features.Campaign;
using Korvath.Game.Features.ConsentManagement;
using Korvath.Game.Features.Customizations;
using Korvath.Game.Features.DailyBonus;
using Korvath.Game.Features.Expansions;
using Korvath.Game.Features.Incidents;
using Korvath.Game.Features.Indicators;
using Korvath.Game.Features.Research;
using Korvath.Game.Features.Resources.Traits;
using Korvath.Game.Features.Settings;
using Korvath.Game.Features.Shop;
using Korvath.Game.Features.Tutorials;
using Korvath.Game.Features.VideoRewards;
using Korvath.Game.GameState;
using Korvath.Game.Ui.Icons;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Panels.TopBar;
using Korvath.Modules.StateCharts;

namespace Korvath.Game.Ui.Panels.BottomHud;

/// <summary>The buttons along the bottom edge of the city, and the menu that slides in under them.</summary>
public sealed partial class BottomHudPanelPresenter : UiPresenter<BottomHudPanelUiData>
{
    /// <summary>How far the open menu raises the buttons.</summary>
    public const float MenuHeight = 232;

    private const float SlideDuration = 0.2f;
    private const string ResearchPoints = "research_points";

    [Inject]
    private readonly IMessageHubService hub = null!;

    [Inject]
    private readonly MenuDrawerModel drawer = null!;

    [Inject]
    private readonly IUiService uiService = null!;

    [Inject]
    private readonly IVideoRewardDataProvider videoRewards = null!;

    [Inject]
    private readonly IShopDataProvider shopData = null!;

    [Inject]
    private readonly IDailyBonusDataProvider dailyBonuses = null!;

    [Inject]
    private readonly IShopServiceHandler shop = null!;

    [Inject]
    private readonly ICityChannel cityChannel = null!;

    [Inject]
    private readonly IStatusIndicatorDataProvider indicators = null!;

    [Inject]
    private readonly IResourcesDataProvider resources = null!;

    [Inject]
    private readonly IBoostDataProvider boosts = null!;

    [Inject]
    private readonly ISettingsDataProvider settings = null!;

    [Inject]
    private readonly ISettingsService settingsService = null!;

    [Inject]
    private readonly ITutorialDataProvider tutorials = null!;

    [Inject]
    private readonly ICitiesDataProvider cities = null!;

    [Inject]
    private readonly ICitySwitchService citySwitch = null!;

    [Inject]
    private readonly IconFactory icons = null!;

    [Inject]
    private readonly ICampaignDataProvider campaign = null!;

    /// <summary>Whether the player has the strip open: his own choice, kept while a guide puts the strip out.</summary>
    private bool isMenuToggledIn;

    /// <summary>
    /// Whether a running guide has put the strip out. It stands as the player left it once the guide has gone: a guide
    /// that came with a screen, such as the wonders' first words, left the strip shut under the screen's closing, and the
    /// player's next press meant for a menu button fell on the land and opened New Land.
    /// </summary>
    private bool isPutOutByGuide;

    private bool wasTutorialRunning;
    private Tween? slide;

    private bool IsInCapital => cities.SelectedCityDefinitionId == CityDefinition.CapitalId;

    protected override void OnLoaded()
    {
        buildButton.SetButtonAction(() => SwitchTo(CityStateEvents.SwitchToBuildMenuEvent));
        moveButton.SetButtonAction(() => SwitchTo(CityStateEvents.SwitchToMoveModeEvent));
        researchButton.SetButtonAction(() => SwitchTo(CityStateEvents.SwitchToResearchTreeEvent));
        researchPointsButton.Clicked += () => SwitchTo(CityStateEvents.SwitchToResearchTreeEvent);
        worldMapButton.SetButtonAction(() => SwitchTo(GameStateEvents.EnterCampaignMap));
        partnerCityButton.SetButtonAction(() => SwitchTo(CityStateEvents.SwitchToPartnerCityMenuEvent));
        homeButton.SetButtonAction(() => citySwitch.SwitchToCity(CityDefinition.CapitalId));
        menuToggleButton.Clicked += ToggleMenu;
        // Under the button's picture, label and countdown, so that only the rim of the ring pulses out around it.
        scoutingRadar.SiblingIndex = 0;
        shopButtonView.OnClick = OpenShop;
        researchVideoButton.Clicked += OpenResearchVideo;
        menuView.WireButtons();
        researchPointsView.LootTarget.Init([new(ResearchPoints)], 0, _ => UpdateResearchPoints(animate: true));
        inventoryLootFeedbackHandler.Init([new("building_piece"), new("gears")], 0, onLootItemArrived: null);
    }

    protected override void OnOpening()
    {
        isPutOutByGuide = tutorials.IsTutorialRunning();
        ShowMenu(settings.IsMenuOpen, animate: false);
        researchPointsView.SetIcon(icons.GetResourceIcon(ResearchPoints));
        UpdateResearchPoints(animate: false);
        UpdateWorldMapButton();
        UpdateScouting();
        partnerCityButton.UpdateVisibility(cities.OwnedCityCount > 1);
        homeButton.UpdateVisibility(!IsInCapital);
        UpdateShopButton();
        UpdateResearchPointVideoButton();
    }

    protected override void OnOpened()
    {
        hub.Subscribe<ShopServiceMessages.ShopOffersUpdatedMessage>(_ => UpdateShopButton(), this);
        hub.Subscribe<ShopServiceMessages.ShopOfferExpiredMessage>(_ => UpdateShopButton(), this);
        hub.Subscribe<DailyBonusMessages.DailyBonusVOUpdatedMessage>(_ => UpdateShopButton(), this);
        hub.Subscribe<VideoRewardMessages.PlacementsUpdated>(_ => UpdateResearchPointVideoButton(), this);
        hub.Subscribe<VideoRewardMessages.RefreshPlacement>(_ => UpdateResearchPointVideoButton(), this);
        hub.Subscribe<ConsentManagementMessages.ConsentFinished>(_ => UpdateResearchPointVideoButton(), this);
        hub.Subscribe<ResourceMessages.ResourceUpdatedMessage>(OnResourceUpdated);
        hub.Subscribe<ResourceMessages.ResourceTimersUpdatedMessage>(_ => UpdateResearchPoints(animate: true), this);
        hub.Subscribe<TutorialMessages.TutorialStarted>(
            _ =>
            {
                isPutOutByGuide = true;
                ShowMenu(isMenuToggledIn, animate: false);
                // The battle's guide can start over the open city, and its first word points at the map.
                UpdateWorldMapButton();
            },
            this
        );
        hub.Subscribe<UiMessages.CloseMenuDrawer>(
            _ =>
            {
                if (IsMenuShown)
                    ToggleMenu();
            },
            this
        );
        hub.Subscribe<CampaignMessages.RegionScoutStarted>(_ => UpdateScouting(), this);
        hub.Subscribe<CampaignMessages.RegionScoutCompleted>(_ => UpdateScouting(), this);
        hub.Subscribe<CampaignMessages.CampaignUpdated>(_ => UpdateScouting(), this);
        RecountOn<StatusIndicatorMessages.StatusIndicatorChanged>(hub);
        RecountOn<TutorialMessages.TutorialFinished>(hub);
        RecountOn<ResearchTreeMessages.ResearchCompleted>(hub);
        RecountOn<Features.UnlockableFeatures.UnlockableFeatureMessages.FeatureUnlocked>(hub);
        RecountOn<Features.PlayerEncounters.PlayerEncountersMessages.SeasonStartedEvent>(hub);
        RecountOn<Features.PlayerEncounters.PlayerEncountersMessages.SeasonEndedEvent>(hub);
        hub.Subscribe<Features.Alliances.AllianceMessages.AllianceApplicationUpdated>(
            updated =>
            {
                if (menuView.Welcome(updated.AllianceApplicationVO))
                    menuNotification.Owner.SetActive(true);
                else
                    UpdateNotifications();
            },
            this
        );
        RecountOn<Features.Alliances.AllianceMessages.AllianceUpdatedMessage>(hub);
        RecountOn<Features.Alliances.AllianceMessages.AllianceMemberAddedMessage>(hub);
        RecountOn<BuildingCustomizationMessages.InventoryBuildingCustomizationsUpdated>(hub);
        RecountOn<Features.TreasureHunt.TreasureHuntMessages.PhaseChanged>(hub);
        RecountOn<Features.AnnouncementCenter.AnnouncementCenterMessages.AnnouncementsUpdated>(hub);
        RecountOn<Features.AllianceCities.AllianceCityMessages.AllianceProcessUpdated>(hub);
        RecountOn<Features.Friends.FriendMessages.FriendsUpdated>(hub);
        RecountOn<Features.FriendReferral.FriendReferralMessages.FriendReferralMilestoneProgressUpdated>(hub);
        RecountOn<IncidentMessages.IncidentSolveCompleted>(cityChannel);
        cityChannel.Subscribe<BuildingMessages.ConstructionCompleted>(
            done => HintAtWorkers(cities.GetCity(done.Building)),
            this
        );
        cityChannel.Subscribe<BuildingMessages.UpgradeCompleted>(
            done => HintAtWorkers(cities.GetCity(done.Building)),
            this
        );
        cityChannel.Subscribe<BuildingProductionMessages.ProductionQueueCompleted>(
            done => HintAtWorkers(cities.GetCity(done.Building)),
            this
        );
        cityChannel.Subscribe<ExpansionMessages.ConstructionCompleted>(done => HintAtWorkers(done.City), this);
        UpdateNotifications();
        drawer.Covers = point =>
            (menuToggleButton.Owner.IsActiveInHierarchy && menuToggleButton.Owner.Rect().ScreenRect.Contains(point))
            || (drawer.Height > 0 && menuView.Owner.Rect().ScreenRect.Contains(point));
    }

    protected override void OnLateUpdate()
    {
        Alpha = BackdropShade.Next(this, Alpha);
        // A guide that is given up says nothing as it goes, unlike one that is finished.
        if (tutorials.IsTutorialRunning() != wasTutorialRunning)
        {
            UpdateResearchPointVideoButton();
            if (!wasTutorialRunning && isPutOutByGuide)
            {
                isPutOutByGuide = false;
                ShowMenu(isMenuToggledIn, animate: true);
            }
        }
    }

    /// <summary>Only the chat shows over the hunt's map: the city's buttons and its menu stay out of sight.</summary>
    private bool IsStripShown => UiData?.ViewMode != BottomHudViewMode.OnlyChat;

    private bool IsMenuShown => isMenuToggledIn && !isPutOutByGuide && IsStripShown;

    /// <remarks>The open data comes after the opening, which has placed the menu for the mode before.</remarks>
    protected override void OnSetInitialData()
    {
        anchorParent.Owner.SetActive(IsStripShown);
        menuToggleButton.Owner.SetActive(IsStripShown);
        // Over the hunt's map the path runs across the middle of the screen, and the next camp may stand at its left
        // edge: the chat takes the corner that the hunt's own HUD leaves free.
        var corner = IsStripShown ? Align.Left : Align.BottomLeft;
        chat.Pin(corner, (Vector2.One - 2 * corner.Point()) * (float)Space.Large);
        ShowMenu(isMenuToggledIn, animate: false);
    }

    protected override void OnClosed()
    {
        Alpha = 1;
        slide?.Kill();
        hub.UnsubscribeAll(this);
        settingsService.SetMenuState(isMenuToggledIn);
        drawer.Height = 0;
        drawer.Covers = _ => false;
        hub.Publish(new UiMessages.MenuDrawerShown(false));
    }

    /// <summary>The map's button counts down the scouts' return, and a ring pulses round it while they are out.</summary>
    private void UpdateWorldMapButton() =>
        worldMapButton.UpdateVisibility(
            tutorials.IsTutorialFinished(TutorialKeys.BattleTutorial)
                || tutorials.IsTutorialRunning(TutorialKeys.BattleTutorial)
        );

    private void UpdateScouting() =>
        worldMapButton.UpdateTimer(campaign.GetScoutEndTime(), isScouting => scoutingRadar.SetActive(isScouting));

    /// <summary>Beside the research points while a video may bring more today, and out of a guide's way.</summary>
    private void UpdateResearchPointVideoButton()
    {
        wasTutorialRunning = tutorials.IsTutorialRunning();
        researchVideoButton.Owner.SetActive(
            !wasTutorialRunning && videoRewards.IsPlacementAvailable(VideoPlacements.ResearchPoints)
        );
    }

    /// <summary>A press that comes after the day's last video, before the button has gone, only says so.</summary>
    private void OpenResearchVideo()
    {
        if (videoRewards.GetVideoRewardState(VideoPlacements.ResearchPoints) is { RemainingToday: < 1 })
            hub.Publish(
                new FloatingTextMessages.SpawnFloatingTextMessage(
                    Loca.GetText("Base.VideoPlacementButton.RunOutOfImpressions"),
                    IsLocaId: false
                )
            );
        else
            uiService.OpenUi(UiViews.Catalogue.ResearchPointsVideoPlacementPopup, UiLayers.Popups);
    }

    private void SwitchTo(IStateChartEvent stateEvent) =>
        hub.Publish(new GameStateMessages.ChangeStateMessage(stateEvent));

    /// <summary>Opens the strip where it stands shut, also where a guide put it out, and shuts it where it stands open.</summary>
    private void ToggleMenu()
    {
        var open = !(isMenuToggledIn && !isPutOutByGuide);
        isPutOutByGuide = false;
        ShowMenu(open, animate: true);
        hub.Publish(new UiMessages.MenuToggled(isMenuToggledIn, MenuHeight));
    }

    private void ShowMenu(bool isToggledIn, bool animate)
    {
        // Kept as it changes, not only as the HUD closes: a game left from the city, with the HUD up, started again
        // with the strip as it had stood at the HUD's last closing.
        if (isToggledIn != isMenuToggledIn)
            settingsService.SetMenuState(isToggledIn);
        isMenuToggledIn = isToggledIn;
        // Over the hunt's map the menu stays out, and comes back as the player left it in the city.
        var isShown = IsMenuShown;
        hub.Publish(new UiMessages.MenuDrawerShown(isShown));
        menuArrow.Sprite = isToggledIn && !isPutOutByGuide ? Glyphs.Down : Glyphs.Up;
        slide?.Kill();
        var height = isShown ? MenuHeight : 0;
        if (animate)
            slide = Tween
                .To(() => anchorParent.OffsetMin.Y, Raise, height, SlideDuration)
                .Eased(Ease.OutCubic)
                .BoundTo(this);
        else
            Raise(height);
    }

    private void Raise(float height)
    {
        drawer.Height = height;
        anchorParent.OffsetMin = new Vector2(0, height);
        menuView.Owner.SetActive(height > 0);
    }

    private void OnResourceUpdated(ResourceMessages.ResourceUpdatedMessage update)
    {
        if (update.Resource.DefinitionId == ResearchPoints)
            UpdateResearchPoints(animate: true);
    }

    private void UpdateResearchPoints(bool animate)
    {
        var points = resources.GetResource(ResearchPoints);
        var isCapBoosted = false;
        var capacity =
            points
                .Definition.GetTrait<GameRegeneratingTrait>()
                ?.GetMaxAmount(boosts.GetActiveTraitBoostsForResource(ResearchPoints), out isCapBoosted)
            ?? 0;
        if (animate)
            researchPointsView.SetAmountAndAnimateUpdate(points.Amount, capacity, isCapBoosted);
        else
            researchPointsView.SetAmount(points.Amount, capacity, isCapBoosted);
        researchPointsView.ShowCountdown(resources, ResearchPoints);
    }

    private void RecountOn<T>(IMessageChannel channel)
        where T : IMessage => channel.Subscribe<T>(_ => UpdateNotifications(), this);

    private void HintAtWorkers(CityVO? city)
    {
        if (city is not null)
            settingsService.SaveHasSeenAvailableWorkers(city.DefinitionId, false);
        UpdateNotifications();
    }

    private void UpdateNotifications()
    {
        worldMapButton.UpdateNotifications(indicators.GetUpdates(IndicatorContext.Campaign), hasImage: true);
        buildButton.UpdateNotifications(
            indicators.GetUpdates(
                new CityIndicatorContextModel(cities.SelectedCityDefinitionId, IndicatorContext.Building)
            )
        );
        menuNotification.Owner.SetActive(menuView.Refresh());
        if (IsInCapital)
            partnerCityButton.UpdateNotifications(
                indicators.GetUpdatesExcludingIndicator(
                    new CityIndicatorContextModel(CityDefinition.CapitalId),
                    isCityContext: true
                ),
                hasImage: true
            );
    }

    private void UpdateShopButton() =>
        shopButtonView.SetData(
            shopData.GetHighestPriorityExpiringOffer(),
            dailyBonuses.AreAnyBonusesReadyToBeCollected()
        );

    /// <summary>Opens the shop on the page of the offer that the button points out.</summary>
    private void OpenShop() =>
        shop.OpenShop(
            ShopEntryPoint.DefaultShopButton,
            shopData.GetHighestPriorityExpiringOffer()?.FeatureMainType.ToString()
        );
}
