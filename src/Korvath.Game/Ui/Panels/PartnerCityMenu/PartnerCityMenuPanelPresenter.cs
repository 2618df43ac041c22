/*
 * Fills a sideways row with one card for each city definition except the capital, then one for
 * each trading culture, and answers presses on them. OnOpening empties the pools and lists left by
 * the last showing; OnOpened fills them, starts the appearing animation and subscribes to the
 * second tick and to finished productions, which OnClosing and OnClosed undo. The views list is
 * shared by the animation, the scrolling and the wonder refresh. A finished production rebuilds
 * the wonder rows of the held cities, while the tick only updates the rows that exist.
 */
using System.Collections;
using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Indicators;
using Korvath.Game.Features.TradingCultures;
using Korvath.Game.Features.TradingCultures.Cultures;
using Korvath.Game.Features.Tutorials.Restrictions;
using Korvath.Game.Features.Tutorials.SceneItems;
using Korvath.Game.Features.Units;
using Korvath.Game.Features.Wonders;
using Korvath.Game.GameState;
using Korvath.Game.Ui.Icons;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using Korvath.Modules.Pools;
using Korvath.Modules.Timing;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.PartnerCityMenu;

/// <summary>The partner cities side by side: those the player holds lead there, the others say how to win them.</summary>
public sealed class PartnerCityMenuPanelPresenter : AnimatedUiPresenter
{
    [Inject]
    private readonly ICitiesDataProvider cities = null!;

    [Inject]
    private readonly IGameDefinitionDataProvider definitions = null!;

    [Inject]
    private readonly ICitySwitchService citySwitch = null!;

    [Inject]
    private readonly IMessageHubService hub = null!;

    [Inject]
    private readonly IWondersReworkDataProvider wonders = null!;

    [Inject]
    private readonly IProductionDataProvider productions = null!;

    [Inject]
    private readonly IResourcesDataProvider resources = null!;

    [Inject]
    private readonly IDateTimeProvider dateTime = null!;

    [Inject]
    private readonly ITickProvider ticks = null!;

    [Inject]
    private readonly IconFactory icons = null!;

    [Inject]
    private readonly ITradingCultureService tradingCultures = null!;

    [Inject]
    private readonly ICityStatusDataProvider cityStatus = null!;

    [Inject]
    private readonly IStatusIndicatorService indicatorService = null!;

    [Inject]
    private readonly IStatusIndicatorDataProvider indicators = null!;

    [Inject]
    private readonly ITutorialSceneItemRegistry tutorialItems = null!;

    [Inject]
    private readonly IInputRestrictionDataProvider restrictions = null!;

    /// <summary>Seconds between one card's appearing and the next's.</summary>
    private float cardAnimationDelay = 0.05f;

    /// <summary>How many card widths the row keeps in view up to the last partner city that the player holds.</summary>
    private int amountOfUnlockedCitiesVisible = 4;

    /// <summary>
    /// Kept in row order, cities before cultures. The animation's sequence and the choice of the
    /// card to scroll to both rest on that order.
    /// </summary>
    private readonly List<IPartnerCityMenuView> views = [];
    /// <summary>
    /// The ids given to the tutorial registry, remembered so that OnOpening can take out the same
    /// ones. Culture cards are not registered.
    /// </summary>
    private readonly List<string> registeredCardIds = [];
    private ScrollView scrollRect = null!;

    private DefaultButton closeButton = null!;
    private PartnerCityMenuView cardTemplate = null!;
    private ComponentPool<PartnerCityMenuView>? cards;
    private PartnerCityMenuTradingCultureView cultureCardTemplate = null!;
    private ComponentPool<PartnerCityMenuTradingCultureView>? cultureCards;

    /// <summary>
    /// Created on first use, because Layout assigns the template through an out parameter. Reaching
    /// for the pool before the layout is built would give it a null template.
    /// </summary>
    private ComponentPool<PartnerCityMenuView> Cards => cards ??= new(cardTemplate);
    private ComponentPool<PartnerCityMenuTradingCultureView> CultureCards => cultureCards ??= new(cultureCardTemplate);

    /// <summary>Shown for a finished production of goods alone, and for one that yields anything else.</summary>
    private const string StorageIcon = "icon_storage",
        MiscellaneousResourcesIcon = "icon_misc_resources";

