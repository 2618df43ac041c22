/*
 * Runs the panel of one open trade post and keeps its header, tabs and pages on the same post.
 * UpdateUi is where a post enters: it sets shown, refreshes the header and the enhancements, then
 * lets UpdateContextPanel choose the visible tabs or close the panel. OnTabSelected switches pages
 * and starts the one chosen with shown, so shown must be set before it runs. SelectHub does both
 * in that order for the neighbouring post, and hub messages lead back into the same methods until
 * OnClosing unsubscribes.
 */
using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Buildings;
using Korvath.Game.Features.Buildings.Components;
using Korvath.Game.Features.Resources;
using Korvath.Game.Features.TradingCultures;
using Korvath.Game.Features.TradingCultures.Enhancements;
using Korvath.Game.Features.TradingCultures.Hubs;
using Korvath.Game.Ui.Icons;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Panels.Productions;
using Korvath.Game.Ui.Panels.TradingCultures.Enhancements;
using Korvath.Game.Ui.Panels.TradingCultures.Header;
using Korvath.Game.Ui.Panels.TradingCultures.Upgrade;
using Korvath.Game.Ui.Popups.TradingCultures;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.TradingCultures;
using Korvath.Modules.Alerts;
using Korvath.Modules.Flags;
using Korvath.Modules.Timing;
using Korvath.Rules.TradingCultures;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.TradingCultures;

/// <summary>
/// An open trade post: its head with name, level, travel time and stock, and the tabs of its trade runs, its upgrade
/// and its enhancement slots. The arrows step through the culture's open posts, keeping the tab; an upgrade that starts
/// closes the panel, since the post is then at work.
/// </summary>
public sealed class TradingHubContextPanelPresenter : UiPresenter<TradingHubContextPanelUiData>
{
    [Inject]
    private readonly IMessageHubService hub = null!;

    [Inject]
    private readonly ITradingCultureHubDataProvider hubs = null!;

    [Inject]
    private readonly IconFactory icons = null!;

    [Inject]
    private readonly IFeatureFlagsDataProvider featureFlags = null!;

    /// <summary>
    /// The post on display, which moves away from UiData.CultureHubVO once the arrows are used.
    /// UiData still names the post the panel was opened with.
    /// </summary>
    private TradingCultureHubVO shown = null!;

    private DefaultButton closeButton = null!,
        backgroundButton = null!,
        nextHubButton = null!,
        previousHubButton = null!;

    private SceneObject upgradePage = null!,
        enhancementPage = null!;

    private TabButtonView productionTabView = null!,
        upgradeTabView = null!,
        enhancementsTabView = null!;

    /// <summary>
    /// Null until the first OnTabSelected. SelectHub reads it to keep the tab while stepping, and
    /// UpdateUi to see whether the upgrade page is open.
    /// </summary>
    private TabButtonView? selectedTab;

    private TradingHubNameAndLevelPresenter nameAndLevelPresenter = null!;
    private TradingHubProductionPresenter productionPresenter = null!;
    private TradingHubUpgradePanelPresenter upgradePanelPresenter = null!;

    private TradePostEnhancementPresenter enhancementPresenter = null!;

    protected override void OnLoaded()
    {
        closeButton.Clicked += Close;
        backgroundButton.Clicked += Close;
        nextHubButton.Clicked += () => SelectHub(1);
        previousHubButton.Clicked += () => SelectHub(-1);
        productionTabView.OnClick += OnTabSelected;
        upgradeTabView.OnClick += OnTabSelected;
        enhancementsTabView.OnClick += OnTabSelected;
    }

    protected override void OnSetInitialData()
    {
        hub.Subscribe<TradingCultureMessages.TradingHubUpdated>(
            message => OnUpdateHub(message.TradingCultureHubVO),
            this
        );
        // An enhancement can change figures in the header as well as the slots, so the whole panel
        // is refreshed with the post already shown.
        hub.Subscribe<TradingCultureMessages.HubEnhancementUpdated>(_ => UpdateUi(shown), this);
        hub.Subscribe<TradingCultureMessages.HubEnhancementRemoved>(_ => UpdateUi(shown), this);
        hub.Publish(new UiMessages.UpdateNavigationBar("", Close));
        // The slots stay wired; only their tab waits for the server to offer them.
        enhancementsTabView.Owner.SetActive(
            featureFlags.IsFeatureFlagActive(FeatureFlags.TradingCultureHubEnhancements)
        );
        // The order matters: OnTabSelected hands shown to the production page, and UpdateUi is
        // what sets it.
        UpdateUi(UiData.CultureHubVO);
        OnTabSelected(productionTabView);
    }

    protected override void OnClosing()
    {
        // Unsubscribing comes first, so no hub message reaches the pages once they are being
        // closed.
        hub.UnsubscribeAll(this);
        productionPresenter.Close();
        upgradePanelPresenter.Close();
        enhancementPresenter.Close();
    }

