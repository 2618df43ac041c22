/*
 * Composes a soldier's portrait from nothing but the unit's id. Find splits the id, has ArmsOf and
 * MetalOf classify the age, turns the side into a cloth colour and hands all of it to Soldier,
 * which picks headgear and prop by type. HandWeapon and Missile draw the weapons that change with
 * the age. Nothing is stored, so each call draws the sprite again.
 */
using Korvath.Engine.Drawing;
using static Korvath.Content.Icons.Portraits.Face;

namespace Korvath.Content.Icons.Portraits;

/// <summary>
/// A soldier for every id of the form Unit_Age_Side_Type: the weapon tells the type and, where a type's soldiers are
/// named by their arms, the age (the Stone Age's spear and sling, the Bronze Age's axe, the sword from the Minoan Era
/// on); the metal tells the age, the cloth the side.
/// </summary>
internal static class UnitPortraits
{
    /// <summary>
    /// Ours and Theirs are the cloth colours that Find chooses between, and the only mark of a
    /// unit's side in its portrait.
    /// </summary>
    private const uint Wood = 0xB97F45,
        Ours = 0x2E9AA5,
        Theirs = 0xD9533F;

    /// <summary>
    /// Needs at least four parts and ignores further ones, though the sprite still bears the whole
    /// id. Unit_MinoanEra_Player_Infantry gives a sword in 0xD68A4E and cloth in Ours. A side other
    /// than "Player" or "Friendly" counts as Theirs. Null comes back for another shape of id or for
    /// a type that Soldier doesn't know.
    /// </summary>
    public static Sprite? Find(string unitId) =>
        unitId.Split('_') is ["Unit", var age, var side, var type, ..]
            ? Soldier(type, ArmsOf(age), MetalOf(age), side is "Player" or "Friendly" ? Ours : Theirs)?.ToSprite(unitId)
            : null;

    /// <summary>
    /// Groups the ages differently from ArmsOf: MinoanEra shares its metal with BronzeAge but
    /// already has the sword. An age not named here gets the last colour rather than no portrait.
    /// </summary>
    private static uint MetalOf(string age) =>
        age switch
        {
            "DawnAge" or "StoneAge" => 0x9A8F80,
            "BronzeAge" or "MinoanEra" => 0xD68A4E,
            "ClassicGreece" or "EarlyRome" => 0xE8B84A,
            _ => 0xD3DAE0,
        };

    /// <summary>
    /// Matters to "Infantry" and "Ranged" only; the other types carry the same gear at every age,
    /// apart from the colour of any metal in it.
    /// </summary>
    private enum Arms
    {
        Stone,
        Bronze,
        /// <summary>
        /// Also stands for each age that ArmsOf doesn't name, whatever colour MetalOf gives its
        /// blade.
        /// </summary>
        Iron,
    }

    private static Arms ArmsOf(string age) =>
        age switch
        {
            "DawnAge" or "StoneAge" => Arms.Stone,
            "BronzeAge" => Arms.Bronze,
            _ => Arms.Iron,
        };

    /// <summary>A foot soldier's weapon, held upright at the left edge.</summary>
    private static string HandWeapon(Arms arms, uint metal) =>
        arms switch
        {
            Arms.Stone => Rod("M10 60V18", Wood) + Shape("M10 3Q18 15 10 21 2 15 10 3Z", metal),
            Arms.Bronze => Rod("M9 60V8", Wood) + Shape("M9 10 17 5Q22 15 17 25L9 20Z", metal),
            _ => Rod("M10 60V51", Wood) + Rod("M4 49H16", metal) + Shape("M8 47V13L10 7 12 13V47Z", metal),
        };

    /// <summary>A sling whirled overhead for the Stone Age, a bow and arrow after it.</summary>
    private static string Missile(Arms arms, uint metal) =>
        arms == Arms.Stone
            ? """<path d="M12 60Q4 44 9 30 12 22 16 18" stroke-width="3"/>"""
                + """<path d="M12 60Q4 44 9 30 12 22 16 18" stroke="#D9B98A" stroke-width="1.4"/>"""
                + Shape("M12 15a5 5 0 1 0 10 0a5 5 0 1 0 -10 0", 0xB4B2AC)
            : """<path d="M16 20V60" stroke-width="1"/>"""
                + Rod("M16 20Q-4 40 16 60", Wood)
                + Rod("M52 48 57 34", Wood)
                + Shape("M54 35 60 25 61 37Z", metal);

