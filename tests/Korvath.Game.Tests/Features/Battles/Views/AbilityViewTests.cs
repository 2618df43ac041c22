/*
 * Drives the UnitPresenter of a BattleField through what commander abilities show: soldiers lit
 * within an aimed radius, a swarm previewed and summoned, and the marks and ring of auras. A test
 * adds squads to the model, enables the presenter and waits for the views with Shown, then calls
 * the presenter or publishes simulation messages and reads the views. xUnit makes a new instance
 * for each test, so no test sees another's field.
 */
using Korvath.Engine.Entities;
using Korvath.Game.Features.Battles;
using Korvath.Game.Features.Battles.Simulation;
using Korvath.Game.Features.Battles.Views;
using Korvath.Game.Features.Commanders.Abilities;
using Korvath.Game.Features.Units;
using static Korvath.Game.Features.Battles.Simulation.BattleSimulationMessages;

namespace Korvath.Game.Tests.Features.Battles.Views;

public sealed class AbilityViewTests : IDisposable
{
    private readonly BattleField battle = new();

    public void Dispose() => battle.Dispose();

    [Fact]
    public void An_aimed_area_lights_up_the_soldiers_of_the_side_aimed_at_within_its_radius()
    {
        var ours = battle.Add(
            new BattleUnitVO(BattleField.Troop("Unit_Test_Player_Infantry", size: 4, rows: 1), 1, 1, 4)
        );
        var theirs = battle.Add(
            new BattleUnitVO(BattleField.Troop("Unit_Test_Enemy_Infantry", size: 4, rows: 1), 1, 6, 4) { Enemy = true }
        );
        battle.Units.Enabled = true;
        var our = battle.Shown(ours).EntityViews;
        var their = battle.Shown(theirs).EntityViews;
        var aim = their[1].CurrentPosition;

        // A radius of 0 still lights the soldier at the very point aimed at, since a distance
        // equal to the radius counts as within it.
        battle.Units.UpdateHighlightInRadius(aim, 0, friendly: false);
        Assert.Equal([false, true, false, false], their.Select(IsLit));
        battle.Units.UpdateHighlightInRadius(aim, 1, friendly: false);
        // The expected pattern is worked out from where the soldiers stand, not from fixed
        // indices, so it holds if the formation's spacing changes.
        Assert.Equal(
            their.Select(soldier => Vector3.DistanceSquared(aim, soldier.CurrentPosition) <= 1),
            their.Select(IsLit)
        );
        // Guards the comparison above: a radius of 1 has to reach at least one neighbour, or it
        // would prove no more than the radius of 0 did.
        Assert.True(their.Count(IsLit) > 1);
        Assert.DoesNotContain(our, IsLit);
        Assert.True(battle.Units.IsAnyUnitHighlighted());

        battle.Units.RevertHighlightForAllEntities();
        Assert.False(battle.Units.IsAnyUnitHighlighted());

        static bool IsLit(UnitEntityView soldier) => soldier.MaterialState == UnitMaterialState.Highlight;
    }

    [Theory]
    [InlineData(0, 1)] // a tap places one soldier
    [InlineData(16, 4)] // a swipe of squared length 4 × 4 shows four, one unit apart
    [InlineData(100, 6)] // never more than the swarm has
    public void A_swarm_is_laid_along_the_swipe_one_soldier_a_unit(float squaredLength, int shown)
    {
        var swarm = Swarm(amount: 6);
        battle.Units.Enabled = true;
        battle.Units.PlaceTemporaryUnit(swarm);
        // The frames give the preview's graphics time to load; if they did not, the assertion
        // below fails with the host's errors as its message.
        battle.Game.Host.Step(3);
        var preview = battle.Units.TemporarySquadView!;
        Assert.True(preview.EntityViews[0].IsGraphicInitialized, string.Join('\n', battle.Game.Host.Errors));
        var start = new Vector3(2, 0, 2);
        // The root turns the squared length back into a swipe along x: 16 ends 4 units from the
        // start, at x = 6, and 100 ends 10 units away, where the swarm of 6 is the limit.
        var end = start + new Vector3(MathF.Sqrt(squaredLength), 0, 0);

        battle.Units.UpdateTemporaryUnitSwipeMove(start, end);
        Assert.Equal(shown, preview.EntityViews.Count(soldier => soldier.Owner.IsActive));
        // The line begins at the start of the swipe, and the next soldier stands one unit along
        // it, although the unit is four cells wide.
        Assert.Equal(start, preview.EntityViews[0].CurrentPosition);
        if (shown > 1)
            Assert.Equal(start + Vector3.UnitX, preview.EntityViews[1].CurrentPosition);
        // The spawn position is the end of the swipe, not its start; for a tap the two are the
        // same point.
        Assert.Equal(end, battle.Units.SelectedSpawnPosition);
        Assert.All(preview.EntityViews, soldier => Assert.Equal(UnitMaterialState.Colored, soldier.MaterialState));
        // The preview is no squad of the battle yet, so looking it up by its squad id must find
        // nothing.
        Assert.Null(battle.Units.GetSquadView(preview.BattleUnit.SquadId));
    }

