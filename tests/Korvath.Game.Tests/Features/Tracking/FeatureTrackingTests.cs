/*
 * Checks what the tracking listeners send for battles, the consent popup and loading checkpoints.
 * The test class is itself the tracking service: it hands itself to the code under test, and its
 * SendTrackingEvent stores each event in a list. A test creates and initializes a listener,
 * publishes messages on the hub or on the battle simulation channel, and compares the list with
 * the expected ids and payload fields. The power formulas are static and are called directly,
 * without a listener.
 */
using Google.Protobuf.WellKnownTypes;
using Korvath.Game.Features.Battles;
using Korvath.Game.Features.Battles.Simulation;
using Korvath.Game.Features.Commanders;
using Korvath.Game.Features.Commanders.Abilities;
using Korvath.Game.Features.ConsentManagement;
using Korvath.Game.Features.Tracking;
using Korvath.Game.Features.Units;
using Korvath.Modules.Profiling.Progress;
using BattleLostReason = Korvath.Generated.Protobuf.BattleLostReason;
using BattleState = Korvath.Generated.Protobuf.BattleState;

namespace Korvath.Game.Tests.Features.Tracking;

public sealed class FeatureTrackingTests : IDisposable, ITrackingService
{
    private readonly GameFixture game = new();
    /// <summary>
    /// Keeps events in the order they were sent, which the tests rely on when they index it. xUnit
    /// builds a new instance for each test case, so it starts empty.
    /// </summary>
    private readonly List<(TrackingEventId Id, Struct? Payload)> sent = [];

    public void Dispose() => game.Dispose();

    void ITrackingService.SendTrackingEvent(TrackingEventId eventId, Struct? payload) => sent.Add((eventId, payload));

    /// <summary>
    /// Builds the listener on the fixture's own services, so that messages published through the
    /// same fixture reach it. It comes back initialized and ready for messages; the caller owns it
    /// and disposes it.
    /// </summary>
    private BattleTrackingListener BattleListener()
    {
        var listener = new BattleTrackingListener(
            game.Hub,
            this,
            game.Get<IBattleDataProvider>(),
            game.Get<ICommanderAbilityDataProvider>(),
            game.Get<ICommanderDataProvider>(),
            game.Get<IBattleSimulationChannel>(),
            game.Get<IBoostUnitStatDataProvider>()
        );
        listener.Initialize();
        return listener;
    }

    /// <summary>
    /// With damage 4 and 2 the average hit is 3, so ten units at an attack speed of 2 give 3 * 10 /
    /// 2 = 15. A critical chance of 0.5 with critical damage 9 lifts the average to 3 * 0.5 + 9 *
    /// 0.5 = 6, hence 30. With a chance of 1 and critical damage 0 the result is 0, so a critical
    /// hit replaces the normal one and does not add to it. An attack speed of 0 gives 0 and not
    /// infinity.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 0, 1, 0)]
    [InlineData(4, 2, 1, 0, 1, 0)]
    [InlineData(4, 2, 0, 0, 0, 0)]
    [InlineData(4, 2, 0, 9, 2, 15)]
    [InlineData(4, 2, 0.5f, 9, 2, 30)]
    public void A_squad_s_power_is_its_average_hit_times_its_size_over_its_attack_interval(
        float maxDamage,
        float minDamage,
        float criticalChance,
        float criticalDamage,
        float attackSpeed,
        float expected
    )
    {
        var stats = new UnitData
        {
            MaxDamage = maxDamage,
            MinDamage = minDamage,
            CriticalHitChance = criticalChance,
            CriticalHitDamage = criticalDamage,
            AttackSpeed = attackSpeed,
        };

        Assert.Equal(expected, BattleTrackingListener.DamagePerSecond(stats, squadSize: 10), 3);
    }

    /// <summary>
    /// The power is split over two squads to show that the sum is rounded and not its parts: 3.4 is
    /// 1.7 + 1.7, which would give 4 if each were rounded first, but 3 is expected. Rounding halves
    /// up would turn 2.5 into 3.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 2)]
    [InlineData(3.5f, 4)]
    [InlineData(3.4f, 3)]
    public void The_total_power_rounds_halves_to_the_even_neighbour(float power, long expected) =>
        Assert.Equal(expected, BattleTrackingListener.SumOfPower([power / 2, power / 2]));

    [Fact]
    public void A_resumed_battle_is_told_as_restarted_and_a_new_one_counts_its_first_wave_as_one()
    {
        using var listener = BattleListener();

        // The second argument marks the battle as resumed. Both messages carry wave index 0, which
        // the start event reports as 1.
        game.Hub.Publish(new BattleMessages.BattleStarted(BattleModel.BattleTypes.CampaignMap, true, 0));
        game.Hub.Publish(new BattleMessages.BattleStarted(BattleModel.BattleTypes.CampaignMap, false, 0));

        Assert.Equal(
            [FeatureTrackingEventId.BattleRestart, FeatureTrackingEventId.BattleStart],
            sent.Select(entry => entry.Id)
        );
        // Sorting and then reversing makes the check independent of the map's own order. It also
        // proves that the restart carries these two fields and no others.
        Assert.Equal(["feature_type", "battle_id"], sent[0].Payload!.Fields.Keys.Order().Reverse());
        var start = sent[1].Payload!.Fields;
        Assert.Equal(1, start["waves_used"].NumberValue);
        // A missing faction is sent as an explicit null and the units as a list. Both keys must be
        // present, since indexing a map without the key throws.
        Assert.Equal(Value.KindOneofCase.NullValue, start["opponent_faction"].KindCase);
        Assert.Equal(Value.KindOneofCase.ListValue, start["units"].KindCase);
    }

