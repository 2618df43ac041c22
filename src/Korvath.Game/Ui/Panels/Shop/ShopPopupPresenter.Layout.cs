/*
 * Builds the shop popup's element tree and holds the references that the rest of the presenter
 * works through. Layout fills the fields through out parameters, so none may be read before it has
 * run; OnLoaded then turns the prototypes into pools and wires the buttons, tabs and scrolling.
 * Refresh later takes cards and headers from those pools, puts them into the sections declared
 * here, and shows or hides the tabs, decorations and sections to suit the offers.
 */
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Panels.DailyBonus;
using Korvath.Game.Ui.Widgets;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.Shop;

public sealed partial class ShopPopupPresenter
{
    /// <summary>
    /// Both end in Close: OnLoaded subscribes it to the header's button and to the one behind the
    /// panel.
    /// </summary>
    private DefaultButton closeButton = null!,
        backgroundButton = null!;
    /// <summary>
    /// Sections pairs each tab with its section, and OnLoaded uses those pairs to hook up the
    /// clicks. A new tab needs an entry there too, or pressing it scrolls nowhere.
    /// </summary>
    private TabButtonView dailyOffersTab = null!,
        bundlesTab = null!,
        gemsTab = null!,
        packagesTab = null!,
        permanentBundlesTab = null!,
        dailyBonusesTab = null!;
    /// <summary>
    /// The tabs show only when the row is wider than its viewport and bundle or package offers
    /// exist; the decorations show only when neither kind exists.
    /// </summary>
    private SceneObject tabsRow = null!,
        leftDecoration = null!,
        rightDecoration = null!;
    private ScrollView scrollView = null!;
    /// <summary>
    /// The strip that moves inside the scroll view. Its anchored X is 0 at the start and falls as
    /// the row scrolls, down to viewport minus content width: with 1000 and 2500 the range is -1500
    /// to 0. A section 600 wide that starts at 1200 is centred at 200 - 1200 = -1000.
    /// </summary>
    private UiRect content = null!;
    /// <summary>
    /// Sections lists these in the same left-to-right order as Layout. WhereTheRowStands takes the
    /// first match from that list, so the two orders must stay alike.
    /// </summary>
    private ShopOfferTypeView dailyOffersSection = null!,
        bundlesSection = null!,
        gemsSection = null!,
        packagesSection = null!,
        permanentBundlesSection = null!,
        dailyBonusesSection = null!;

    /// <summary>One content for each daily bonus that the game's content has.</summary>
    private readonly List<DailyBonusContentPresenter> dailyBonusPresenters = [];
    /// <summary>
    /// The only entry in dailyBonusPresenters. FillDailyBonuses needs as many presenters as there
    /// are bonuses; on a mismatch it logs an error and hides the section.
    /// </summary>
    private DailyBonusContentPresenter villageBonus = null!;
    /// <summary>
    /// The gems header is a single live view, not a prototype: when gem offers form several groups,
    /// their cards all go under it and the last group filled sets its text. The others are copied
    /// through pools.
    /// </summary>
    private ShopOfferGroupView gemsGroupView = null!,
        dailyOfferGroupPrototype = null!,
        bundleGroupPrototype = null!,
        packageGroupPrototype = null!;
    /// <summary>
    /// Focus picks plain without a focus reward, dark when there is one and its background is
    /// "dark", else highlight. BundleCards counts the rewards that aren't premium: 0 or 1 gives
    /// small, 2 or 3 medium, 4 or more big.
    /// </summary>
    private ShopOfferView gemsPrototype = null!,
        dailyPlainPrototype = null!,
        dailyHighlightPrototype = null!,
        dailyDarkPrototype = null!,
        smallBundlePrototype = null!,
        mediumBundlePrototype = null!,
        bigBundlePrototype = null!,
        packagePlainPrototype = null!,
        packageHighlightPrototype = null!,
        packageDarkPrototype = null!;
    /// <summary>
    /// Source of the one pool of reward rows that MakeCard hands to the cards of all pages, which
    /// is why it stands outside them.
    /// </summary>
    private ShopOfferRewardView rewardRowPrototype = null!;
    private DtcSwitchView dtcSwitch = null!;
    private DefaultButton offerwallButton = null!;
    private Text offerwallText = null!;
    /// <summary>
    /// The offerwall button's own object, so hiding it hides the text and badge as well. OnOpening
    /// switches it off, then on again only if the player's segment matches and the offerwall can be
    /// shown.
    /// </summary>
    private SceneObject offerwallBanner = null!;
    private Popups.Shop.OfferwallBadgeView offerwallBadge = null!;

