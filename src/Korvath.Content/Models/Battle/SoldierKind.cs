namespace Korvath.Content.Models.Battle;

/// <summary>The kinds of troops, each with its own outline and weapon.</summary>
public enum SoldierKind
{
    /// <summary>Sword and round shield.</summary>
    Infantry,

    /// <summary>Spear, tall shield, crested helmet and breastplate: broader than the rest.</summary>
    HeavyInfantry,

    /// <summary>Bow and quiver under a hood.</summary>
    Ranged,

    /// <summary>A rider with a lance on a horse.</summary>
    Cavalry,

    /// <summary>A throwing engine on wheels.</summary>
    Siege,

    /// <summary>A wooden tower that stands where it is built.</summary>
    Bastion,
}