    protected override void OnLoaded() => closeButton.Clicked += Close;

    protected override void OnOpening()
    {
        // The registry is cleared before the cards return to their pool, so that no id still
        // points at a card that may next stand for another city.
        foreach (var id in registeredCardIds)
            tutorialItems.RemoveUiElement(id);
        registeredCardIds.Clear();
        views.Clear();
        Cards.ReturnAllPooledObjects();
        CultureCards.ReturnAllPooledObjects();
    }

    protected override void OnOpened()
    {
        // A tutorial may hold the row still; it still scrolls to the last city held, below.
        scrollRect.Enabled = restrictions.IsUiDraggingEnabled;
        var owned = cities.GetAllCities();
        foreach (
            var definition in definitions
                .GetAll<CityDefinition>()
                .Where(city => city.DefinitionId != CityDefinition.CapitalId)
                .OrderBy(city => city.Order)
        )
        {
            // SetData has to come before SetLocked or SetUnlocked, since both read the card's
            // CityDefinition for their texts and goods.
            var card = Cards.Append();
            card.SetData(definition);
            card.OnEnterCityClickCallback = OnEnterCityClicked;
            tutorialItems.AddUiElement(definition.DefinitionId, card.Owner);
            registeredCardIds.Add(definition.DefinitionId);
            // A definition without a matching held city gives null here, and that null decides the
            // locked look, the selection and the notification below.
            var city = owned.Find(candidate => candidate.DefinitionId == definition.DefinitionId);
            if (city is null)
                card.SetLocked();
            else
                card.SetUnlocked();
            // Only the marking is needed: SetData has already cleared the highlight that a reused
            // card may bring along.
            if (city is not null && city.CityId == cities.GetSelectedCity()?.CityId)
                card.SetSelected();
            // A held city with something waiting, such as free workers or a new building, carries the HUD's dot too.
            card.ToggleNotification(city is not null && cityStatus.CheckCityForStatusUpdates(city));
            views.Add(card);
        }
        foreach (var culture in definitions.GetAll<TradingCultureDefinition>().OrderBy(culture => culture.Order))
        {
            var card = CultureCards.Append();
            card.SetData(culture, OnTradingCultureClick, tradingCultures.IsUnlocked(culture));
            views.Add(card);
        }
        StartRoutine(PlayOpeningAnimation());
        // Needs the filled views list, and builds the wonder rows that OnSecond afterwards only
        // updates. Without it the cards would show no wonders until a production finished.
        InitializeWonderProductions();
        ticks.Subscribe(OnSecond, TriggerType.OncePerSecond);
        // A finished production can change which wonders are at work, so the rows are built anew
        // rather than updated.
        hub.Subscribe<WonderReworkProductionMessages.ProductionFinished>(_ => InitializeWonderProductions(), this);
    }

    /// <summary>
    /// The news that the cards showed no longer call the player to the partner cities' button. The capital has no card,
    /// so its news wait for its own screens.
    /// </summary>
    protected override void OnClosing()
    {
        // Indicators are looked up by the city's definition id, not by its CityId. The loop covers
        // the held cities, so news filed under a city not held stays.
        foreach (var city in cities.GetAllCities().Where(city => city.DefinitionId != CityDefinition.CapitalId))
        foreach (var key in indicators.GetAllByContext(new CityIndicatorContextModel(city.DefinitionId)))
            indicatorService.MarkAsSeen(key, removeIndicator: true);
        ticks.Unsubscribe(OnSecond, TriggerType.OncePerSecond);
    }

    /// <summary>The cards appear one after the other, once the row has scrolled to the last city that the player holds.</summary>
    private IEnumerator PlayOpeningAnimation()
    {
        // Hiding comes before the wait, so that the cards do not stand at full size while the
        // layout settles and the row scrolls.
        foreach (var view in views)
            view.Hide();
        // The layout gives the cards their places by the end of the frame.
        yield return Wait.EndOfFrame;
        // An unlocked trading culture counts too, and as cultures follow the cities it is then the
        // one scrolled to. With nothing unlocked the row stays where it is.
        if (views.LastOrDefault(view => view.IsUnlocked) is { } last)
            ScrollToPartnerCityView(last);
        foreach (var view in views)
        {
            // The wait comes before each card, the first included: at 0.05 seconds the third card
            // starts about 0.15 seconds after the scrolling.
            yield return Wait.Seconds(cardAnimationDelay);
            view.PlayInAnimation();
        }
    }