    /// <summary>
    /// Runs without offer data, so what depends on offers starts hidden or empty. The overload that
    /// takes hasSpecialOffers measures the filled row later and sets scrolling, anchors and bottom
    /// padding.
    /// </summary>
    protected override Element Layout() =>
        Panel(
                Header("Base.ShopPopup.Header", out closeButton),
                Row(
                    Tabs(
                            Tab(out dailyOffersTab, "Base.ShopPopup.DailyOffers"),
                            Tab(out bundlesTab, "Base.ShopPopup.Bundles"),
                            Tab(out gemsTab, "Base.ShopPopup.Gems"),
                            Tab(out packagesTab, "Base.ShopPopup.Packages"),
                            Tab(out permanentBundlesTab, "Base.ShopPopup.PermanentBundles"),
                            Tab(out dailyBonusesTab, "Base.ShopPopup.DailyBonus")
                        )
                        .Ref(out tabsRow)
                        .Grow(),
                    Button(
                            out offerwallButton,
                            ButtonSkin.Primary,
                            Icon("premium", IconSize.Small),
                            Value(out offerwallText)
                        )
                        .Add(Popups.Shop.OfferwallBadgeView.Standard.Ref(out offerwallBadge).Straddling(Align.TopRight))
                        .Ref(out offerwallBanner)
                        .Hidden()
                ),
                Row(
                        Icon("shop_gems_4", IconSize.Hero).Ref(out leftDecoration).Hidden(),
                        ScrollSideways(
                                Shelf(
                                        Page(
                                            out dailyOffersSection,
                                            Prototype(out dailyOfferGroupPrototype, ShopOfferGroupView.Standard),
                                            Prototype(out dailyPlainPrototype, PackageShopOfferView.Plain),
                                            Prototype(
                                                out dailyHighlightPrototype,
                                                PackageSingleHighlightShopOfferView.Highlight
                                            ),
                                            Prototype(
                                                out dailyDarkPrototype,
                                                PackageSingleHighlightShopOfferView.DarkBackground
                                            )
                                        ),
                                        Page(
                                            out bundlesSection,
                                            Prototype(out bundleGroupPrototype, ShopOfferGroupView.Standard),
                                            Prototype(out smallBundlePrototype, BundleShopOfferView.Small),
                                            Prototype(out mediumBundlePrototype, BundleShopOfferView.Medium),
                                            Prototype(out bigBundlePrototype, BundleShopOfferView.Big)
                                        ),
                                        Page(
                                            out gemsSection,
                                            ShopOfferGroupView.Standard.Ref(out gemsGroupView),
                                            Prototype(out gemsPrototype, ShopOfferView.Gems)
                                        ),
                                        Page(
                                            out packagesSection,
                                            Prototype(out packageGroupPrototype, ShopOfferGroupView.Standard),
                                            Prototype(out packagePlainPrototype, PackageShopOfferView.Plain),
                                            Prototype(
                                                out packageHighlightPrototype,
                                                PackageSingleHighlightShopOfferView.Highlight
                                            ),
                                            Prototype(
                                                out packageDarkPrototype,
                                                PackageSingleHighlightShopOfferView.DarkBackground
                                            )
                                        ),
                                        Page(out permanentBundlesSection),
                                        Page(
                                            out dailyBonusesSection,
                                            Column(DailyBonusContentPresenter.Standard.Ref(out villageBonus))
                                        )
                                    )
                                    .Gap(Space.Large)
                                    // No room above or below: the row as tall as its tallest card keeps its scroll bar
                                    // inside the panel's margin, and the mask leaves room for the cards' badges.
                                    .Pad(Space.Medium, Space.None)
                                    .Ref(out content)
                            )
                            .Grow()
                            .Ref(out scrollView),
                        Icon("shop_gems_4", IconSize.Hero).Ref(out rightDecoration).Hidden()
                    )
                    .Grow(),
                Row(
                    DtcSwitchView.Standard.Ref(out dtcSwitch),
                    Prototype(out rewardRowPrototype, ShopOfferRewardView.Row)
                )
            )
            .OverBlur(out backgroundButton);

    /// <summary>
    /// The section component sits on the shelf itself, so headers parented to its owner line up as
    /// groups. Parts may be empty: permanent bundles have no prototypes and borrow the bundle
    /// pools.
    /// </summary>
    private static Element Page(out ShopOfferTypeView section, params ReadOnlySpan<Element?> parts) =>
        Shelf(parts).Gap(Space.Large).With<ShopOfferTypeView>().Ref(out section);
}
