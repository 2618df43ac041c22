/*
 * Adds a decline and an accept button to the shared player row, taking the decline action from the
 * base Init and the accept action from the presenter's AdditionalInit, which runs after it.
 */
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.Friends;

/// <summary>An invitation that another player sent, to accept or to decline.</summary>
public sealed class FriendInvitationView : FriendBaseView
{
    private DefaultButton deleteButton = null!,
        acceptButton = null!;
    private Action? declineAction;

    public Action? AcceptAction { get; set; }

    protected override void InitInternal(
        PlayerInfoVO player,
        FriendRequestState requestState,
        PlayerLastActivity lastActivity,
        Action buttonAction
    ) => declineAction = buttonAction;

    protected override void OnCreated()
    {
        base.OnCreated();
        // The lambdas read the action fields at click time, so one subscription serves a pooled
        // row through each new player it is given.
        deleteButton.Clicked += () => Act(declineAction);
        acceptButton.Clicked += () => Act(AcceptAction);
    }

    protected override Element Layout() =>
        Row(
            null,
            IconButton(out deleteButton, ButtonSkin.Alert, Glyph(Glyphs.Close, size: IconSize.Small)),
            Button(out acceptButton, ButtonSkin.Primary, "Base.FriendsPanel.Accept")
        );
}
