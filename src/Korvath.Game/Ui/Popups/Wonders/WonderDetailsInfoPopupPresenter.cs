/*
 * Shows a wonder's bonuses on one tab and the table of its levels on another, with one of the two
 * views active at a time. Setting the initial data attaches the close button, fills the bonus view
 * and selects its tab. Tab clicks are heard from OnOpening until OnClosing, and each goes to
 * SelectTab, which refills the view it brings up from UiData.Wonder. OnClosed then closes both
 * child views.
 */
using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Wonders;
using Korvath.Game.Ui.Bonuses;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Popups.Wonders;

/// <summary>
/// What an upgrade brings: a wonder's bonuses now and at the next level, and on a second tab every level's values
/// side by side.
/// </summary>
public sealed class WonderDetailsInfoPopupPresenter : UiPresenter<WonderUpgradeInfoPopupUiData>
{
    private DefaultButton closeButton = null!;
    private TabButtonView bonusInfoTab = null!,
        levelOverviewTab = null!;
    private BoostUpgradeInfoPresenter bonusPresenter = null!;
    private WonderLevelOverviewPresenter levelOverviewPresenter = null!;

    private TabButtonView[] TabButtons => [bonusInfoTab, levelOverviewTab];

    protected override Element Layout() =>
        Popup(
            PopupSize.Medium,
            Header("Base.WonderUpgradeInfoPopup.Header", out closeButton),
            Tabs(
                Tab(out bonusInfoTab, "Base.WonderUpgradeInfoPopup.BonusTab"),
                Tab(out levelOverviewTab, "Base.WonderUpgradeInfoPopup.LevelTab")
            ),
            Widget(out bonusPresenter).AtMost(Extent.Giant),
            Widget(out levelOverviewPresenter).AtMost(Extent.Giant).Hidden()
        );

    protected override void OnSetInitialData()
    {
        // Taking the handler off first keeps it attached just once when the data is set again;
        // removing one that is not attached does nothing.
        closeButton.Clicked -= Close;
        closeButton.Clicked += Close;
        InitializeUpgradeInfoView();
        SelectTab(bonusInfoTab);
    }

    protected override void OnOpening()
    {
        foreach (var tab in TabButtons)
            tab.OnClick += SelectTab;
    }

    protected override void OnClosing()
    {
        foreach (var tab in TabButtons)
            tab.OnClick -= SelectTab;
    }

    protected override void OnClosed()
    {
        closeButton.Clicked -= Close;
        bonusPresenter.Close();
        levelOverviewPresenter.Close();
    }

    public void SelectTab(TabButtonView view)
    {
        foreach (var tab in TabButtons)
            tab.SetSelected(tab == view);
        // Anything other than the level tab counts as the bonus tab, so one of the two views is
        // left showing.
        var isLevels = view == levelOverviewTab;
        levelOverviewPresenter.Owner.SetActive(isLevels);
        bonusPresenter.Owner.SetActive(!isLevels);
        if (isLevels)
            levelOverviewPresenter.Set(UiData.Wonder);
        else
            InitializeUpgradeInfoView();
    }

    private void InitializeUpgradeInfoView()
    {
        var wonder = UiData.Wonder;
        // Without a LevelUpComponent there is no next level to compare with, so null is passed on;
        // otherwise a wonder at level 4 is set against the same definition at level 5.
        var upgraded = wonder.Definition.LevelUpComponent is null
            ? null
            : new WonderReworkVO(wonder.Definition, wonder.Level + 1);
        bonusPresenter.InitializeForWonder(wonder, upgraded, (handler, data) => handler.ShowsUpgrade(data));
    }
}
