using System.Collections;
using Korvath.Engine.Injection;
using Korvath.Engine.Tweens;
using Korvath.Engine.Ui;
using Korvath.Game.Features.DailyBonus;
using Korvath.Game.Features.Offerwall;
using Korvath.Game.Features.Rewards.Kinds;
using Korvath.Game.Features.Shop;
using Korvath.Game.Graphics;
using Korvath.Game.Ui.Panels.DailyBonus;
using Korvath.Game.Ui.Popups.Battle;
using Korvath.Game.Ui.Popups.Shop;
using Korvath.Game.Ui.Widgets;
using Korvath.Modules.Payment;
using Korvath.Modules.Pools;

namespace Korvath.Game.Ui.Panels.Shop;

/// <summary>
/// The shop: every page side by side in one row that scrolls, each page in groups of cards under their headers,
/// with tabs that jump to a page and follow the scrolling. A purchase goes to the shop's handler, or first asks the
/// way of paying where both ways sell the offer.
/// </summary>
public sealed partial class ShopPopupPresenter : AnimatedUiPresenter
{
    public const float ScrollToTweenDuration = 0.3f;
    public const float ScrollUpdateDistance = 25;
    private const string DarkBackground = "dark";

    [Inject]
    private readonly IMessageHubService hub = null!;

    [Inject]
    private readonly IUiService uiService = null!;

    [Inject]
    private readonly IShopServiceHandler shop = null!;

    [Inject]
    private readonly IShopDataProvider shopData = null!;

    [Inject]
    private readonly IRewardDataProvider rewards = null!;

    [Inject]
    private readonly IResourcesDataProvider resources = null!;

    [Inject]
    private readonly IGameDefinitionDataProvider definitions = null!;

    [Inject]
    private readonly IShopDtcService dtc = null!;

    [Inject]
    private readonly IOfferwallDataProvider offerwall = null!;

    [Inject]
    private readonly IOfferwallService offerwallService = null!;

    [Inject]
    private readonly IDailyBonusDataProvider dailyBonuses = null!;

    /// <summary>The segment of the one banner that this screen has, the segment of every player.</summary>
    public const string DefaultOfferwallSegment = "offerwall_default";

    /// <summary>The banners of the offerwall, one for each segment of players.</summary>
    private readonly List<OfferWallAccess> offerwallBannerContainer = [];

    private readonly Dictionary<string, ShopOfferTypeView> typeViews = [];
    private readonly Dictionary<string, ShopOfferView> offerViews = [];

    /// <summary>The headers on show with their cards, which fade as they leave the row's sight.</summary>
    private readonly Dictionary<ShopOfferGroupView, List<ShopOfferView>> shownGroups = [];
    private ComponentPool<ShopOfferGroupView> dailyOfferGroups = null!,
        bundleGroups = null!,
        packageGroups = null!;
    private ComponentPool<ShopOfferView> dailyPlainCards = null!,
        dailyHighlightCards = null!,
        dailyDarkCards = null!,
        gemCards = null!,
        smallBundleCards = null!,
        mediumBundleCards = null!,
        bigBundleCards = null!,
        packagePlainCards = null!,
        packageHighlightCards = null!,
        packageDarkCards = null!;
    private ComponentPool<ShopOfferRewardView> rewardRows = null!;
    private bool isInitialized;
    private Vector2 desiredScrollPosition;
    private float lastScrollUpdatePosition;

    /// <summary>The section whose tab the player pressed last, which keeps the light where the row shows it too.</summary>
    private ShopOfferTypeView? pressedSection;
    private IEnumerator? entrance;

    /// <summary>Seconds between the cards as they come in.</summary>
    public float CardAnimationDelay { get; set; } = 0.05f;

    public bool KeepScrollPositionAfterClose { get; set; }

    /// <summary>Room under the cards for the scroll bar when the row scrolls.</summary>
    public int BottomPaddingWhenScrollable { get; set; } = 24;

    /// <summary>The cards on show by offer id, in the order they were made.</summary>
    public IReadOnlyDictionary<string, ShopOfferView> OfferViews => offerViews;

