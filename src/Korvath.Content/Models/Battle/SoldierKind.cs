namespace Korvath.Content.Models.Battle;

/// <summary>The kinds of troops, each with its own outline and weapon.</summary>
public enum SoldierKind
{
    /// <summary>A round shield, and the hand weapon of its age: spear, axe or sword.</summary>
    Infantry,

    /// <summary>Spear, tall shield, crested helmet and breastplate: broader than the rest.</summary>
    HeavyInfantry,

    /// <summary>Under a hood, with a sling and a bag of stones in the Stone Age and a bow and quiver after it.</summary>
    Ranged,

    /// <summary>A rider with a lance on a horse.</summary>
    Cavalry,

    /// <summary>A throwing engine on wheels.</summary>
    Siege,

    /// <summary>A wooden tower that stands where it is built.</summary>
    Bastion,
}
