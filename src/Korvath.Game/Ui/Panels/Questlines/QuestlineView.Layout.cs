/*
 * Builds the questline card's element tree and hands its parts to the fields that the rest of
 * QuestlineView writes to. The null! fields get their values while Layout runs, through Ref and
 * the out arguments, so nothing may read them earlier. The city crest, event badge, countdown,
 * open-event button and task area start hidden; SetData, its update methods and SetTasks show them
 * when a questline needs them.
 */
using Korvath.Engine.Ui;
using Korvath.Game.Features.Questlines;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Prizes;
using Korvath.Game.Ui.Widgets.Progress;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.Questlines;

public sealed partial class QuestlineView
{
    private Image questGiverImage = null!,
        partnerCityCrest = null!,
        eventColorGradient = null!;
    private Text questlineTitleLabel = null!,
        interactionLabel = null!;
    /// <summary>
    /// These are kept so that whole sections can be switched on and off. taskViewContainer is also
    /// the parent that TakeBlock gives a block and the place where ClearTasks looks for blocks to
    /// return.
    /// </summary>
    private SceneObject eventBadge = null!,
        taskViewContainer = null!,
        rewardContainer = null!,
        startQuestlineButtonContainer = null!,
        expirationTimerParent = null!;
    private RewardView rewardView = null!;
    private AnimatedProgressBar progressBar = null!;
    private CountdownText expirationTimer = null!;
    /// <summary>
    /// openEventScreenButton lies inside startQuestlineButtonContainer, so hiding that container
    /// takes it off the card too.
    /// </summary>
    private DefaultButton startQuestlineButton = null!,
        openEventScreenButton = null!;

    protected override Element Layout() =>
        Card(
            Stack().On(Surfaces.Tint).Covering().Ref(out eventColorGradient).Hidden(),
            Row(
                Showcase(Icon("hud_quests", IconSize.Large).Ref(out questGiverImage))
                    .Add(Icon(out partnerCityCrest, IconSize.Small).Straddling(Align.BottomRight).Hidden()),
                Column(
                        Row(
                            Heading(out questlineTitleLabel).Wrapping().Grow(),
                            Chip(Hue.Purple, Caption("Base.QuestlinesPanel.EventBadge")).Ref(out eventBadge).Hidden()
                        ),
                        AnimatedProgressBar.Standard(Hue.Gold).Ref(out progressBar),
                        Row(CountdownText.WithClock.Ref(out expirationTimer))
                            .Aligned(Align.Left)
                            .Ref(out expirationTimerParent)
                            .Hidden()
                    )
                    .Gap(Space.Small)
                    .Grow(),
                Column(RewardView.Standard.Ref(out rewardView)).Ref(out rewardContainer),
                Column(
                        Button(out startQuestlineButton, ButtonSkin.Primary, Value(out interactionLabel)),
                        Button(out openEventScreenButton, ButtonSkin.Secondary, "Base.QuestlinesPanel.OpenEvent")
                            .Hidden()
                    )
                    .Width(Extent.Medium)
                    .Ref(out startQuestlineButtonContainer)
            ),
            Stack().Ref(out taskViewContainer).Hidden()
        );
}