    /// <summary>How much better than plain an offer's premium is, in whole percent; none below 1.</summary>
    public static int Degression(ShopOfferVO offer) =>
        offer.OriginalPremiumAmount < 1
            ? 0
            : (int)
                MathF.Round(
                    ((float)Math.Max(offer.PremiumAmount, 1) / offer.OriginalPremiumAmount - 1) * 100,
                    MidpointRounding.ToEven
                );

    /// <summary>The offers by store price, then by end; groups in the order of their cheapest offer.</summary>
    public static List<List<ShopOfferVO>> Grouped(IEnumerable<ShopOfferVO> offers) =>
        [
            .. offers
                .OrderBy(offer => offer.PaymentProduct?.PriceInCents ?? 0)
                .ThenBy(offer => offer.ExpireAt)
                .GroupBy(offer => offer.GroupId)
                .Select(group => group.ToList()),
        ];

    protected override void OnLoaded()
    {
        dailyBonusPresenters.Add(villageBonus);
        dailyOfferGroups = new(dailyOfferGroupPrototype);
        bundleGroups = new(bundleGroupPrototype);
        packageGroups = new(packageGroupPrototype);
        dailyPlainCards = new(dailyPlainPrototype);
        dailyHighlightCards = new(dailyHighlightPrototype);
        dailyDarkCards = new(dailyDarkPrototype);
        gemCards = new(gemsPrototype, 6);
        smallBundleCards = new(smallBundlePrototype);
        mediumBundleCards = new(mediumBundlePrototype);
        bigBundleCards = new(bigBundlePrototype);
        packagePlainCards = new(packagePlainPrototype);
        packageHighlightCards = new(packageHighlightPrototype);
        packageDarkCards = new(packageDarkPrototype);
        rewardRows = new(rewardRowPrototype);

        foreach (var (section, tab) in Sections)
        {
            section.TabButton = tab;
            tab.OnClick += _ =>
            {
                pressedSection = section;
                ScrollTo(section, animate: true);
            };
        }
        foreach (var presenter in dailyBonusPresenters)
            presenter.SetTabButton(dailyBonusesTab);
        // Until the first refresh the row shows nothing: no page is filled yet, and no tab can be chosen.
        foreach (var (section, _) in Sections)
            section.SetContentAvailable(false);
        scrollView.Scrolled += OnScrolled;
        offerwallText.Value = Loca.GetText("Base.ShopPopup.OfferwallOpen");
        offerwallBannerContainer.Add(new(offerwallButton, offerwallBanner, offerwallBadge, DefaultOfferwallSegment));
        // The segment may come after the screen was made; only the segment's own banner ever shows.
        foreach (var banner in offerwallBannerContainer)
            banner.Button.Clicked += offerwallService.OpenOfferwall;
        closeButton.Clicked += Close;
        backgroundButton.Clicked += Close;
    }

    protected override void OnOpening()
    {
        foreach (var access in offerwallBannerContainer)
            access.OfferwallBanner.SetActive(false);
        if (
            offerwallBannerContainer.Find(access => access.OfferwallSegment == offerwall.GetSegment()?.Segment) is
            { } shown
        )
        {
            shown.OfferwallBanner.SetActive(offerwall.CanShowOfferwall());
            shown.offerwallBadgeView.SetOfferwallSale(offerwall.GetActiveOfferwallSale());
        }
        hub.Publish(new BlurMessages.ToggleBlur(true));
        hub.Publish(new UiMessages.ToggleNavigationBar(false, false));
        hub.Subscribe<ShopServiceMessages.ShopOffersUpdatedMessage>(_ => Refresh(), this);
        hub.Subscribe<ShopServiceMessages.ShopOfferExpiredMessage>(_ => Refresh(), this);
        hub.Subscribe<ShopServiceMessages.ShopDtcChangedMessage>(_ => Refresh(), this);
        // Filled before its first frame, so that the screen comes in laid out and on its page; while the store still
        // fetches its products, the refresh that their arrival brings fills it.
        if (!shop.IsRequestingProducts)
            Refresh();
    }

