/*
 * Checks how many units still fit into a building and whether a reward fits into several buildings
 * together.
 */
using Korvath.Rules.Economy;

namespace Korvath.Rules.Tests.Economy;

public sealed class UnitRoomTests
{
    /// <summary>A building of three slots for squads of eight.</summary>
    [Theory]
    [InlineData(new int[0], 0, 0, 24)]
    [InlineData(new[] { 8, 3 }, 2, 0, 13)]
    [InlineData(new[] { 8, 3 }, 2, 5, 8)]
    [InlineData(new[] { 8 }, 3, 0, 0)]
    [InlineData(new[] { 8 }, 3, 4, 0)]
    [InlineData(new[] { 2 }, 3, 0, 6)]
    public void A_building_has_room_in_its_squads_and_free_slots_less_what_trains(
        int[] squadsOfTheUnit,
        int squads,
        int inTraining,
        int room
    ) => Assert.Equal(room, UnitRoom.In(8, squadsOfTheUnit, squads, slots: 3, inTraining));

    /// <summary>
    /// Rooms are added up, with a negative one counted as 0: -4 and 8 still take 8.
    /// </summary>
    [Theory]
    [InlineData(new[] { 3, 5 }, 8, true)]
    [InlineData(new[] { 3, 4 }, 8, false)]
    [InlineData(new[] { -4, 8 }, 8, true)]
    [InlineData(new int[0], 1, false)]
    public void A_reward_of_units_is_taken_only_where_all_of_them_find_room(int[] rooms, int amount, bool takes) =>
        Assert.Equal(takes, UnitRoom.Takes(rooms, amount));
}
