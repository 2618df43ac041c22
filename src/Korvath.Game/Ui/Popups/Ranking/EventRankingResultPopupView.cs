/*
 * Shows the bracket that a player reached in an event's ranking, with the rewards it gave, and
 * lets him close the popup. Standard builds the tree and assigns the view fields, OnCreated then
 * makes the pool and the list of heads, and SetData fills them on a call from outside. SetData
 * picks the head by bracketRank, takes reward views from the pool and routes both buttons to the
 * caller's closeAction. OnDisabled returns the reward views and drops the listeners, so SetData
 * has to run again before the next showing.
 */
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Icons;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Prizes;
using Korvath.Modules.Pools;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Popups.Ranking;

/// <summary>The reached bracket's head with the player's score, the rewards that it gave, and the way on.</summary>
public sealed class EventRankingResultPopupView : UiBehaviour
{
    private SceneObject rewardViewContainer = null!;
    private RewardView rewardViewInstance = null!;
    private DefaultButton confirmButton = null!,
        closeButton = null!;
    private readonly List<EventRankingCardHeaderView> eventRankingCardHeaderViews = [];
    private ComponentPool<RewardView> rewardViewPool = null!;
    private Action? closeAction;

    private EventRankingCardHeaderView firstHeader = null!,
        secondHeader = null!,
        thirdHeader = null!,
        fourthHeader = null!;

    public static Element Standard =>
        Widget<EventRankingResultPopupView>(view =>
            Popup(
                PopupSize.Medium,
                Header("Base.EventRankingResultPopup.Headline", out view.closeButton),
                Body("Base.EventRankingResultPopup.Message"),
                // One head a bracket; the one that the player reached shows.
                Stack(
                    Widget(out view.firstHeader, "BracketHeader1").Hidden(),
                    Widget(out view.secondHeader, "BracketHeader2").Hidden(),
                    Widget(out view.thirdHeader, "BracketHeader3").Hidden(),
                    Widget(out view.fourthHeader, "BracketHeader4").Hidden()
                ),
                Well(
                    Row(Prototype(out view.rewardViewInstance, RewardView.Standard))
                        .Gap(Space.Small)
                        .Ref(out view.rewardViewContainer)
                ),
                Buttons(Button(out view.confirmButton, ButtonSkin.Primary, "Base.EventRankingResultPopup.Confirm"))
            )
        );

    protected override void OnCreated()
    {
        // A field initializer would be too early, since the prototype and the heads are assigned
        // while Standard builds the tree.
        rewardViewPool = new(rewardViewInstance, 0);
        // The position in this list is the bracketRank, so firstHeader answers to rank 0 and
        // fourthHeader to rank 3.
        eventRankingCardHeaderViews.AddRange([firstHeader, secondHeader, thirdHeader, fourthHeader]);
    }

    protected override void OnDisabled()
    {
        rewardViewPool.ReturnAllPooledObjects();
        RemoveListeners();
    }

    public void SetData(
        Player? player,
        int bracketRank,
        ResourceVO resource,
        float threshold,
        List<IReward> rewards,
        Action<IReward> onRewardClicked,
        Action closeAction,
        IconFactory iconFactory
    )
    {
        // A rank without a head, such as -1 or 4, closes at once through the parameter, before a
        // listener or reward view is touched.
        if (bracketRank < 0 || bracketRank >= eventRankingCardHeaderViews.Count)
        {
            closeAction();
            return;
        }

        // Clears the handlers of an earlier SetData, which would otherwise run the close twice on
        // a click. It also nulls closeAction, so the assignment has to follow.
        RemoveListeners();
        this.closeAction = closeAction;
        confirmButton.Clicked += OnCloseClicked;
        closeButton.Clicked += OnCloseClicked;
        SetEventRankingCardHeaderView(player, bracketRank, resource, threshold, iconFactory);
        rewardViewPool.ReturnAllPooledObjects();
        foreach (var reward in rewards)
            CreateRewardView(reward, onRewardClicked);
    }

    public void SetEventRankingCardHeaderView(
        Player? player,
        int bracketRank,
        ResourceVO resource,
        float threshold,
        IconFactory iconFactory
    )
    {
        // All heads go off before one is filled, because a head's OnDisabled hides its own
        // containers and would undo the filling.
        foreach (var other in eventRankingCardHeaderViews)
            other.Owner.SetActive(false);
        var header = eventRankingCardHeaderViews[bracketRank];
        header.SetBracketThreshold(threshold, "Base.EventRankingPopup", bracketRank);
        // The amount is not null, so the head shows portrait and points; without a player the
        // portrait id is 0.
        header.SetBracketHeader(resource.Amount, resource, player?.PortraitId ?? 0, iconFactory);
        header.Owner.SetActive(true);
    }

    /// <summary>Each reward goes first among its siblings, so they show in reverse order.</summary>
    public void CreateRewardView(IReward reward, Action<IReward> onRewardClicked)
    {
        var view = rewardViewPool.GetPooledObject();
        view.Owner.SetParent(rewardViewContainer);
        view.Owner.SiblingIndex = 0;
        view.SetReward(reward);
        view.OnRewardClicked = onRewardClicked;
    }

    public void RemoveListeners()
    {
        confirmButton.Clicked -= OnCloseClicked;
        closeButton.Clicked -= OnCloseClicked;
        closeAction = null;
    }

    private void OnCloseClicked() => closeAction?.Invoke();
}
