/*
 * Checks the soldier and squad views of a battle against the model, the entities and the messages
 * that drive them. A test adds squads to a BattleField, enables the unit views and fetches a
 * squad's view with Shown. Where it needs simulated state, EntityFor ties a soldier to an entity
 * whose components the test writes itself, and battle events arrive through the hub or the
 * simulation channel. Timed effects are checked by running the host for the view's own duration
 * plus a small margin.
 */
using Korvath.Engine.Entities;
using Korvath.Game.Features.Battles;
using Korvath.Game.Features.Battles.Simulation;
using Korvath.Game.Features.Battles.Views;
using static Korvath.Game.Features.Battles.Simulation.BattleSimulationMessages;

namespace Korvath.Game.Tests.Features.Battles.Views;

public sealed class UnitViewTests : IDisposable
{
    private readonly BattleField battle = new();

    public void Dispose() => battle.Dispose();

    [Fact]
    public void Squads_stand_in_formation_facing_each_other_and_follow_the_battle_model()
    {
        var ours = battle.Add(new BattleUnitVO(BattleField.Troop("Unit_Test_Player_Infantry"), 2, 3, 8));
        // Five of eight are left, so the view must hold five soldiers: the count follows those
        // left, not the initial size.
        var theirs = battle.Add(
            new BattleUnitVO(BattleField.Troop("Unit_Test_Enemy_Infantry"), 9, 3, 5)
            {
                Enemy = true,
                InitialSquadSize = 8,
            }
        );
        battle.Units.Enabled = true;

        var our = battle.Shown(ours);
        var their = battle.Shown(theirs);
        Assert.Equal(8, our.EntityViews.Count);
        Assert.Equal(5, their.EntityViews.Count);
        // A dot product above 0.99 allows about eight degrees of deviation from the axis.
        Assert.All(our.EntityViews, soldier => Assert.True(Vector3.Dot(soldier.Owner.Forward, Vector3.UnitX) > 0.99f));
        Assert.All(
            their.EntityViews,
            soldier => Assert.True(Vector3.Dot(soldier.Owner.Forward, -Vector3.UnitX) > 0.99f)
        );
        Assert.All(our.EntityViews, soldier => Assert.EndsWith("@Idle", soldier.CurrentClip));
        // Two rows of four, each centred on the squad's middle (x 3, z 5), the front row towards the foe.
        var x = our.EntityViews.Select(soldier => soldier.CurrentPosition.X).ToArray();
        Assert.All(x[..4], front => Assert.InRange(front, 3.1f, 3.3f));
        Assert.All(x[4..], back => Assert.InRange(back, 2.7f, 2.9f));
        var z = our.EntityViews.Select(soldier => soldier.CurrentPosition.Z).ToArray();
        Assert.Equal(5, z[..4].Average(), 0.1);
        // A float as third argument is a tolerance, not a number of decimals. 0.21 covers both
        // neighbours being shifted by up to 0.1.
        Assert.Equal(0.6f, z[1] - z[0], 0.21f);

        // The model is changed before the message goes out, and a frame is run before checking
        // that the view is gone and destroyed.
        battle.Model.Units!.Remove(theirs);
        battle.Game.Hub.Publish(new BattleMessages.UnitRemoved(theirs.SquadId));
        battle.Game.Host.Step();
        Assert.Null(battle.Units.GetSquadView(theirs.SquadId));
        Assert.True(their.IsDestroyed);

        // An update of the units builds new squad views, so a reference held from before, such as
        // our, no longer is the squad's view.
        battle.Game.Hub.Publish(new BattleMessages.UnitsUpdated());
        var rebuilt = battle.Shown(ours);
        Assert.NotSame(our, rebuilt);
        Assert.Single(battle.Units.SquadViews);
    }

