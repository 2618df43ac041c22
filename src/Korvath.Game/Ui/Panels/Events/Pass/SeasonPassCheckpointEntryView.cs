/*
 * Holds a tall and a small card for the same reward and shows one of them. Setup chooses the card
 * by the highlight and fills only that one; UpdateEntry later passes new progress to whichever
 * card is active. Taps travel from the card through OnRewardClicked, with the entity given to
 * Setup added on the way.
 */
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using Korvath.Modules.Timing;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.Events.Pass;

/// <summary>One lane's reward of a checkpoint, on a tall card when the checkpoint is highlighted and a small one else.</summary>
public sealed class SeasonPassCheckpointEntryView : UiBehaviour
{
    private SeasonPassCheckpointCardView tallCardView = null!;
    private SeasonPassCheckpointCardView smallCardView = null!;

    public Action<IReward, object?>? OnRewardClicked { get; set; }

    public static Element Standard =>
        Widget<SeasonPassCheckpointEntryView>(entry =>
            Stack(
                    SeasonPassCheckpointCardView.Tall.Ref(out entry.tallCardView, "TallCard").Hidden(),
                    SeasonPassCheckpointCardView.Small.Ref(out entry.smallCardView, "SmallCard").Hidden()
                )
                .Hug()
        );

    public void Setup(
        bool canCollect,
        bool isCollected,
        bool isHighlighted,
        bool hasRequiredResources,
        IReadOnlyList<IReward> rewards,
        object? entity
    )
    {
        var shown = isHighlighted ? tallCardView : smallCardView;
        tallCardView.Owner.SetActive(isHighlighted);
        smallCardView.Owner.SetActive(!isHighlighted);
        // The entity is captured anew by each Setup, while OnRewardClicked is read at the tap, so
        // the owner may set it after Setup.
        shown.OnRewardClicked = reward => OnRewardClicked?.Invoke(reward, entity);
        shown.Setup(canCollect, isCollected, hasRequiredResources, rewards, entity);
    }

    /// <summary>
    /// Needs a Setup first, which decides the active card. The highlight isn't passed here, so a
    /// change of it takes another Setup.
    /// </summary>
    public void UpdateEntry(bool canCollect, bool isCollected, bool hasRequiredResources)
    {
        foreach (var card in new[] { tallCardView, smallCardView }.Where(card => card.Owner.IsActive))
            card.UpdateCard(canCollect, isCollected, hasRequiredResources);
    }

    protected override void OnDestroyed() => OnRewardClicked = null;
}