    protected override void OnOpened()
    {
        dtcSwitch.OnOpened();
        if (!isInitialized && !shop.IsRequestingProducts)
            Refresh();
    }

    protected override void OnClosing()
    {
        hub.Publish(new BlurMessages.ToggleBlur(false));
        hub.Publish(new UiMessages.ToggleNavigationBar(true, true));
        hub.UnsubscribeAll(this);
    }

    protected override void OnClosed()
    {
        StopEntrance();
        shop.CloseShop();
        Clear();
        pressedSection = null;
        uiService.UnloadUi(UiViews.Catalogue.CommanderAbilityPopup, UiLayers.PopupsForeground);
        uiService.UnloadUi(UiViews.Catalogue.ShopConfirmationPopup, UiLayers.PopupsForeground);
        desiredScrollPosition = KeepScrollPositionAfterClose ? content.AnchoredPosition : Vector2.Zero;
    }

    private IEnumerable<(ShopOfferTypeView Section, TabButtonView Tab)> Sections =>
        [
            (dailyOffersSection, dailyOffersTab),
            (bundlesSection, bundlesTab),
            (gemsSection, gemsTab),
            (packagesSection, packagesTab),
            (permanentBundlesSection, permanentBundlesTab),
            (dailyBonusesSection, dailyBonusesTab),
        ];

    private void Refresh()
    {
        var wasInitialized = isInitialized;
        var position = content.AnchoredPosition;
        var standing = wasInitialized ? WhereTheRowStands() : null;
        Clear();

        var hasSpecialOffers =
            shopData.HasAnyOfferForPage(ShopPageConstants.PageBundle)
            || shopData.HasAnyOfferForPage(ShopPageConstants.PagePackage);
        leftDecoration.SetActive(!hasSpecialOffers);
        rightDecoration.SetActive(!hasSpecialOffers);

        var bundles = shopData.GetAvailableShopOffersByPage(ShopPageConstants.PageBundle);
        var bonus = shopData.OneTimeBonus;
        var premiumPage = bonus is null
            ? ShopPageConstants.PagePremium
            : ShopPageConstants.PagePremium + ShopPageConstants.BonusSuffix;
        FillPage(
            ShopPageConstants.PageDailyOffer,
            shopData.GetAvailableShopOffersByPage(ShopPageConstants.PageDailyOffer),
            dailyOffersSection,
            offer => Focus(offer, dailyPlainCards, dailyHighlightCards, dailyDarkCards),
            HeaderFrom(dailyOfferGroups, dailyOffersSection),
            null
        );
        FillPage(
            ShopPageConstants.PageBundle,
            [.. bundles.Where(offer => !offer.IsAlwaysActive)],
            bundlesSection,
            BundleCards,
            HeaderFrom(bundleGroups, bundlesSection),
            null
        );
        FillPage(
            ShopPageConstants.PagePremium,
            shopData.GetAvailableShopOffersByPage(premiumPage),
            gemsSection,
            _ => gemCards,
            () => gemsGroupView,
            bonus
        );
        FillPage(
            ShopPageConstants.PagePackage,
            shopData.GetAvailableShopOffersByPage(ShopPageConstants.PagePackage),
            packagesSection,
            offer => Focus(offer, packagePlainCards, packageHighlightCards, packageDarkCards),
            HeaderFrom(packageGroups, packagesSection),
            null
        );
        FillPage(
            ShopPageConstants.PagePermanentBundle,
            [.. bundles.Where(offer => offer.IsAlwaysActive)],
            permanentBundlesSection,
            BundleCards,
            HeaderFrom(bundleGroups, permanentBundlesSection),
            null
        );
        FillDailyBonuses();

        Layout(hasSpecialOffers);
        if (wasInitialized)
            desiredScrollPosition = StandAgain(standing, position);
        else
            OpenInitialTab();
        ApplyScrollPosition();
        UpdateActiveTab();
        StartEntrance();
        isInitialized = true;
        FadeEdges();
    }

    protected override void OnLateUpdate() => FadeEdges();