    /// <summary>The trade runs below the sheet, or the upgrade or the enhancements in it.</summary>
    private void OnTabSelected(TabButtonView tab)
    {
        // The wanted tab may be hidden for this post, as when the arrows lead from a post that can
        // be upgraded to one that cannot. The trade runs then take its place.
        if (!tab.Owner.IsActive)
            tab = productionTabView;
        selectedTab?.SetSelected(false);
        selectedTab = tab;
        tab.SetSelected(true);
        upgradePage.SetActive(tab == upgradeTabView);
        enhancementPage.SetActive(tab == enhancementsTabView);
        // The trade runs have no page object to switch off as the other two tabs do, so they are
        // opened and closed through their presenter.
        if (tab == productionTabView)
            productionPresenter.Init(shown);
        else
            productionPresenter.Close();
        if (tab == upgradeTabView)
            upgradePanelPresenter.Init(shown);
        nameAndLevelPresenter.SetHubImageVisible(tab != enhancementsTabView);
    }

    /// <summary>The culture's open posts, by group and then by id; the steps wrap round.</summary>
    public void SelectHub(int step)
    {
        // Taking the culture from UiData is enough, since stepping never leaves it. Ordinal
        // comparison gives the same order in every language, so the arrows always walk the same
        // way.
        var open = hubs.GetHubs(UiData.CultureHubVO.Definition.ExpansionDefinition.TradingCulture)
            .Where(other => other.Level > 0)
            .OrderBy(other => other.Definition.Group, StringComparer.Ordinal)
            .ThenBy(other => other.DefinitionId, StringComparer.Ordinal)
            .ToList();
        // With no open post there is nothing to index; Mod returns its first argument for a count
        // of zero, which would be out of range.
        if (open.Count == 0)
            return;
        var previous = shown;
        var index = open.FindIndex(other => other.Id == shown.Id);
        // Adding the count keeps a step back from going negative. With three posts, index 2 and
        // step 1 give 6, which wraps to 0; index 0 and step -1 give 2.
        UpdateUi(open[Mod(index + step + open.Count, open.Count)]);
        // Selecting the same tab again is what loads the new post into its page, and it also
        // catches a tab that UpdateUi has just hidden.
        OnTabSelected(selectedTab ?? productionTabView);
        hub.Publish(new BuildingMessages.TradingHubSelectionChangedMessage(shown, previous));
    }

    /// <summary>
    /// Remainder that takes the sign of n, where the % operator takes the sign of a: Mod(-1, 3) is
    /// -1, then 2, then 2. Zero returns a instead of throwing on division. For -1 the remainder is
    /// 0 anyway, and int.MinValue % -1 can overflow.
    /// </summary>
    public static int Mod(int a, int n) =>
        n switch
        {
            0 => a,
            -1 => 0,
            _ => ((a % n) + n) % n,
        };

    /// <summary>Only the shown post's own updates change the panel.</summary>
    private void OnUpdateHub(TradingCultureHubVO updated)
    {
        if (updated.Id != shown.Id)
            return;
        // Prefers the provider's current object for this id and falls back to the one in the
        // message when the provider returns none.
        shown = hubs.GetHubByFrontendId(updated.Id) ?? updated;
        UpdateContextPanel(shown);
    }

    /// <summary>A post at work, being upgraded, has no panel: the map shows the work under way.</summary>
    private void UpdateContextPanel(TradingCultureHubVO hubVO)
    {
        productionTabView.Owner.SetActive(!hubVO.IsUnderConstructionOrUpgrade);
        upgradeTabView.Owner.SetActive(hubs.IsLevelUpStartable(hubVO, checkAction: false));
        // Closes the panel when an upgrade starts: TradingHubUpdated leads to OnUpdateHub and from
        // there to here.
        if (hubVO.IsUnderConstructionOrUpgrade)
            Close();
    }

    private void UpdateUi(TradingCultureHubVO hubVO)
    {
        shown = hubVO;
        nameAndLevelPresenter.SetData(hubVO, icons.GetTradingHub(hubVO));
        // The upgrade page is refilled only while its tab is selected; otherwise OnTabSelected
        // fills it when it is opened.
        if (hubs.IsLevelUpStartable(hubVO, checkAction: false) && selectedTab == upgradeTabView)
            upgradePanelPresenter.Init(hubVO);
        enhancementPresenter.Init(hubVO, icons.GetTradingHub(hubVO));
        UpdateContextPanel(hubVO);
    }

    /// <summary>
    /// Both sheet pages start hidden and OnTabSelected shows at most one of them. The header and
    /// the arrows sit in the frame, outside the pages, so they stay while tabs change.
    /// </summary>
    protected override Element Layout() =>
        Layers(
            Background(out backgroundButton),
            Widget(out productionPresenter),
            BuildingPage(out _, null, Widget(out upgradePanelPresenter)).Ref(out upgradePage).Hidden(),
            BuildingPage(out _, null, Widget(out enhancementPresenter)).Ref(out enhancementPage).Hidden(),
            BuildingFrame(
                Tabs(
                    Tab(out productionTabView, "Base.TradingCulture.TradeRunsTab"),
                    Tab(out upgradeTabView, "Base.TradingCulture.Upgrade"),
                    Tab(out enhancementsTabView, "Base.TradingCulture.Enhancements")
                ),
                Column(
                    Widget(out nameAndLevelPresenter),
                    Row(
                            IconButton(out previousHubButton, ButtonSkin.Secondary, Glyph(Glyphs.Left)),
                            IconButton(out nextHubButton, ButtonSkin.Secondary, Glyph(Glyphs.Right))
                        )
                        .Gap(Space.Medium)
                ),
                out closeButton
            )
        );
}
