namespace Korvath.Content.Models.Battle;

/// <summary>The names of the meshes that a soldier holds, by which a sheet or a test tells his weapon.</summary>
public static class Weapons
{
    public const string Spear = "Spear";
    public const string Axe = "Axe";
    public const string Sword = "Sword";
    public const string Sling = "Sling";
    public const string Bow = "Bow";
}
