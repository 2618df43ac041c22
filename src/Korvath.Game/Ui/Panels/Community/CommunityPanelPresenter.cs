using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.GameState;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.States;
using Korvath.Game.Ui.Widgets;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.Community;

/// <summary>
/// The game's social places in one panel: the news of the announcement center and the links to the community. The
/// tab that was open stays selected for the next time.
/// </summary>
public sealed class CommunityPanelPresenter : UiPresenter
{
    [Inject]
    private readonly IMessageHubService hub = null!;

    private DefaultButton backgroundButton = null!;
    private TabButtonView announcementTabButton = null!,
        socialTabButton = null!;
    private CommunityAnnouncementCenterTabPresenter announcementTab = null!;
    private CommunitySocialTabPresenter socialTab = null!;

    // TODO(social): the friends, invitations and search tabs with their panels behind the FriendList flag, and the
    // friend referral tab behind the FriendReferral flag, with their marks as the panel opens.

    public TabButtonView? SelectedTabView { get; private set; }

    public CommunityAnnouncementCenterTabPresenter AnnouncementTab => announcementTab;

    public void SelectTab(TabButtonView tabButton, Action onSelected)
    {
        if (tabButton == SelectedTabView)
            return;

        CloseAll();
        tabButton.SetSelected(true);
        tabButton.SetNotification(false);
        SelectedTabView = tabButton;
        onSelected();
    }

    public void CloseAll()
    {
        announcementTabButton.SetSelected(false);
        socialTabButton.SetSelected(false);
        announcementTab.Close();
        socialTab.Close();
        SelectedTabView = null;
    }

    public void OnCloseButtonClicked()
    {
        CloseAll();
        Close();
        hub.Publish(new GameStateMessages.ChangeStateMessage(GameStateEvents.SwitchToDefaultState));
    }

    protected override void OnLoaded()
    {
        announcementTabButton.OnClick += tab => SelectTab(tab, announcementTab.Open);
        socialTabButton.OnClick += tab => SelectTab(tab, socialTab.Open);
        backgroundButton.Clicked += OnCloseButtonClicked;
    }

    protected override void OnOpening()
    {
        // Reopened after another way of closing, the remembered tab shows again.
        if (SelectedTabView is { } selected)
        {
            SelectedTabView = null;
            selected.OnButtonClicked(withSound: false);
        }
        else
            SelectTab(announcementTabButton, announcementTab.Open);
    }

    protected override void OnClosing()
    {
        // The tab stays remembered; only its content closes.
        announcementTab.Close();
        socialTab.Close();
    }

    protected override Element Layout() =>
        Panel(
            Header("Base.AnnouncementCenter.Headline", out backgroundButton),
            Tabs(
                Tab(out announcementTabButton, "Base.AnnouncementCenter.NewsTab"),
                Tab(out socialTabButton, "Base.AnnouncementCenter.SocialTab")
            ),
            Stack(Widget(out announcementTab).Hidden(), Widget(out socialTab).Hidden()).Grow()
        );
}