    [Fact]
    public void A_soldier_follows_its_entity_walks_by_its_speed_and_greys_as_it_falls()
    {
        var squad = battle.Add(
            new BattleUnitVO(BattleField.Troop("Unit_Test_Player_Infantry", size: 2, rows: 1), 2, 2, 2)
        );
        battle.Units.Enabled = true;
        var soldier = battle.Shown(squad).EntityViews[0];
        var entity = battle.EntityFor(soldier);
        battle.Game.Hub.Publish(new BattleMessages.BattleStarted(BattleModel.BattleTypes.Quest, false, 0));

        // Writing the components by hand stands for what a simulation step would leave behind.
        // UpdateViews then copies them to the view at once, without a frame.
        battle.Entities.Set(entity, new LocalTransform(new Vector3(4, 0.7f, 5), Quaternion.Identity, 1));
        battle.Entities.Set(entity, new Velocity(1.5f));
        battle.Units.UpdateViews();
        // Only x and z are taken over: the entity's height of 0.7 is dropped and the soldier stays
        // on the ground.
        Assert.Equal(new Vector3(4, 0, 5), soldier.CurrentPosition);
        Assert.Equal(UnitAction.Seeking, soldier.CurrentAction);
        Assert.EndsWith("@Run", soldier.CurrentClip);
        // A speed of 1.5 counts as running and 0.05 as standing, so tiny movements do not keep the
        // run clip going.
        battle.Entities.Set(entity, new Velocity(0.05f));
        battle.Units.UpdateViews();
        Assert.Equal(UnitAction.Waiting, soldier.CurrentAction);

        soldier.Highlight(true);
        Assert.Equal(UnitMaterialState.Highlight, soldier.MaterialState);
        var channel = battle.Get<IBattleSimulationChannel>();
        channel.Publish(channel.Messages.UnitDeath.SetData(entity, squad.SquadId));
        Assert.True(soldier.IsDead);
        Assert.EndsWith("@Death", soldier.CurrentClip);
        // The entity is dropped from the lookup as soon as it dies, while the soldier's view lives
        // on to play its death and lie as a corpse.
        Assert.False(battle.Units.EntityViews.ContainsKey(entity));
        battle.Game.Host.Run(soldier.GlowDuration + 0.1f);
        Assert.Equal(UnitMaterialState.Desaturated, soldier.MaterialState);
        // A dead soldier ignores highlighting, so the grey look is kept once the glow has ended.
        soldier.Highlight(true);
        Assert.Equal(UnitMaterialState.Desaturated, soldier.MaterialState);
        // Height is read after the death clip has begun, so the check measures just the sinking:
        // the corpse goes down by 2 units.
        var standing = soldier.Owner.LocalPosition.Y;
        battle.Game.Host.Run(soldier.CorpseDisappearanceDelay + soldier.CorpseDisappearanceDuration + 0.1f);
        Assert.Equal(standing - 2, soldier.Owner.LocalPosition.Y, 2);
        Assert.Throws<ArgumentOutOfRangeException>(() => soldier.SwitchAction(UnitAction.None));
    }

    [Theory]
    [InlineData(0.4f, 0.4f, 1)] // a loss: the fill drops at once, the damage layer trails
    [InlineData(1f, 0.4f, 1)] // a heal: the damage layer jumps, the fill grows
    public void A_bar_shows_a_change_on_its_trailing_layer(float to, float fillAtOnce, float damageAtOnce)
    {
        var squad = battle.Add(
            new BattleUnitVO(BattleField.Troop("Unit_Test_Player_Infantry", size: 1, rows: 1), 2, 2, 1)
        );
        battle.Units.Enabled = true;
        var bar = battle.Shown(squad).EntityViews[0].HealthBarView!;
        // The bar starts, without animation, at the opposite share: 1 for the loss to 0.4, and 0.4
        // for the heal to 1.
        bar.UpdateHealth(to == 1 ? 0.4f : 1, animate: false);

        bar.UpdateHealth(to, animate: true);
        Assert.Equal((fillAtOnce, damageAtOnce), (bar.Fill, bar.Damage));
        // Once the tween is over both layers meet at the new share, whichever of them trailed.
        battle.Game.Host.Run(bar.DamageTweenDuration + 0.05f);
        Assert.Equal((to, to), (bar.Fill, bar.Damage));
    }