    [Fact]
    public void An_enemy_summon_lands_where_the_enemy_aims_and_not_where_the_player_last_aimed()
    {
        var theirs = battle.Add(
            new BattleUnitVO(BattleField.Troop("Unit_Test_Enemy_Infantry", size: 2, rows: 1), 12, 6, 2) { Enemy = true }
        );
        battle.Units.Enabled = true;
        var their = battle.Shown(theirs);
        foreach (var soldier in their.EntityViews)
        {
            // EntityFor gives a transform, a velocity and health; the unit, squad and team are
            // added here, so that the entities count as soldiers of this squad on TeamB.
            var entity = battle.EntityFor(soldier);
            battle.Entities.Add(entity, new Unit(entity.Index));
            battle.Entities.Add(entity, new Squad(theirs.SquadId));
            battle.Entities.Add(entity, new Team(BattleTeam.TeamB));
        }
        // Hands the helpers the field's own entity manager, where the soldiers above were made,
        // and not the one that belongs to the simulation controller.
        UnitHelpers.Initialize(
            battle.Entities,
            new Game.Features.Battles.Simulation.UnitDataProvider(new BoostUnitStatDataProvider(null)),
            new()
        );
        battle.Model.Result = new BattleResult { State = BattleState.Started };
        var effect = Swarm(amount: 3);
        var ability = new CommanderAbilityDefinition("Ability_Test_Summon")
        {
            Name = "Summon",
            Effects = [effect],
            Friendly = true,
        };
        // This recorder and the subscription below are in place before the spawn, so that its
        // messages are caught.
        var spawned = battle.Game.Record<BattleMessages.UnitSpawned>();
        var done = new List<AbilityEffectDone>();
        battle.Get<IBattleSimulationChannel>().Subscribe<AbilityEffectDone>(done.Add, this);

        // The player's last aim lies far from the enemy squad at x = 12, so a summon that used it
        // would miss the centre checked below.
        battle.Units.UpdateTemporaryUnitSquadMove(new Vector3(2, 0, 2));
        battle.Units.SpawnTemporaryUnit(null, effect, ability, BattleTeam.TeamB);
        battle.Game.Host.Step(3);

        // Divided by 2 because the squad has two soldiers; the divisor must follow the size given
        // to Troop.
        var centre = their.EntityViews.Aggregate(Vector3.Zero, (sum, soldier) => sum + soldier.CurrentPosition) / 2;
        var summoned = Assert.Single(spawned).BattleUnit;
        Assert.True(summoned.Enemy);
        Assert.Equal(3, summoned.SquadSize);
        var view = battle.Units.GetSquadView(summoned.SquadId)!;
        Assert.Equal(centre.X, view.Owner.Position.X, 3);
        Assert.Equal(centre.Z, view.Owner.Position.Z, 3);
        Assert.Equal(BattleTeam.TeamB, Assert.Single(done).BattleTeam);
    }

    [Fact]
    public void A_soldier_shows_a_mark_for_each_aura_it_stands_in_and_a_source_its_ring()
    {
        var squad = battle.Add(
            new BattleUnitVO(BattleField.Troop("Unit_Test_Player_Infantry", size: 1, rows: 1), 1, 1, 1)
        );
        battle.Units.Enabled = true;
        var soldier = battle.Shown(squad).EntityViews[0];
        var entity = battle.EntityFor(soldier);
        battle.Entities.Add(entity, new AuraSource(4, "", "", "", 0));
        battle.Units.AttachAuraViews(battle.Entities, entity, soldier, auraRadius: 2);
        var marks = soldier.Owner.Get<AuraAffectedVfxPresenter>()!;
        var channel = battle.Get<IBattleSimulationChannel>();
        // Two bare entities are enough as sources, since the marks need only tell one source from
        // the other.
        var (first, second) = (battle.Entities.CreateEntity(), battle.Entities.CreateEntity());

        channel.Publish(new UnitEnteredAura(entity, first));
        channel.Publish(new UnitEnteredAura(entity, first));
        channel.Publish(new UnitEnteredAura(entity, second));
        // A message for no soldier must add nothing. Of the four messages two therefore count: the
        // first source, though it was entered twice, and the second.
        channel.Publish(new UnitEnteredAura(Entity.Null, second));
        Assert.Equal(2, marks.IndicatorCount);
        // One exit ends the first source's mark even after two entries, so entries are not counted
        // up for each source.
        channel.Publish(new UnitExitedAura(entity, first));
        Assert.Equal(1, marks.IndicatorCount);
        // The ring's scale of 4 is twice the auraRadius of 2 passed to AttachAuraViews.
        Assert.Equal(new Vector3(4), soldier.Owner.Get<AuraSourceVfxPresenter>()!.Ring!.LocalScale);
    }

    /// <summary>A swarm of a unit four cells wide.</summary>
    private SpawnUnitAbilityEffect Swarm(int amount)
    {
        // The effect below carries only the unit's id, so the width and asset id are set on the
        // definition taken from the game's provider, where that id leads.
        var wolves = battle
            .Game.Get<IGameDefinitionDataProvider>()
            .GetOrCreate<UnitDefinition>("Unit_Test_Player_Wolves");
        (wolves.AssetId, wolves.Width, wolves.Length) = (wolves.DefinitionId, 4, 1);
        return new("Effect_Test_Swarm") { UnitDefinitionId = wolves.DefinitionId, Amount = amount };
    }
}
