/*
 * Lists the preset names as fixed strings that share one prefix.
 */
namespace Korvath.Game.Features.Cheats;

/// <summary>The presets from which a new account can start when debug tools are on.</summary>
public static class PlayerInitConstants
{
    /// <summary>
    /// The entries of All spell this prefix out, so a change here must be made in each of them too.
    /// </summary>
    public const string Prefix = "PlayerInit_";

    /// <summary>
    /// Sorted by name, not by age: StoneAge stands last.
    /// </summary>
    public static IReadOnlyList<string> All { get; } =
    [
        "PlayerInit_AgeOfTheFranks",
        "PlayerInit_BronzeAge",
        "PlayerInit_BronzeAge_TestBattle",
        "PlayerInit_ByzantineEra",
        "PlayerInit_ClassicGreece",
        "PlayerInit_DawnAge",
        "PlayerInit_EarlyRome",
        "PlayerInit_FeudalAge",
        "PlayerInit_IberianEra",
        "PlayerInit_KingdomOfSicily",
        "PlayerInit_KingdomOfSicily_END",
        "PlayerInit_MinoanEra",
        "PlayerInit_RomanEmpire",
        "PlayerInit_RomanEmpire_TestBattle",
        "PlayerInit_StoneAge",
    ];
}
