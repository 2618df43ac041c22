namespace Korvath.Content.Models.Battle;

/// <summary>What an age's soldiers make their weapons of, which decides what they carry as well as its metal.</summary>
public enum WeaponAge
{
    /// <summary>A stone-tipped spear, and a sling.</summary>
    Stone,

    /// <summary>An axe, and a bow.</summary>
    Bronze,

    /// <summary>A sword, and a bow.</summary>
    Iron,
}
