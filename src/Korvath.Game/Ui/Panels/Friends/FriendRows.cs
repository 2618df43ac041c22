using Korvath.Engine.Ui;
using Korvath.Game.Features.Friends;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Badges;
using Korvath.Game.Ui.Widgets.People;
using Korvath.Modules.Localization.Components;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.Friends;

/// <summary>
/// Another player in a friends list: his portrait, name and age. A tap on him opens the menu over his row. What he
/// named himself is shown as it stands.
/// </summary>
public abstract class FriendBaseView : UiBehaviour
{
    private Text playerName = null!;
    private PlayerPortrait playerPortrait = null!;
    private DefaultButton playerInfoButton = null!;
    private AgeBadgeView ageBadgeView = null!;
    private Action? onPlayerClicked;

    /// <summary>When the row was last given another player, in unscaled seconds.</summary>
    private double reboundAt = double.NegativeInfinity;

    public PlayerInfoVO? Player { get; private set; }

    public void Init(
        PlayerInfoVO player,
        PlayerLastActivity lastActivity,
        Action<PlayerInfoVO, UiRect, bool>? onFriendClicked,
        Action buttonAction,
        FriendRequestState requestState
    )
    {
        if (Player?.PlayerId != player.PlayerId)
            reboundAt = Time.UnscaledElapsed;
        Player = player;
        playerName.Value = player.Name;
        playerPortrait.SetPortrait(player.PortraitId, player.PortraitFrameId);
        onPlayerClicked = onFriendClicked is null
            ? null
            : () => onFriendClicked(player, Rect, requestState == FriendRequestState.Accepted);
        ageBadgeView.SetData(player.AgeDefinitionId);
        InitInternal(player, requestState, lastActivity, buttonAction);
    }

    protected abstract void InitInternal(
        PlayerInfoVO player,
        FriendRequestState requestState,
        PlayerLastActivity lastActivity,
        Action buttonAction
    );

    protected override void OnCreated() => playerInfoButton.Clicked += () => Act(onPlayerClicked);

    /// <summary>
    /// Runs a button's action, unless the press that clicks it went down before the row was given to another player,
    /// as when the list is built again under a held press: it was aimed at whoever stood there, and reaches nothing.
    /// </summary>
    protected void Act(Action? action)
    {
        if (Runtime.System<EventSystem>().LastPressDownAt > reboundAt)
        {
            action?.Invoke();
            return;
        }
        Runtime.Log.Info(
            $"A press on {Owner.Path} reached nothing: the row was given to {Player?.Name} while the press was held."
        );
    }

    /// <summary>The row, with the player's part first and the row kind's own parts after it.</summary>
    protected Element Row(Element? details, params ReadOnlySpan<Element?> actions) =>
        CardRow([
            Shelf(
                    PlayerPortrait.Standard(IconSize.Medium).Ref(out playerPortrait),
                    Column(
                        Heading(out playerName).Literal().Aligned(Align.Left),
                        Shelf(Widget(out ageBadgeView), details).Gap(Space.Small)
                    )
                )
                .Gap(Space.Medium)
                .Clickable(out playerInfoButton)
                .Grow(),
            .. actions,
        ]);
}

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
        pendingOverlay.SetActive(isPending);
        onlineIndicator.Owner.SetActive(!isPending);
        if (!isPending)
            onlineIndicator.ConfigureActivityDisplay(lastActivity);
        deleteAction = buttonAction;
    }

    protected override void OnCreated()
    {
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
        requestLabel.Key =
            requestState == FriendRequestState.Request ? "Base.FriendsPanel.Pending" : "Base.FriendsPanel.Request";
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
