/*
 * Checks the two conversions of a unit's asset id between the sides of a battle, by plain calls
 * that need no game fixture.
 */
using Korvath.Game.Features.Units;

namespace Korvath.Game.Tests.Features.Units;

public sealed class UnitSidesTests
{
    /// <summary>
    /// For an enemy, Player or Friendly in the third part becomes Enemy and the rest of the id
    /// stays. Ids with nothing after the side, such as Unit_Player, are left alone, as are all ids
    /// when enemy is false.
    /// </summary>
    [Theory]
    [InlineData("Unit_BronzeAge_Player_Cavalry", true, "Unit_BronzeAge_Enemy_Cavalry")]
    [InlineData("Unit_MinoanEra_Friendly_Heavy_Infantry", true, "Unit_MinoanEra_Enemy_Heavy_Infantry")]
    [InlineData("Unit_BronzeAge_Player_Cavalry", false, "Unit_BronzeAge_Player_Cavalry")]
    [InlineData("Unit_BronzeAge_Enemy_Infantry", true, "Unit_BronzeAge_Enemy_Infantry")]
    [InlineData("Unit_EarlyGothicEra_Player_TradingShip", true, "Unit_EarlyGothicEra_Enemy_TradingShip")]
    [InlineData("Commander_Player", true, "Commander_Player")]
    [InlineData("Unit_Player", true, "Unit_Player")]
    public void A_squad_is_dressed_for_the_side_it_fights_on(string assetId, bool enemy, string dressedAs) =>
        Assert.Equal(dressedAs, UnitSides.AssetIdFor(assetId, enemy));

    /// <summary>
    /// Here only Enemy turns into Player; a Friendly id stays as it is, and Unit_Enemy is too short
    /// to change.
    /// </summary>
    [Theory]
    [InlineData("Unit_MinoanEra_Enemy_Infantry", "Unit_MinoanEra_Player_Infantry")]
    [InlineData("Unit_MinoanEra_Enemy_Heavy_Infantry", "Unit_MinoanEra_Player_Heavy_Infantry")]
    [InlineData("Unit_BronzeAge_Player_Cavalry", "Unit_BronzeAge_Player_Cavalry")]
    [InlineData("Unit_MinoanEra_Friendly_Heavy_Infantry", "Unit_MinoanEra_Friendly_Heavy_Infantry")]
    [InlineData("Unit_Enemy", "Unit_Enemy")]
    public void Every_squad_of_the_players_defence_layout_is_dressed_as_his(string assetId, string dressedAs) =>
        Assert.Equal(dressedAs, UnitSides.OwnDressOf(assetId));
}
