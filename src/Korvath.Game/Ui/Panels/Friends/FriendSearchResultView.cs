using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using Korvath.Modules.Localization.Components;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.Friends;

/// <summary>
/// A player that a search found, with the button that asks him to be friends; once asked, it says so.
/// </summary>
public sealed class FriendSearchResultView : FriendBaseView
{
    private DefaultButton requestButton = null!;
    private LocalizedText requestLabel = null!;
    private Action? requestAction;

    protected override void InitInternal(
        PlayerInfoVO player,
        FriendRequestState requestState,
        PlayerLastActivity lastActivity,
        Action buttonAction
    )
    {
        // It stays tappable: the service tells why nothing more can be asked.
        requestButton.SetDesaturatedViewState(requestState == FriendRequestState.None);
        // A friend already is not asked again: the row says what the two are, not what its tap would do.
        requestLabel.Key = requestState switch
        {
            FriendRequestState.Request => "Base.FriendsPanel.Pending",
            FriendRequestState.Accepted => "Base.FriendsPanel.AlreadyFriends",
            _ => "Base.FriendsPanel.Request",
        };
        requestAction = buttonAction;
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        requestButton.Clicked += () => Act(requestAction);
    }

    protected override Element Layout() =>
        Row(
            null,
            Button(out requestButton, ButtonSkin.Primary, Value("Base.FriendsPanel.Request").Ref(out requestLabel))
        );
}