    /// <summary>Fades what the row's sight cuts: each group, its heading and each of its cards, and the daily gifts.</summary>
    private void FadeEdges()
    {
        var sight = scrollView.Viewport.ScreenRect;
        if (!isInitialized || sight.Width <= 0)
            return;
        var unitsPerPixel = scrollView.Viewport.Width / sight.Width;
        float Alpha(SceneObject piece) => ShopRowEdges.Alpha(piece.Rect().ScreenRect, sight, unitsPerPixel);

        foreach (var (group, cards) in shownGroups)
        {
            // A group is drawn at least as much as the most of its cards, which fade for themselves: a group cut at one
            // end otherwise hid the cards that stood whole in sight.
            var most = Alpha(group.Owner);
            foreach (var card in cards)
            {
                var alpha = Alpha(card.Owner);
                card.SetEdgeAlpha(alpha);
                most = MathF.Max(most, alpha);
            }
            group.SetEdgeAlpha(most);
            group.SetHeadingEdgeAlpha(ShopRowEdges.Alpha(group.HeadingScreenRect, sight, unitsPerPixel));
            // A group drawn for a card in sight does not draw its character where the row cuts it.
            group.SetCharacterEdgeAlpha(Alpha(group.CharacterObject));
        }
        foreach (var bonus in dailyBonusPresenters)
            ShopRowEdges.Apply(bonus.Owner.GetOrAdd<FadeGroup>(), Alpha(bonus.Owner));
    }

    private void Clear()
    {
        StopEntrance();
        foreach (var card in offerViews.Values)
            card.Dispose();
        offerViews.Clear();
        foreach (var group in shownGroups.Keys)
        {
            group.SetEdgeAlpha(1);
            group.SetHeadingEdgeAlpha(1);
            group.SetCharacterEdgeAlpha(1);
        }
        shownGroups.Clear();
        foreach (var section in typeViews.Values)
            section.SetContentAvailable(false);
        typeViews.Clear();
        dailyOfferGroups.ReturnAllPooledObjects();
        bundleGroups.ReturnAllPooledObjects();
        packageGroups.ReturnAllPooledObjects();
        lastScrollUpdatePosition = 0;
        isInitialized = false;
    }

    private static Func<ShopOfferGroupView> HeaderFrom(
        ComponentPool<ShopOfferGroupView> pool,
        ShopOfferTypeView section
    ) =>
        () =>
        {
            var header = pool.GetPooledObject();
            header.Owner.SetParent(section.Owner);
            header.Owner.SetAsLastSibling();
            return header;
        };

    private ComponentPool<ShopOfferView> BundleCards(ShopOfferVO offer)
    {
        var others = rewards
            .UnpackAndResolve(offer.Rewards.OfType<IReward>())
            .Count(reward => !ResourceReward.IsPremiumReward(resources, reward));
        return others switch
        {
            < 2 => smallBundleCards,
            < 4 => mediumBundleCards,
            _ => bigBundleCards,
        };
    }

    private static ComponentPool<ShopOfferView> Focus(
        ShopOfferVO offer,
        ComponentPool<ShopOfferView> plain,
        ComponentPool<ShopOfferView> highlight,
        ComponentPool<ShopOfferView> dark
    ) =>
        offer.FocusRewardId.Length == 0 ? plain
        : offer.FocusBackground == DarkBackground ? dark
        : highlight;

    private void FillPage(
        string page,
        List<ShopOfferVO> offers,
        ShopOfferTypeView section,
        Func<ShopOfferVO, ComponentPool<ShopOfferView>> cards,
        Func<ShopOfferGroupView> header,
        ShopOneTimeBonusVO? oneTimeBonus
    )
    {
        typeViews[page] = section;
        if (offers.Count == 0)
        {
            section.SetContentAvailable(false);
            return;
        }

        foreach (var group in Grouped(offers))
        {
            var groupView = header();
            if (!shownGroups.TryGetValue(groupView, out var groupCards))
                shownGroups[groupView] = groupCards = [];
            var differentBonuses = group.Select(offer => offer.Bonus).Distinct().Count() == group.Count;
            for (var index = 0; index < group.Count; index++)
            {
                var offer = group[index];
                if (offerViews.ContainsKey(offer.OfferId))
                    continue;
                var card = MakeCard(
                    offer,
                    oneTimeBonus,
                    index,
                    group.Count,
                    Degression(offer),
                    differentBonuses,
                    cards(offer)
                );
                card.Owner.SetParent(groupView.ChildContainer);
                card.Owner.SetAsLastSibling();
                groupCards.Add(card);
            }
            FillHeader(groupView, group, oneTimeBonus, differentBonuses);
        }

        section.SetContentAvailable(true);
        section.Owner.Rect().RebuildLayoutNow();
    }

