using Korvath.Content.Models.Buildings;

namespace Korvath.Content.Models.Battle;

/// <summary>How a troop looks: its kind, its side and the age whose materials it wears.</summary>
public sealed record SoldierLook(SoldierKind Kind, bool IsOurs, BuildingStyle Style)
{
    /// <summary>Teal is ours, red is theirs.</summary>
    public Color Colour => IsOurs ? Palette.Teal : Palette.Red;

    /// <summary>The trim that goes with the colour: crests, shield rims, pennants.</summary>
    public Color Trim => IsOurs ? Palette.Linen : Palette.Gold;

    /// <summary>As the portraits arm them: the foot soldiers of the first ages by spear, then axe, then sword.</summary>
    public WeaponAge WeaponAge =>
        Style.Craft switch
        {
            Craft.Hide or Craft.Thatch => WeaponAge.Stone,
            Craft.Timber => WeaponAge.Bronze,
            _ => WeaponAge.Iron,
        };

    /// <summary>
    /// Reads a unit's asset id, such as "Unit_BronzeAge_Player_Cavalry": its age, whose side it fights on, and its
    /// kind by the words of its last part. Null when the id names no troop.
    /// </summary>
    public static SoldierLook? Of(string assetId)
    {
        var parts = assetId.Split('_');
        if (parts.Length < 4 || parts[0] != "Unit" || KindOf(string.Join('_', parts[3..])) is not { } kind)
            return null;
        return new SoldierLook(kind, parts[2] is "Player" or "Friendly", BuildingStyle.For(parts[1]));
    }

    private static SoldierKind? KindOf(string name)
    {
        bool Says(params string[] words) => words.Any(word => name.Contains(word, StringComparison.OrdinalIgnoreCase));

        if (Says("Heavy", "Hoplite", "Phalanx"))
            return SoldierKind.HeavyInfantry;
        if (Says("Cavalry", "Rider", "Horse", "Knight", "Chariot", "Camel"))
            return SoldierKind.Cavalry;
        if (Says("Ranged", "Archer", "Bow", "Sling", "Javelin"))
            return SoldierKind.Ranged;
        if (Says("Siege", "Catapult", "Ram", "Trebuchet"))
            return SoldierKind.Siege;
        if (Says("Bastion", "Tower", "Fort"))
            return SoldierKind.Bastion;
        // A trading ship never sails into battle; were it drawn on a field, its crew would stand there on foot.
        if (Says("Infantry", "Spear", "Fighter", "Warrior", "Sword", "Club", "Ship"))
            return SoldierKind.Infantry;
        return null;
    }
}