    /// <summary>
    /// Aligns the row to whole card widths so that the card stands within the first
    /// <see cref="amountOfUnlockedCitiesVisible"/> widths of the view.
    /// </summary>
    public void ScrollToPartnerCityView(IPartnerCityMenuView view)
    {
        // Brings widths and positions up to date before they are measured below.
        scrollRect.Content.RebuildLayoutNow();
        var width = view.LayoutRect.Width;
        // A width of zero would divide by zero further down, and without an inverse matrix nothing
        // can be expressed in the scroll view's space. Either way the row is left unscrolled.
        if (width <= 0 || !Matrix4x4.Invert(scrollRect.Owner.WorldMatrix, out var toScrollView))
            return;

        // Both origins are taken into the scroll view's space. Content and card move together, so
        // their difference is the card's offset in the row, however far it is scrolled at the
        // moment.
        var contentX = Vector2.Transform(Vector2.Zero, scrollRect.Content.Owner.WorldMatrix * toScrollView).X;
        var cardX = Vector2.Transform(Vector2.Zero, view.LayoutRect.Owner.WorldMatrix * toScrollView).X;
        var anchored = scrollRect.Content.AnchoredPosition;
        // With a width of 200 and a card 1050 to the right of the content's origin, (800 - 1050) /
        // 200 is -1.25; the floor makes it -2 and X becomes -400. Rounding down moves the row a
        // whole card further rather than leaving the card partly beyond the limit.
        scrollRect.Content.AnchoredPosition = anchored with
        {
            X = MathF.Floor((contentX + width * amountOfUnlockedCitiesVisible - cardX) / width) * width,
        };
        // A card near the start gives a positive X: an offset of 210 at width 200 yields 2 widths,
        // or 400. Clamping brings the row back between its two ends.
        scrollRect.HorizontalNormalizedPosition = Math.Clamp(scrollRect.HorizontalNormalizedPosition, 0, 1);
    }

    /// <summary>
    /// Releases the production subscription, which OnOpened registered under this presenter as its
    /// owner.
    /// </summary>
    protected override void OnClosed() => hub.UnsubscribeAll(this);

    /// <summary>The standing wonders of a city that are at work, each with the production that is nearest its end.</summary>
    public List<PartnerCityWonderProductionsUiData> GetWonderProductionsData(CityVO city)
    {
        // Read once, so that the progress of all entries is measured against the same moment.
        var now = dateTime.UtcNow;
        List<PartnerCityWonderProductionsUiData> shown = [];
        // The count check is also what GetDisplayedWonderProduction relies on, as it throws for a
        // wonder without active productions.
        foreach (
            var wonder in wonders
                .GetAllActiveByCityId(city.CityId)
                .Where(wonder => !wonder.IsUpgrading && wonder.GetActiveProductions().Count > 0)
        )
        {
            var production = GetDisplayedWonderProduction(wonder);
            var duration = productions.GetDuration(production, wonder).TotalSeconds;
            // Progress is the elapsed time over the duration: 30 of 120 seconds give 0.25, and 150
            // of 120 are held at 1. A duration of zero or less counts as full instead of dividing
            // by it. IsComplete comes from the production itself, so a full bar alone does not
            // make it collectable.
            var entry = new PartnerCityWonderProductionsUiData
            {
                Wonder = wonder,
                WonderImage = icons.GetWonderCardBanner(wonder.DefinitionId),
                Production = production,
                Progress = duration <= 0 ? 1 : (float)Math.Min(1, (now - production.StartedAt).TotalSeconds / duration),
                IsComplete = production.IsComplete,
                IsUnitProduction = production is UnitProductionVO,
            };
            if (entry.IsComplete)
                entry.ProductionIcon = IconOfResult(wonder, production);
            shown.Add(entry);
        }

        return shown;
    }

    /// <summary>
    /// True sorts above false in descending order, so a complete production wins over running ones,
    /// and among equals the earliest completion time does. With one running until 10:00 and another
    /// until 09:00, the second is shown. At least one active production is required, because First
    /// throws on an empty list.
    /// </summary>
    public ProductionVO GetDisplayedWonderProduction(WonderReworkVO wonder) =>
        wonder
            .GetActiveProductions()
            .OrderByDescending(production => production.IsComplete)
            .ThenBy(production => productions.GetCompletionTime(production, wonder))
            .First();

