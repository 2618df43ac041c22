/*
 * Checks which squads on a running battle field show heal buttons, and how selecting and healing
 * change that. Squads are added to a BattleField, the unit views are enabled, and each squad's
 * view is fetched through Shown and asked whether its heal overlay is active. Squad builds squads
 * of eight, so the number left decides whether one is wounded.
 */
using Korvath.Game.Features.Battles;
using Korvath.Game.Features.Battles.Views;

namespace Korvath.Game.Tests.Features.Battles.Views;

/// <summary>The heal buttons over the player's wounded squads on the field.</summary>
public sealed class SquadHealOverlayTests : IDisposable
{
    private static readonly Guid Barracks = Guid.Parse("0b6f3c1e-55a2-4a8e-9d0e-2f7f6a1c9b10");

    private readonly BattleField battle = new();

    public void Dispose() => battle.Dispose();

    [Fact]
    public void Only_a_wounded_squad_of_the_players_from_a_building_shows_its_heal_buttons()
    {
        var wounded = battle.Add(Squad(x: 2, left: 5, building: Barracks));
        // Eight of eight are left, so this squad shares the first one's side and building and
        // differs in having no wounds.
        var whole = battle.Add(Squad(x: 5, left: 8, building: Barracks, slot: 1));
        var summoned = battle.Add(Squad(x: 8, left: 5, building: Guid.Empty));
        var enemy = battle.Add(Squad(x: 11, left: 5, building: Guid.Empty) with { Enemy = true });
        battle.Units.Enabled = true;

        Assert.Equal(
            [true, false, false, false],
            new[] { wounded, whole, summoned, enemy }.Select(squad => ShowsHeal(battle.Shown(squad)))
        );
    }

    [Fact]
    public void Another_selection_closes_the_buttons_and_the_squad_healed_is_drawn_whole_without_them()
    {
        var wounded = battle.Add(Squad(x: 2, left: 5, building: Barracks));
        var other = battle.Add(Squad(x: 6, left: 5, building: Barracks, slot: 1));
        battle.Units.Enabled = true;
        var service = battle.Get<IBattleService>();
        battle.Shown(wounded);

        // The buttons follow the selection: choosing the other squad hides them, and choosing the
        // first again brings them back.
        service.SelectUnit(other);
        Assert.False(ShowsHeal(battle.Shown(wounded)));
        service.SelectUnit(wounded);
        Assert.True(ShowsHeal(battle.Shown(wounded)));

        // The squad healed is not the selected one, so the buttons of the selected squad must
        // survive the update.
        service.HealUnitsForPremium([other], DateTime.UnixEpoch);
        battle.Game.Host.Step(2);
        Assert.True(ShowsHeal(battle.Shown(wounded)));
        // The view is fetched after the heal and has eight soldiers where five were left before.
        var healed = battle.Shown(other);
        Assert.Equal((8, false), (healed.EntityViews.Count, ShowsHeal(healed)));
    }

    /// <summary>
    /// A squad without a heal container would throw here, so hidden buttons mean an inactive
    /// overlay, not a missing one.
    /// </summary>
    private static bool ShowsHeal(UnitSquadView view) =>
        view.UnitSquadHealContainerView!.SquadHealOverlayPresenter.View.IsContainerActive();

    private static BattleUnitVO Squad(int x, int left, Guid building, int slot = 0) =>
        new(BattleField.Troop("Unit_Test_Player_Infantry"), x, 3, left)
        {
            InitialSquadSize = 8,
            BuildingId = building,
            Slot = slot,
            CityId = 1,
        };
}
