/*
 * Checks when the wonder tutorials may trigger and from which step two of them resume. Each test
 * works on a fresh GameFixture: small helpers put it into a state by unlocking the wonders
 * feature, giving the player a wonder or naming the current screen, and Handler then picks the
 * tutorial's key handler to be asked. The handlers read that shared game state at the moment of
 * the call, so one handler can be asked again after a change.
 */
using Korvath.Game.Features.Questlines;
using Korvath.Game.Features.Tutorials;
using Korvath.Game.Features.Tutorials.KeyHandlers;
using Korvath.Game.Features.Tutorials.Steps;
using Korvath.Game.Features.UnlockableFeatures;
using Korvath.Game.Features.Wonders;
using Korvath.Game.GameState;
using Korvath.Modules.Network;
using Korvath.Modules.StateCharts;
using static Korvath.Game.Features.Tutorials.KeyHandlers.WonderQuestlineRelatedTutorialKeyHandler;

namespace Korvath.Game.Tests.Features.Tutorials;

/// <summary>When the wonder tutorials may start, and where the invented one resumes.</summary>
public sealed class WonderTutorialTests : IDisposable
{
    private readonly GameFixture game = new();

    /// <summary>
    /// The questline is defined before the test body runs, so a state sent for it later refers to a
    /// known definition.
    /// </summary>
    public WonderTutorialTests() => game.Define(new QuestlineDefinitionDTO { Id = WonderQuestlineDefinitionId });

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Single throws when no handler or more than one answers to the key, so a doubled registration
    /// fails the test here.
    /// </summary>
    private ITutorialKeyHandler Handler(TutorialKeys key) =>
        game.Get<IReadOnlyList<ITutorialKeyHandler>>().Single(handler => handler.GetTutorialKey() == key);

    private void UnlockWonders() =>
        game.Get<IUnlockableFeatureService>().UnlockFeature(UnlockableFeatureConstant.Wonders);

    /// <summary>
    /// An active wonder stands in slot 0, while one that is owned but not placed has slot -1.
    /// </summary>
    private void Own(bool isActive) =>
        game.Get<WonderModel>().Set(new(new("Wonder_Test")) { IsActive = isActive, Slot = isActive ? 0 : -1 });

    private void Show(IStateChartEvent? state) => game.Get<GameStateChartModel>().CurrentState = state;

    [Theory]
    [InlineData(null, true)]
    [InlineData(QuestlineState.Unseen, true)]
    [InlineData(QuestlineState.Accepted, true)]
    [InlineData(QuestlineState.Completable, false)]
    [InlineData(QuestlineState.Completed, false)]
    public async Task The_questline_tutorials_keep_quiet_once_the_wonders_questline_is_done(
        QuestlineState? state,
        bool triggers
    )
    {
        // Unlocked feature and active wonder meet the other conditions of both tutorials, which
        // leaves the questline state alone to decide the outcome.
        UnlockWonders();
        Own(isActive: true);
        // With null nothing is sent at all, so that case covers a player for whom no state of the
        // questline has arrived.
        if (state is { } held)
            await game.Get<ProtoHandlerService>()
                .Handle(
                    new QuestlinesDTO
                    {
                        Questlines =
                        {
                            new QuestlineDTO { DefinitionId = WonderQuestlineDefinitionId, State = held },
                        },
                    },
                    isSocketPush: false
                );

        Assert.Equal(
            (triggers, triggers),
            (
                Handler(TutorialKeys.WonderInventedTutorial).IsTriggerEnabled(),
                Handler(TutorialKeys.WonderActivatedTutorial).IsTriggerEnabled()
            )
        );
    }

    [Fact]
    public void Owning_a_wonder_starts_the_invented_tutorial_and_placing_it_the_activated_one()
    {
        var invented = Handler(TutorialKeys.WonderInventedTutorial);
        var activated = Handler(TutorialKeys.WonderActivatedTutorial);
        // Owning the wonder is not enough while the feature is locked; the unlock below turns the
        // same handler's answer to true.
        Own(isActive: false);
        Assert.False(invented.IsTriggerEnabled());

        UnlockWonders();
        Assert.Equal((true, false), (invented.IsTriggerEnabled(), activated.IsTriggerEnabled()));
        Own(isActive: true);
        Assert.True(activated.IsTriggerEnabled());
    }

    [Fact]
    public void A_word_on_a_screen_is_said_only_while_that_screen_is_shown()
    {
        TutorialKeys[] overview =
        [
            TutorialKeys.WonderInventionIntroTutorial,
            TutorialKeys.WonderActivationIntroTutorial,
            TutorialKeys.WonderOverviewListIntroTutorial,
            TutorialKeys.WonderRequestListIntroTutorial,
        ];
        TutorialKeys[] detail = [TutorialKeys.WonderInfoIntroTutorial, TutorialKeys.WonderUpgradeIntroTutorial];
        // The handlers are asked anew on each call, and the answers keep the order of the arrays:
        // four for the overview, then two for the detail screen.
        bool[] Triggers() => [.. overview.Concat(detail).Select(key => Handler(key).IsTriggerEnabled())];

        // The right screen is already shown here, so the locked feature is what keeps the
        // tutorials quiet.
        Show(CityStateEvents.SwitchToWondersReworkOverviewStateEvent);
        Assert.All(Triggers(), Assert.False);

        UnlockWonders();
        Assert.Equal([true, true, true, true, false, false], Triggers());
        Show(CityStateEvents.SwitchToWondersReworkDetailStateEvent);
        Assert.Equal([false, false, false, false, true, true], Triggers());
        Show(CityStateEvents.SwitchToResearchTreeEvent);
        Assert.All(Triggers(), Assert.False);
    }

    [Fact]
    public void The_found_and_invented_tutorials_lead_out_of_their_screen_only_while_it_is_shown()
    {
        // The two save keys stand at index 0 and index 2, so the returned index tells which of
        // them the handler chose.
        List<TutorialStep> steps =
        [
            new WonderTutorialContinueFromStep { SaveKey = WonderTutorialSaveKeys.ClosePanel },
            new WaitForAnyInputStep(),
            new WonderTutorialContinueFromStep { SaveKey = WonderTutorialSaveKeys.Finish },
        ];
        var found = Handler(TutorialKeys.WonderReworkTutorial);
        var invented = Handler(TutorialKeys.WonderInventedTutorial);

        Show(CityStateEvents.SwitchToResearchTreeEvent);
        // Away from the overview the found tutorial resumes at ClosePanel (0) and the invented one
        // at Finish (2); with the overview shown the two answers swap.
        Assert.Equal((0, 2), (found.DetermineTutorialStepToContinueFrom(steps), Resume(invented)));
        Show(CityStateEvents.SwitchToWondersReworkOverviewStateEvent);
        Assert.Equal((2, 0), (found.DetermineTutorialStepToContinueFrom(steps), Resume(invented)));

        int Resume(ITutorialKeyHandler handler) => handler.DetermineTutorialStepToContinueFrom(steps);
    }

    [Fact]
    public void The_migration_is_told_only_to_one_who_knew_the_old_wonders()
    {
        UnlockWonders();
        var migration = Handler(TutorialKeys.WonderMigrationTutorial);
        Assert.False(migration.IsTriggerEnabled());

        // Recording the older WonderTutorial as true is the only change between the two checks, so
        // it alone enables the migration tutorial.
        game.Get<ITutorialService>().UpdateTutorialStates(new() { [TutorialKeys.WonderTutorial] = true });
        Assert.True(migration.IsTriggerEnabled());
    }
}