    /// <summary>
    /// Training shows its unit. Otherwise a single resource that is not a good is enough for the
    /// miscellaneous icon, while an empty result counts as goods alone, since TrueForAll holds for
    /// an empty list.
    /// </summary>
    private Engine.Drawing.Sprite? IconOfResult(WonderReworkVO wonder, ProductionVO production)
    {
        if (production is UnitProductionVO training)
            return icons.GetUnitIcon(training.ProducedUnit);

        var onlyGoods = production
            .Definition.GetProducedResources(resources, wonder)
            .TrueForAll(resource => resource.Definition.ResourceType == "good");
        return icons.GetIconByName(onlyGoods ? StorageIcon : MiscellaneousResourcesIcon);
    }

    private void InitializeWonderProductions() => FillWonderProductions(initialize: true);

    private void OnSecond(float _) => FillWonderProductions(initialize: false);

    /// <summary>
    /// Visits the unlocked city cards; a culture's card drops out because its CityDefinition is
    /// null. The flag chooses between building the rows anew and updating them in place.
    /// </summary>
    private void FillWonderProductions(bool initialize)
    {
        foreach (var card in views.Where(card => card.IsUnlocked && card.CityDefinition is not null))
        {
            // Looked up again at each refresh, so the wonders are read from the provider's current
            // city rather than from the list used at opening. A city no longer found leaves its
            // card as it was.
            if (cities.GetCityWithDefinitionId(card.CityDefinition!.DefinitionId) is not { } city)
                continue;

            var data = GetWonderProductionsData(city);
            if (initialize)
                card.InitializeWonderProductions(data);
            else
                card.UpdateWonderProductions(data);
        }
    }

    protected override void OnUnloaded() => closeButton.ClearClickListeners();

    /// <summary>
    /// The two prototypes are the templates from which the pools make their cards, so the fields
    /// that the pools read are set here.
    /// </summary>
    protected override Element Layout() =>
        Panel(
                Header("Base.PartnerCityMenuPanel.Header", out closeButton),
                ScrollSideways(
                        Row(Prototype(out cardTemplate), Prototype(out cultureCardTemplate))
                            .Gap(Space.Large)
                            .Pad(Space.Medium)
                    )
                    .Ref(out scrollRect)
            )
            .FittingContent()
            .FittingContentWidth(keepsLeftEdge: false);

    /// <summary>
    /// Handles the press on any city card, locked ones included: a refusal becomes floating text,
    /// and no refusal means the switch goes ahead.
    /// </summary>
    private void OnEnterCityClicked(string cityDefinitionId)
    {
        var city = cities.GetCityWithDefinitionId(cityDefinitionId);
        // The null test must come first, as the second test reads the city. Once refusal is null
        // the city is known to exist, which the switch below depends on.
        string? refusal =
            city is null ? Loca.GetText("Base.PartnerCityMenuPanel.UnlockPartner", [Loca.GetCityName(cityDefinitionId)])
            : city.CityId == cities.GetSelectedCity()?.CityId ? Loca.GetText("Base.PartnerCityMenuPanel.AlreadyInCity")
            : null;
        if (refusal is not null)
        {
            hub.Publish(new FloatingTextMessages.SpawnFloatingTextMessage(refusal, IsLocaId: false));
            return;
        }

        citySwitch.SwitchToCity(city!);
    }

    public void OnTradingCultureClick(TradingCultureDefinition culture)
    {
        // Asked of the service at the moment of the press, not taken from the card, whose look
        // dates from the panel's opening.
        if (!tradingCultures.IsUnlocked(culture))
        {
            hub.Publish(
                new FloatingTextMessages.SpawnFloatingTextMessage(
                    Loca.GetText(
                        "Base.PartnerCityMenuPanel.UnlockPartner",
                        [Loca.GetTradingCultureName(culture.DefinitionId)]
                    ),
                    IsLocaId: false
                )
            );
            return;
        }

        // Selected before the message goes out, so that whoever handles the change of state finds
        // the culture already chosen.
        tradingCultures.SelectCulture(culture);
        hub.Publish(new GameStateMessages.ChangeStateMessage(GameStateEvents.EnterTradingMap));
    }
}