    /// <summary>
    /// Returns null for an unknown type, which Find passes on. "Camel" and "TradingShip" show no
    /// metal at all, so their portraits look alike in every age.
    /// </summary>
    private static Face? Soldier(string type, Arms arms, uint metal, uint cloth)
    {
        // The common base that each type below copies and alters. Its helmet takes the metal's
        // colour, so a type that wears cloth on its head has to replace HeadgearColor along with
        // Headgear.
        var soldier = new Face(0xF0BF90, Hair.Short, 0x6B4426, cloth)
        {
            Headgear = Headgear.Helmet,
            HeadgearColor = metal,
        };
        // Within a Prop the order of the pieces is the order of painting: the heavy infantry's
        // emblem in cloth has to follow the metal shield it sits on.
        return type switch
        {
            "Infantry" => soldier with { Prop = HandWeapon(arms, metal) },
            "Ranged" => soldier with { Headgear = Headgear.Cap, HeadgearColor = cloth, Prop = Missile(arms, metal) },
            "HeavyInfantry" => soldier with
            {
                Headgear = Headgear.CrestedHelmet,
                Prop =
                    Shape("M34 42 48 38 62 42Q62 58 48 62 34 58 34 42Z", metal)
                    + Shape("M48 44 54 50 48 56 42 50Z", cloth)
                    + Shape("M8 48V24L11 19 14 24V48Z", metal)
                    + Rod("M11 50V59M5 49H17", Wood),
            },
            "Cavalry" => soldier with
            {
                Prop =
                    Shape("M14 33Q30 38 29 61H20Z", 0x5C3A22)
                    + Shape("M10 61Q11 54 14 50L6 53 2 48 10 37V31L15 35Q25 40 24 61Z", 0xD9A566)
                    + """<path d="M12 42h.1" stroke-width="2.5"/>"""
                    + Rod("M56 60V6", Wood)
                    + Shape("M55 6 44 10 55 15Z", cloth),
            },
            "Siege" => soldier with
            {
                Headgear = Headgear.Band,
                HeadgearColor = cloth,
                HasBeard = true,
                Prop =
                    Rod("M26 60 10 38", Wood)
                    + Shape("M3 36C1 24 17 22 17 33Z", 0xB4B2AC)
                    + Shape("M2 37 19 32Q15 46 2 37Z", metal)
                    + Shape("M42 53a9 9 0 1 0 18 0a9 9 0 1 0 -18 0M51 44V62M42 53H60", Wood),
            },
            "Bastion" => soldier with
            {
                Headgear = Headgear.Band,
                HeadgearColor = cloth,
                Prop =
                    Shape("M40 62V30H38V22H43V26H47V22H52V26H56V22H61V30H59V62Z", 0xB4B2AC)
                    + Shape("M46 40H53V48H46Z", 0x4A3A2E)
                    + Shape("M40 30H59V33H40Z", cloth)
                    + Rod("M6 44 30 36", Wood)
                    + Shape("M28 33 35 35 30 39Z", metal),
            },
            // A camel driver, with his camel's head beside him.
            "Camel" => soldier with
            {
                Headgear = Headgear.Band,
                HeadgearColor = cloth,
                Prop =
                    Shape("M8 61Q9 46 13 38Q9 31 12 25L21 22Q26 24 24 29L18 33Q16 46 22 61Z", 0xC8A06A)
                    + """<path d="M17 26h.1" stroke-width="2.5"/>""",
            },
            // A ship's master, with his merchantman under sail beside him.
            "TradingShip" => soldier with
            {
                Headgear = Headgear.Cap,
                HeadgearColor = cloth,
                HasBeard = true,
                Prop =
                    Rod("M48 52V14", Wood)
                    + Shape("M49 16Q62 28 49 44Z", 0xF2E6CF)
                    + Shape("M47 18Q37 30 47 42Z", 0xE8D9BC)
                    + Shape("M34 50H63L57 60H40Z", Wood)
                    + Shape("M34 50H63V53H34Z", cloth),
            },
            _ => null,
        };
    }
}
