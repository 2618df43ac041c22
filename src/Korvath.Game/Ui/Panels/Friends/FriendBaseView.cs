using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Badges;
using Korvath.Game.Ui.Widgets.People;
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
