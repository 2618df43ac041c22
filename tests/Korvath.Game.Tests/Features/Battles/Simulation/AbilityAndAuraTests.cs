/*
 * Runs short battles through BattleScenario to check commander abilities and unit auras. Each test
 * fills in abilities or auras and squads, calls Start, which creates the soldiers and ability
 * slots, and runs the battle for a while before it reads components from the entities. The
 * soldiers have no speed and a range of 0.1 and the two sides stand far apart, so they cannot
 * strike each other and blur the numbers. Messages are collected through subscriptions made before
 * Start.
 */
using Korvath.Game.Features.Battles.Simulation;
using Korvath.Game.Features.Boosts.Components;
using Korvath.Game.Features.Commanders;
using Korvath.Game.Features.Commanders.Abilities;
using Korvath.Game.Features.Units;
using Korvath.Game.Features.Units.Skills;
using static Korvath.Game.Features.Battles.Simulation.BattleSimulationMessages;

namespace Korvath.Game.Tests.Features.Battles.Simulation;

[Collection(BattleCollection.Name)]
public sealed class AbilityAndAuraTests
{
    [Fact]
    public void An_aimed_strike_hurts_the_enemies_in_its_circle_only_and_then_cools_down()
    {
        using var battle = new BattleScenario();
        var strike = Ability(
            "Fireball",
            radius: 1,
            cooldown: 5,
            new DirectDamageAbilityEffect("hit") { MinValue = 30, MaxValue = 30 }
        );
        battle.Abilities.Deck.Add(strike);
        battle.Abilities.Commanders.Add(new CommanderDefinition("Commander_A") { Name = "Ada", Ability = strike });
        battle.AbilityViews.Register("Fireball", new() { ProjectileSpeed = 20 });
        var still = Soldiers.Make("Still", speed: 0, type: "bastion", range: 0.1f, squadSize: 1);
        battle.Squad(still, -8, 0);
        battle.Squad(still, 6, 0, enemy: true);
        battle.Squad(still, 6, 4, enemy: true);
        var used = new List<AbilityUsed>();
        battle.Channel.Subscribe<AbilityUsed>(used.Add, this);
        battle.Start();
        var slot = new Korvath.Engine.Entities.EntityQuery(battle.Entities).With<Ability>().With<Countdown>().First();
        // Outlasts the initial cooldown of 1 second that the Ability helper sets; the strike is
        // triggered only once its slot is marked as ready.
        battle.Run(1.2f);
        Assert.True(battle.Entities.Has<IsCountdownCompleted>(slot));

        // The circle of radius 1 around (6, 0, 0) holds the enemy at z 0 but not the one at z 4.
        // The first loses exactly 30, as minimum and maximum are equal, and falls from 100 to 70.
        AbilityHelpers.TriggerAbility(battle.Channel, strike, new(6, 0, 0), null, BattleTeam.TeamA);
        battle.Run(2);

        var health = battle.Units(enemy: true).Select(unit => battle.Entities.Get<Health>(unit).Value).ToList();
        Assert.Equal([70, 100], health);
        Assert.Equal(1, battle.Entities.Get<Ability>(slot).Usages);
        // The cooldown starts again at 5, and at most the 2 seconds just run have gone from it.
        Assert.InRange(battle.Entities.Get<Countdown>(slot).RemainingTime, 3, 5);
        Assert.False(battle.Entities.Has<IsCountdownCompleted>(slot));
        Assert.Equal(["Ada"], battle.Service.UsedCommanders);
        Assert.Equal(1, used.Single().AffectedUnitCount);
        Assert.Contains(battle.Model.BattleLog.LogEntry, entry => entry.CommanderAction?.ActionValue == 30);
    }

    [Fact]
    public void A_heal_never_lifts_a_soldier_above_its_health_and_an_ability_of_one_use_is_exhausted()
    {
        using var battle = new BattleScenario();
        var heal = Ability(
            "Mend",
            radius: 3,
            cooldown: 5,
            new DirectHealAbilityEffect("mend") { MinValue = 20, MaxValue = 20 }
        );
        // One use exhausts the ability, and with no initial cooldown a few steps are enough before
        // the trigger.
        heal.UsagesPerBattle = 1;
        heal.InitialCooldown = 0;
        battle.Abilities.Deck.Add(heal);
        var still = Soldiers.Make("Still", speed: 0, type: "bastion", range: 0.1f, squadSize: 2);
        battle.Squad(still, -8, 0);
        battle.Squad(still, 8, 0, enemy: true);
        var exhausted = new List<AbilityExhausted>();
        battle.Channel.Subscribe<AbilityExhausted>(exhausted.Add, this);
        battle.Start();
        var (hurt, whole) = (battle.Units(enemy: false).First(), battle.Units(enemy: false).Last());
        // Soldiers exist only after Start, so the wound is set here. The heal of 20 would bring 90
        // to 110, but stops at 100.
        battle.Entities.Set(hurt, new Health(90));
        battle.Run(0.1f);

        AbilityHelpers.TriggerAbility(battle.Channel, heal, new(-8, 0, 0), null, BattleTeam.TeamA);
        battle.Run(0.2f);

        Assert.Equal(100, battle.Entities.Get<Health>(hurt).Value);
        Assert.Equal(100, battle.Entities.Get<Health>(whole).Value);
        Assert.Equal(heal.GetHashCode(), exhausted.Single().AbilityUid);
    }

