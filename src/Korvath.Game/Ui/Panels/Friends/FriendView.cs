/*
 * Shows a friend with his language and online state, or a sent request with a pending chip in
 * place of that state, and adds a button whose action, in the friends list, asks for confirmation
 * before deleting.
 */
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.People;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.Friends;

/// <summary>A friend, or a request that the player sent and that waits for its answer.</summary>
public sealed class FriendView : FriendBaseView
{
    private Text language = null!;
    private SceneObject pendingOverlay = null!;
    private OnlineIndicator onlineIndicator = null!;
    private DefaultButton deleteButton = null!;
    private Action? deleteAction;

    protected override void InitInternal(
        PlayerInfoVO player,
        FriendRequestState requestState,
        PlayerLastActivity lastActivity,
        Action buttonAction
    )
    {
        language.Value = Loca.GetLocaleName(player.Locale);
        var isPending = requestState == FriendRequestState.Request;
        // Chip and indicator are both set on each fill, because a pooled row may have shown the
        // other kind last: Request shows the chip and hides the indicator, Accepted does the
        // reverse.
        pendingOverlay.SetActive(isPending);
        onlineIndicator.Owner.SetActive(!isPending);
        if (!isPending)
            onlineIndicator.ConfigureActivityDisplay(lastActivity);
        deleteAction = buttonAction;
    }

    protected override void OnCreated()
    {
        // The base call wires the tap on the player's part; without it the row's menu would not
        // open.
        base.OnCreated();
        deleteButton.Clicked += () => Act(deleteAction);
    }

    protected override Element Layout() =>
        Row(
            Shelf(
                    Caption(out language),
                    Widget(out onlineIndicator),
                    Chip(Hue.Gold, Value("Base.FriendsPanel.Pending")).Ref(out pendingOverlay).Hidden()
                )
                .Gap(Space.Small),
            IconButton(out deleteButton, ButtonSkin.Alert, Glyph(Glyphs.Close, size: IconSize.Small))
        );
}