    private void FillDailyBonuses()
    {
        if (!dailyBonuses.AreAnyDailyBonusesEnabled())
        {
            dailyBonusesSection.SetContentAvailable(false);
            return;
        }

        var bonuses = dailyBonuses.GetAllDailyBonuses();
        if (bonuses.Count != dailyBonusPresenters.Count)
        {
            dailyBonusesSection.SetContentAvailable(false);
            CoreLogger.Error(
                LoggerGame.Game_Error,
                "Occurred a mismatch between DailyBonusContentPresenters and DailyBonusVOs"
            );
            return;
        }

        for (var index = 0; index < bonuses.Count; index++)
        {
            if (bonuses[index].Definition.ShopPages is [var page, ..])
                typeViews[page] = dailyBonusesSection;
            dailyBonusPresenters[index].SetData(new(bonuses[index]));
        }
        dailyBonusesSection.SetContentAvailable(true);
        dailyBonusesSection.Owner.Rect().RebuildLayoutNow();
    }

    private ShopOfferView MakeCard(
        ShopOfferVO offer,
        ShopOneTimeBonusVO? oneTimeBonus,
        int index,
        int count,
        int degression,
        bool differentBonuses,
        ComponentPool<ShopOfferView> pool
    )
    {
        var pairs = rewards.UnpackAndResolveWithParent(offer.Rewards.OfType<IReward>());
        var card = pool.Append();
        card.Resources = resources;
        card.BuyCallback = Buy;
        card.InfoCallback = Info;
        card.RewardCallback = (shown, _) => Info(shown);
        if (card is PackageSingleHighlightShopOfferView highlighted)
            highlighted.FocusCallback = ShowFocusReward;
        card.Initialize(pool, index, count, degression, rewardRows);
        card.SetProduct(offer, pairs, oneTimeBonus, differentBonuses);
        offerViews[offer.OfferId] = card;
        return card;
    }

    private void FillHeader(
        ShopOfferGroupView header,
        List<ShopOfferVO> group,
        ShopOneTimeBonusVO? oneTimeBonus,
        bool differentBonuses
    )
    {
        var groupId = group[0].GroupId;
        var end = group.Max(offer => offer.ExpireAt);
        var top = group.Max(offer => offer.Bonus);
        var badge = "";
        if (end != DateTime.MinValue && top > 0)
            badge = Loca.GetText(
                differentBonuses ? "Base.ShopPopup.SpecialBonusScaling" : "Base.ShopPopup.SpecialBonus",
                [NumberLocalization.ToSimpleValue(top)]
            );
        if (oneTimeBonus is not null)
        {
            if (top + oneTimeBonus.Percentage > 0)
                badge = Loca.GetText(
                    "Base.ShopPopup.OneTimeBonus",
                    [NumberLocalization.ToSimpleValue(top + oneTimeBonus.Percentage)]
                );
            if (end == DateTime.MinValue || oneTimeBonus.ExpireAt < end)
                end = oneTimeBonus.ExpireAt;
        }

        header.SetDefinition(groupId.Length == 0 ? null : definitions.GetOrCreate<ShopOfferGroupDefinition>(groupId));
        header.SetData(
            groupId.Length == 0 ? Loca.GetText("Base.ShopPopup.Bundles") : Loca.GetShopOfferName(groupId),
            badge,
            end
        );
    }