    [Fact]
    public void The_enemy_commanders_ability_fires_by_itself_once_each_time_it_is_charged()
    {
        using var battle = new BattleScenario();
        var volley = Ability(
            "Volley",
            radius: 2,
            cooldown: 1,
            new DirectDamageAbilityEffect("hit") { MinValue = 5, MaxValue = 5 }
        );
        var commander = new CommanderDefinition("Commander_B") { Name = "Bram", Ability = volley };
        battle.SetUp.EnemyCommanders.Add(commander);
        battle.Abilities.Commanders.Add(commander);
        battle.AbilityViews.Register("Volley", new() { ProjectileSpeed = 50 });
        var triggered = 0;
        battle.Channel.Subscribe<AbilityTriggered>(
            message => triggered += message.BattleTeam == BattleTeam.TeamB ? 1 : 0,
            this
        );
        var still = Soldiers.Make("Still", speed: 0, type: "bastion", range: 0.1f, squadSize: 1, hitPoints: 1000);
        battle.Squad(still, -8, 0);
        battle.Squad(still, 8, 0, enemy: true);
        battle.Start();

        // The first second charges the ability and another recharges it, so 2.5 seconds hold two
        // shots, at about 1 and 2 seconds, and the target loses 2 × 5 of its 1000.
        battle.Run(2.5f);

        Assert.Equal(2, triggered);
        Assert.Equal(990, battle.Entities.Get<Health>(battle.Units(enemy: false).Single()).Value);
        Assert.Empty(battle.Service.UsedCommanders);
    }

    [Fact]
    public void Two_auras_compound_on_entry_and_the_stat_returns_to_its_value_when_both_have_gone()
    {
        using var battle = new BattleScenario();
        var banner = Soldiers.Make("Banner", speed: 0, type: "bastion", range: 0.1f, squadSize: 1);
        banner.Auras.Add(
            new AuraComponent("aura")
            {
                Radius = 5,
                Boost = new BoostUnitStatComponent("boost")
                {
                    UnitStatDefinition = new(UnitStats.UnitStatMaxDamage),
                    Modifier = 0.1f,
                },
            }
        );
        var fighter = Soldiers.Make(
            "Fighter",
            speed: 0,
            type: "bastion",
            range: 0.1f,
            minDamage: 100,
            maxDamage: 100,
            squadSize: 1
        );
        battle.Squad(banner, -8, 0);
        battle.Squad(banner, -8, 1);
        battle.Squad(fighter, -7, 0);
        battle.Squad(Soldiers.Make("Foe", speed: 0, type: "bastion", range: 0.1f, squadSize: 1), 8, 0, enemy: true);
        var entered = 0;
        battle.Channel.Subscribe<UnitEnteredAura>(_ => entered++, this);
        battle.Start();
        // The foe has no aura either, so this relies on First finding the fighter, whose squad was
        // added earlier.
        var unitData = new Korvath.Engine.Entities.EntityQuery(battle.Entities)
            .With<Unit>()
            .Without<AuraSource>()
            .First();

        battle.Run(0.1f);
        // The auras multiply: 100 × 1.1 × 1.1 = 121, where adding them would give 120. The object
        // is read again below without being fetched anew, so it must follow the simulation's
        // changes.
        var data = battle.UnitData.GetUnitData(battle.Entities.Get<Unit>(unitData).Uid);
        Assert.Equal(121, data.MaxDamage, 3);

        // The list is complete before the first entity is destroyed, as the loop would otherwise
        // change what it enumerates.
        foreach (var source in battle.Units(enemy: false).Where(unit => battle.Entities.Has<AuraSource>(unit)).ToList())
            battle.Entities.DestroyEntity(source);
        battle.Run(0.1f);

        Assert.Equal(100, data.MaxDamage, 3);
        // Only a lower bound, since the banners stand in each other's circle and may count as
        // well.
        Assert.True(entered >= 2);
    }

    /// <summary>
    /// Sets the initial cooldown to 1 second whatever the cooldown is, and leaves the limit on uses
    /// unset. A test that needs other values changes the definition before Start.
    /// </summary>
    private static CommanderAbilityDefinition Ability(string name, int radius, int cooldown, IAbilityEffect effect) =>
        new("Ability_" + name)
        {
            Name = name,
            Radius = radius,
            Cooldown = cooldown,
            InitialCooldown = 1,
            Effects = [effect],
        };
}