    /// <summary>
    /// The state comes first: a won battle is "won" even though a lost reason is set. For a lost
    /// one, Retreated gives "retreat", while TimeIsUp and Forfeit both give "lost".
    /// </summary>
    [Theory]
    [InlineData(BattleState.Won, BattleLostReason.Defeated, "won")]
    [InlineData(BattleState.Lost, BattleLostReason.Retreated, "retreat")]
    [InlineData(BattleState.Lost, BattleLostReason.TimeIsUp, "lost")]
    [InlineData(BattleState.Lost, BattleLostReason.Forfeit, "lost")]
    public void A_battle_s_end_tells_its_result_its_duration_and_its_losses(
        BattleState state,
        BattleLostReason reason,
        string result
    )
    {
        using var listener = BattleListener();
        // The squad started with 10 and has 4 left, so the event must report 6 lost.
        var spearmen = new BattleUnitVO(new UnitDefinition("Unit_Spearman"), 0, 0, 4) { InitialSquadSize = 10 };
        var battleId = Guid.NewGuid();

        game.Hub.Publish(
            new BattleMessages.BattleEnded(
                battleId,
                "Battlefield_Hills",
                new() { State = state, LostReason = reason },
                [spearmen],
                [],
                [],
                [],
                TimeSpan.FromSeconds(41.9),
                null,
                0,
                true
            )
        );

        var (id, payload) = Assert.Single(sent);
        Assert.Equal(FeatureTrackingEventId.BattleResult, id);
        var fields = payload!.Fields;
        // The duration of 41.9 seconds is cut to 41, not rounded to 42, and wave 0 is again told
        // as 1. No BattleStarted goes before the end here, and the feature type is then an empty
        // string.
        Assert.Equal(
            (result, battleId.ToString(), "Battlefield_Hills", 1.0, 41.0, ""),
            (
                fields["result"].StringValue,
                fields["battle_id"].StringValue,
                fields["battlefield_id"].StringValue,
                fields["waves_used"].NumberValue,
                fields["battle_duration"].NumberValue,
                fields["feature_type"].StringValue
            )
        );
        var lost = Assert.Single(fields["units_lost"].ListValue.Values).StructValue.Fields;
        Assert.Equal(("Unit_Spearman", 6.0), (lost["unit_id"].StringValue, lost["amount"].NumberValue));
    }

    [Fact]
    public void A_pause_and_its_end_are_told_from_the_battle_s_own_channel()
    {
        using var listener = BattleListener();
        // This has to be the same channel that the listener was given, since pauses are published
        // here and not on the hub.
        var channel = game.Get<IBattleSimulationChannel>();

        channel.Publish(new BattleSimulationMessages.BattlePauseChanged(true));
        channel.Publish(new BattleSimulationMessages.BattlePauseChanged(false));

        Assert.Equal(
            [FeatureTrackingEventId.BattlePaused, FeatureTrackingEventId.BattleResumed],
            sent.Select(entry => entry.Id)
        );
    }

    /// <summary>
    /// An empty answer is sent as the text "null", so the field still holds a string.
    /// </summary>
    [Theory]
    [InlineData("v1.accept.all", "v1.accept.all")]
    [InlineData("", "null")]
    public void The_consent_popup_is_told_when_it_opens_and_with_its_answer_when_it_closes(string answer, string told)
    {
        using var listener = new ConsentManagementTrackingListener(game.Hub, this);
        listener.Initialize();

        game.Hub.Publish(new ConsentManagementMessages.OpenLayer());
        game.Hub.Publish(new ConsentManagementMessages.ConsentExported(answer));

        // Opening carries no payload at all; the answer goes out with the close event alone.
        Assert.Equal((TrackingEventId.CmpLayerOpen, null), (sent[0].Id, sent[0].Payload));
        Assert.Equal(TrackingEventId.CmpLayerClose, sent[1].Id);
        Assert.Equal(told, sent[1].Payload!.Fields["tcf_string"].StringValue);
    }

    [Fact]
    public void A_checkpoint_is_a_loading_step_the_first_time_it_is_passed_in_a_run()
    {
        var checkpoints = new CheckpointService(game.Get<GameTime>(), new CheckpointTracking(this));

        // Three calls give two events: the service remembers the names it has passed, so the
        // second "TextsLoaded" sends nothing, even with another checkpoint in between.
        checkpoints.Checkpoint("TextsLoaded");
        checkpoints.Checkpoint("CityShown");
        checkpoints.Checkpoint("TextsLoaded");

        Assert.All(sent, entry => Assert.Equal(TrackingEventId.LoadingProgress, entry.Id));
        Assert.Equal(
            ["TextsLoaded", "CityShown"],
            sent.Select(entry => entry.Payload!.Fields["loading_step"].StringValue)
        );
    }
}