    private void Layout(bool hasSpecialOffers)
    {
        content.RebuildLayoutNow();
        var scrollable = scrollView.Viewport.Width < content.Width;
        scrollView.Horizontal = scrollable;
        // Beside bundles and packages the tabs lead through the row, and take the bar's place.
        scrollView.Owner.Find("ScrollBar")?.SetActive(scrollable && !hasSpecialOffers);
        tabsRow.SetActive(scrollable && hasSpecialOffers);
        content.Pivot = content.AnchorMin = content.AnchorMax = scrollable ? Vector2.Zero : new Vector2(0.5f, 0);
        if (content.Owner.Get<LinearLayout>() is { } layout)
        {
            layout.Alignment = scrollable ? Align.TopLeft : Align.Top;
            layout.Padding = layout.Padding with { Bottom = scrollable ? BottomPaddingWhenScrollable : 0 };
        }
    }

    private void OpenInitialTab()
    {
        if (shopData.GetInitialTab() is { } tab && scrollView.Horizontal && typeViews.TryGetValue(tab, out var section))
            ScrollTo(section, animate: false);
    }

    private void ApplyScrollPosition() => content.AnchoredPosition = desiredScrollPosition;

    /// <summary>
    /// The first section that reaches past the row's left edge, and how far into it the row stands; before it, in the
    /// gap between two sections, the distance is negative.
    /// </summary>
    private (ShopOfferTypeView Section, float Into)? WhereTheRowStands()
    {
        var left = -content.AnchoredPosition.X;
        return Sections
            .Select(shown => shown.Section)
            .Where(section => section.HasContent && section.Owner.IsActiveInHierarchy)
            .Select(section => (Section: section, Into: left - StartOf(section)))
            .Where(standing => standing.Into < standing.Section.Owner.Rect().Width)
            .Cast<(ShopOfferTypeView, float)?>()
            .FirstOrDefault();
    }

    /// <summary>
    /// A refresh, such as the day's turn with its new daily offers, changes the widths of the sections before the one
    /// the player reads: the row keeps that section where it stood rather than its old distance from the start, which
    /// showed another section.
    /// </summary>
    private Vector2 StandAgain((ShopOfferTypeView Section, float Into)? standing, Vector2 position)
    {
        if (standing is not var (section, into) || !section.HasContent || !scrollView.Horizontal)
            return position;
        var target = Math.Clamp(-(StartOf(section) + into), Math.Min(0, scrollView.Viewport.Width - content.Width), 0);
        return position with { X = target };
    }

    /// <summary>A section's left edge in the row, whatever its pivot.</summary>
    private static float StartOf(ShopOfferTypeView section)
    {
        var rect = section.Owner.Rect();
        return rect.AnchoredPosition.X - rect.Width * rect.Pivot.X;
    }

    /// <summary>
    /// Lights the tab of the section that the row shows: the one that a press on its tab scrolls to where the row
    /// stands now, or is nearest to it. Where the row's end leaves several sections at the same place, as the last
    /// ones that fit in sight together, the one whose tab was pressed keeps the light, else the first. The share of the
    /// row scrolled, measured against the sections' shares of the row's width, lit the last tab of the row's end for a
    /// press on the tab before it.
    /// </summary>
    private void UpdateActiveTab()
    {
        var shown = typeViews
            .Values.Distinct()
            .Where(section => section.HasContent && section.TabButton is not null)
            .ToList();
        if (shown.Count == 0)
            return;
        var at = content.AnchoredPosition.X;
        var nearest = shown.Min(section => MathF.Abs(TargetOf(section) - at));
        var chosen =
            pressedSection is { } pressed
            && shown.Contains(pressed)
            && MathF.Abs(TargetOf(pressed) - at) <= nearest + ScrollUpdateDistance
                ? pressed
                : shown.First(section => MathF.Abs(TargetOf(section) - at) <= nearest);
        var selected = chosen.TabButton!;
        foreach (var section in shown)
            section.TabButton!.SetSelected(section.TabButton == selected);
    }

    private void OnScrolled(Vector2 position)
    {
        var x = content.Owner.LocalPosition.X;
        if (MathF.Abs(x - lastScrollUpdatePosition) <= ScrollUpdateDistance)
            return;
        UpdateActiveTab();
        lastScrollUpdatePosition = x;
    }

