/*
 * Opens a small probe panel built on the real event presenter and checks that the input lock is
 * gone after its flow fails, is cut off by closing, or ends. The probe passes its flow through
 * Guarded; the flow takes the lock, waits, then throws, releases the lock or waits forever, as the
 * two flags of Run choose. The tests read the lock right after the start and again after the host
 * has moved on.
 */
using System.Collections;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Events;
using Korvath.Game.Features.Tutorials.Restrictions;
using Korvath.Game.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Panels.Events;
using Korvath.Game.Ui.Widgets;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Tests.Ui.Panels.Events;

/// <summary>A reward flow holds the whole game; whatever becomes of the flow, the game takes input again.</summary>
public sealed class EventPanelLockTests : IDisposable
{
    private readonly GameFixture game = new();
    /// <summary>
    /// The same definition binds, opens and closes the panel, so it is kept for the whole test.
    /// </summary>
    private readonly AssetReferenceUiDefinition view = new(new("ProbeEventPanel"), OpenBehaviour.Modal);

    public EventPanelLockTests()
    {
        game.Main.BindView<ProbeEventPanel>(view);
        game.Get<IUiService>().OpenUi(view, UiLayers.Panels);
        game.Host.Run(0.5f);
        // A panel that opened with errors would spoil the later checks on Errors, so the set-up
        // stops here and lists them.
        Assert.True(!Errors.Any(), string.Join('\n', Errors));
    }

    public void Dispose() => game.Dispose();

    private ProbeEventPanel Panel => game.Host.Runtime.Scenes.FindAll<ProbeEventPanel>().Single();

    /// <summary>The sprites are the content's, which these tests do not load.</summary>
    private IEnumerable<string> Errors =>
        game.Host.Errors.Select(error => error.ToString()).Where(error => !error.Contains("no sprite named"));

    private bool IsUiInteractable => game.Get<InputRestrictionModel>().AreUiObjectsInteractable;

    [Fact]
    public void A_flow_that_fails_deep_inside_unlocks_the_game_and_is_still_reported()
    {
        var routine = Panel.Run(failing: true);
        // The lock is already held before the host steps, because starting the routine runs it up
        // to its first yield.
        Assert.False(IsUiInteractable);

        // The flow yields once and its nested step yields once more before it throws, which three
        // steps are enough to reach.
        game.Host.Step(3);

        Assert.True(routine.IsDone);
        Assert.True(IsUiInteractable);
        // Unlocking must not swallow the exception.
        Assert.Contains(Errors, error => error.Contains("broken step"));
    }

    [Fact]
    public void Closing_the_panel_during_a_flow_unlocks_the_game()
    {
        // This flow never ends by itself, so only closing the panel can free the game.
        Panel.Run(failing: false);
        Assert.False(IsUiInteractable);

        game.Get<IUiService>().CloseUi(view, UiLayers.Panels);
        game.Host.Run(0.5f);

        Assert.True(IsUiInteractable);
        Assert.Empty(Errors);
    }

    [Fact]
    public void A_flow_that_ends_leaves_the_lock_to_its_own_release()
    {
        // Here the flow calls EnableInteractions itself and then runs out; the game must be open
        // afterwards with no error logged.
        var routine = Panel.Run(failing: false, release: true);
        game.Host.Step(3);

        Assert.True(routine.IsDone);
        Assert.True(IsUiInteractable);
        Assert.Empty(Errors);
    }

    private sealed class ProbeEventPanel : InGameEventUiPresenter<QuestlineEventVO>
    {
        public Routine Run(bool failing, bool release = false) => StartRoutine(Guarded(Flow(failing, release)));

        /// <summary>
        /// Title, countdown and daily special fill fields inherited from the presenter, so a probe
        /// without them would leave those fields unset.
        /// </summary>
        protected override Element Layout() =>
            Panel(
                Header(Title(out headlineText)),
                CountdownText.Plain.Ref(out eventCountdownText),
                DailySpecialView.Standard.Ref(out dailySpecialView)
            );

        protected override void OnMultiPurchaseToggled(bool isMultiPurchaseModeActive) { }

        /// <summary>
        /// The lock is taken before the first yield, which is why the tests can check it straight
        /// after Run.
        /// </summary>
        private IEnumerator Flow(bool failing, bool release)
        {
            DisableInteractions();
            yield return null;
            yield return Step(failing);
            if (release)
                EnableInteractions();
            else
                yield return Wait.Until(() => false);
        }

        /// <summary>
        /// Throws one routine deeper than the flow that is guarded, and after a yield, so the
        /// failure does not come from the first call.
        /// </summary>
        private static IEnumerator Step(bool failing)
        {
            yield return null;
            if (failing)
                throw new InvalidOperationException("broken step");
        }
    }
}