    [Fact]
    public void A_bar_shown_stays_until_it_fades_and_shows_the_share_of_health_left()
    {
        var squad = battle.Add(
            new BattleUnitVO(BattleField.Troop("Unit_Test_Player_Infantry", size: 1, rows: 1), 2, 2, 1)
        );
        battle.Units.Enabled = true;
        var soldier = battle.Shown(squad).EntityViews[0];
        var entity = battle.EntityFor(soldier, health: 25);

        // Without a fade-out the bar stays at full alpha. A health of 25 gives a fill of 0.25, so
        // full health is 100 here.
        soldier.ShowHealthBar(fadeOut: false);
        battle.Game.Host.Run(soldier.HealthBarFadeDuration + 0.05f);
        Assert.True(soldier.IsShowingHealthBar);
        Assert.Equal(0.25f, soldier.HealthBarView!.Fill, 3);
        Assert.Equal(1, soldier.HealthBarView.Alpha, 3);
        // Asking for a fading bar while a lasting one is up does not shorten it: it is still there
        // a second past the show duration. Only the explicit fade-out below ends it.
        soldier.ShowHealthBar(fadeOut: true);
        battle.Game.Host.Run(soldier.HealthBarShowDuration + 1);
        Assert.True(soldier.IsShowingHealthBar);

        soldier.FadeOutHealthBar();
        battle.Game.Host.Run(soldier.HealthBarFadeDuration + 0.05f);
        Assert.Equal((false, 0f), (soldier.IsShowingHealthBar, soldier.HealthBarView.Alpha));
        // Hiding the bar leaves the soldier's entity alone.
        Assert.True(battle.Entities.Exists(entity));
    }

    [Fact]
    public void Critical_hit_markers_are_lent_from_their_pool_for_the_length_of_their_clip()
    {
        var squad = battle.Add(
            new BattleUnitVO(BattleField.Troop("Unit_Test_Player_Infantry", size: 2, rows: 1), 2, 2, 2)
        );
        battle.Units.Enabled = true;
        var view = battle.Shown(squad);
        var hit = battle.EntityFor(view.EntityViews[0]);
        battle.Game.Hub.Publish(new BattleMessages.BattleStarted(BattleModel.BattleTypes.Quest, false, 0));
        var channel = battle.Get<IBattleSimulationChannel>();

        // Each hit borrows a marker of its own, even though all 14 strike the same entity. The hit
        // on the null entity that follows adds none.
        for (var i = 0; i < 14; i++)
            channel.Publish(channel.Messages.UnitCriticallyHit.SetData(hit));
        channel.Publish(channel.Messages.UnitCriticallyHit.SetData(Entity.Null));
        Assert.Equal(14, battle.Units.ActiveCriticalHitIndicators);
        // After 0.3 seconds the clips are still playing, so no marker may have gone back to the
        // pool yet.
        battle.Game.Host.Run(0.3f);
        Assert.Equal(14, battle.Units.ActiveCriticalHitIndicators);
        // The game clock hands back one call a frame.
        battle.Game.Host.Run(3);
        Assert.Equal(0, battle.Units.ActiveCriticalHitIndicators);
    }

    [Theory]
    [InlineData(BattleState.Won, "@Cheer")]
    [InlineData(BattleState.Lost, "@Idle")]
    public void When_the_wave_ends_every_soldier_left_cheers_a_win_or_waits(BattleState state, string clip)
    {
        var ours = battle.Add(
            new BattleUnitVO(BattleField.Troop("Unit_Test_Player_Infantry", size: 2, rows: 1), 2, 2, 2)
        );
        var theirs = battle.Add(
            new BattleUnitVO(BattleField.Troop("Unit_Test_Enemy_Infantry", size: 2, rows: 1), 9, 2, 2) { Enemy = true }
        );
        battle.Units.Enabled = true;
        // Both sides are in one list, so the enemy's remaining soldiers are expected to play the
        // same clip as the player's.
        UnitEntityView[] soldiers = [.. battle.Shown(ours).EntityViews, .. battle.Shown(theirs).EntityViews];
        foreach (var soldier in soldiers)
        {
            battle.EntityFor(soldier);
            // Soldiers begin in another action, otherwise the idle clip expected after a loss
            // could simply be left from the start.
            soldier.SwitchAction(UnitAction.Attacking);
        }

        battle.Game.Hub.Publish(
            new BattleMessages.BattleEnded(
                Guid.Empty,
                "",
                new BattleResult { State = state },
                [],
                [],
                [],
                [],
                TimeSpan.Zero,
                null,
                0,
                true
            )
        );
        Assert.All(soldiers, soldier => Assert.EndsWith(clip, soldier.CurrentClip));
    }
}