    /// <summary>Where the row stands once it has scrolled to a section: the section centred, or from its start.</summary>
    private float TargetOf(ShopOfferTypeView section)
    {
        var (viewport, width, sectionWidth) = (scrollView.Viewport.Width, content.Width, section.Owner.Rect().Width);
        var left =
            sectionWidth > viewport
                ? content.Owner.Get<LinearLayout>()?.Padding.Left ?? 0
                : (viewport - sectionWidth) / 2;
        return Math.Clamp(left - StartOf(section), Math.Min(0, viewport - width), 0);
    }

    private void ScrollTo(ShopOfferTypeView section, bool animate)
    {
        var target = TargetOf(section);
        desiredScrollPosition = new Vector2(target, content.AnchoredPosition.Y);
        if (!animate)
            ApplyScrollPosition();
        else
        {
            // The tween moves the local position, which lies apart from the anchored one by the anchors' offset.
            var anchorOffset = content.Owner.LocalPosition.X - content.AnchoredPosition.X;
            content.Owner.TweenLocalX(target + anchorOffset, ScrollToTweenDuration).Eased(Ease.OutExpo);
        }
    }

    private void StartEntrance()
    {
        foreach (var card in offerViews.Values)
            card.SetOpaque(false);
        entrance = Entrance();
        StartRoutine(entrance);
    }

    private void StopEntrance()
    {
        if (entrance is not null)
            StopRoutine(entrance);
        entrance = null;
    }

    /// <summary>
    /// The cards in the row's sight come in one after another, on the clock: a long frame brings every card whose turn
    /// has come, where waiting a frame for each left the page in sight empty for a second and more on a slow machine,
    /// while the cards of the pages before it took their turns unseen. Those out of sight stand at once, unseen, and
    /// fade in at the row's edge as it scrolls to them.
    /// </summary>
    private IEnumerator Entrance()
    {
        var sight = scrollView.Viewport.ScreenRect;
        var unitsPerPixel = sight.Width > 0 ? scrollView.Viewport.Width / sight.Width : 1;
        List<ShopOfferView> coming = [];
        foreach (var card in offerViews.Values)
        {
            if (sight.Width > 0 && ShopRowEdges.Alpha(card.Owner.Rect().ScreenRect, sight, unitsPerPixel) <= 0)
                card.SetOpaque(true);
            else
                coming.Add(card);
        }

        var start = Runtime.Current.Time.Elapsed;
        foreach (var (index, card) in coming.Index())
        {
            var due = start + (index + 1) * CardAnimationDelay;
            while (Runtime.Current.Time.Elapsed < due)
                yield return null;
            card.SetOpaque(true);
            card.PlayInAnimation();
        }
    }

    private void Buy(ShopOfferVO offer)
    {
        if (dtc.HasDtcOption && shopData.GetBrowserOffer(offer) is { } twin)
        {
            if (dtc.UseDtcOption)
            {
                shop.Buy(twin);
                return;
            }
            if (!dtc.WasOfferedAlready())
            {
                dtc.SetOfferedNow();
                uiService.OpenUi(
                    UiViews.PopupsCatalogue.ShopPaymentSelectionPopup,
                    UiLayers.PopupsForeground,
                    new ShopPaymentSelectionUiData(offer, twin)
                );
                return;
            }
        }
        shop.Buy(offer);
    }

    private void Info(ShopOfferVO offer) =>
        uiService.OpenUi(
            UiViews.Catalogue.ShopConfirmationPopup,
            UiLayers.PopupsForeground,
            new ShopConfirmationPopupUiData(offer, rewards.UnpackAndResolve(offer.Rewards.OfType<IReward>()))
        );

    private void ShowFocusReward(IReward reward)
    {
        if (reward is MercenaryCommanderReward commander)
            uiService.OpenUi(
                UiViews.Catalogue.CommanderAbilityPopup,
                UiLayers.PopupsForeground,
                new CommanderAbilityPopupUiData(commander.Definition)
            );
        else
            hub.Publish(new RewardMessages.ShowItemRewardInfo(reward, null));
    }
}
