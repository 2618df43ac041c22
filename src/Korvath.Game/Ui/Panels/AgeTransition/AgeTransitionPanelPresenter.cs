/*
 * Reveals a new age step by step and closes on a tap. OnSetInitialData clears what an earlier
 * showing left, sets the name, creates the illustration in a container that is still hidden, and
 * starts the routine that reveals the parts. The tap hint's active state is also the permission to
 * close, so OnPointerClick ignores taps until the routine has finished.
 */
using System.Collections;
using Korvath.Engine.Injection;
using Korvath.Engine.Tweens;
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Display;
using Korvath.Game.Ui.Kit;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.AgeTransition;

/// <summary>Celebrates the arrival in a new age, until the player taps.</summary>
public sealed class AgeTransitionPanelPresenter : UiPresenter<AgeTransitionUiData>, IPointerClickHandler
{
    private const float InitialDelay = 0.2f;
    private const float IllustrationDelay = 0.6f;
    /// <summary>
    /// Counted from the start of the illustration's pop, so half of it passes while the pop still
    /// runs.
    /// </summary>
    private const float InteractionBlockDuration = 1;
    private const float PopTime = 0.5f;

    [Inject]
    private readonly AgeDisplayConfiguration ages = null!;

    [Inject]
    private readonly Container container = null!;

    private SceneObject panelBackground = null!,
        illustrationContainer = null!,
        tapHint = null!;
    private Text ageName = null!;
    private SceneObject? illustration;

    public void OnPointerClick(PointerEvent pointer)
    {
        if (tapHint.IsActive)
            Close();
    }

    protected override Element Layout() =>
        View(
            Scrim(),
            Stack(
                    Sunburst(),
                    Column(Heading("Base.AgeTransitionPanel.Welcome").Light(), Row(Ribbon(Title(out ageName))))
                        .At(Align.Top, Space.Huge)
                )
                .Covering()
                .Ref(out panelBackground),
            Stack().Covering().Ref(out illustrationContainer),
            Heading("Base.RewardPanel.TapToContinue").Light().Ref(out tapHint).At(Align.Bottom, Space.Huge)
        );

    protected override void OnSetInitialData()
    {
        // A routine of earlier data would otherwise run on and show the tap hint too soon.
        StopAllRoutines();
        HideContent();
        ageName.Value = Loca.GetAgeName(UiData.AgeDefinitionId);
        // An age without a prefab leaves this null, and the panel then shows its name and
        // background alone.
        illustration = ages.GetAgeConfig(UiData.AgeDefinitionId)
            .TransitionIllustrationPrefab?.Instantiate(illustrationContainer, container);
        StartRoutine(ShowIllustrationDelayed());
    }

    protected override void OnClosed() => HideContent();

    /// <summary>
    /// Runs before each showing and after closing, so it must bear a missing illustration and
    /// content that is hidden already.
    /// </summary>
    private void HideContent()
    {
        illustration?.Destroy();
        illustration = null;
        panelBackground.SetActive(false);
        illustrationContainer.SetActive(false);
        tapHint.SetActive(false);
    }

    /// <summary>
    /// The background comes at 0.2 seconds, the illustration at 0.8 and the tap hint at 1.8.
    /// </summary>
    private IEnumerator ShowIllustrationDelayed()
    {
        yield return Wait.Seconds(InitialDelay);
        panelBackground.SetActive(true);
        yield return Wait.Seconds(IllustrationDelay);
        illustrationContainer.SetActive(true);
        illustrationContainer.TweenScale(1, PopTime).From(Vector3.Zero).Eased(Ease.OutBack);
        yield return Wait.Seconds(InteractionBlockDuration);
        tapHint.SetActive(true);
    }
}
