namespace Korvath.Game.Features.Units;

/// <summary>
/// A unit's asset id names the side that its troops are dressed for, as "Unit_BronzeAge_Player_Cavalry". A squad that
/// fights for the other side, as a defence's own squads do against their attacker, is dressed as that side's.
/// </summary>
public static class UnitSides
{
    private const int SidePart = 2;

    /// <summary>
    /// The asset id under which a squad is drawn in the layout of the player's defence, where every squad stands for
    /// him: the default defence that his league gives him is of troops dressed as the enemy's, for those who attack
    /// it, and stood red beside the squads that he brought in from his barracks.
    /// </summary>
    public static string OwnDressOf(string assetId)
    {
        var parts = assetId.Split('_');
        if (parts.Length < 4 || parts[0] != "Unit" || parts[SidePart] != "Enemy")
            return assetId;
        parts[SidePart] = "Player";
        return string.Join('_', parts);
    }

    /// <summary>The asset id under which a squad of the unit is drawn on its side of a battle.</summary>
    public static string AssetIdFor(string assetId, bool enemy)
    {
        var parts = assetId.Split('_');
        if (!enemy || parts.Length < 4 || parts[0] != "Unit" || parts[SidePart] is not ("Player" or "Friendly"))
            return assetId;
        parts[SidePart] = "Enemy";
        return string.Join('_', parts);
    }
}
