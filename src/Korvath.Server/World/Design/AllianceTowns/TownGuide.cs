/*
 * Holds the five steps of a newcomer's guide to the alliance town and bundles them with a page
 * path and a title into one Guide value. The steps are fixed text, built once and kept in memory,
 * and nothing here reads a player's or an alliance's state. Their wording restates rules whose
 * numbers live in TownDesign, so the two have to be changed together.
 */
namespace Korvath.Server.World.Design.AllianceTowns;

/// <summary>The introduction to the alliance's town, that its bottom bar opens in the browser.</summary>
public static class TownGuide
{
    public const string Page = "/guides/alliance-town";

    public const string Title = "Your alliance's town, step by step";

    /// <summary>
    /// Built anew at each read, which also lets it stand above Steps: static initialisers run in
    /// textual order, so a stored value here would capture Steps while it is still null.
    /// </summary>
    public static Guide Guide => new(Page, Title, Steps);

    /// <summary>
    /// The order follows play: the workshops stand from level 1 and make the points that research
    /// costs. Durations are typed by hand, fifteen minutes for TownDesign.ProductionSlot and four
    /// hours for HallChestEvery. Each Picture is a bare run of SVG shapes with no root element, so
    /// whatever shows it must supply one; coordinates stay between 0 and 120.
    /// </summary>
    public static IReadOnlyList<(string Heading, string Text, string Picture)> Steps { get; } =
    [
        (
            "Work a shift in the workshops",
            "Take a free slot in the Workshops: for fifteen minutes you make alliance points, and the more members work at once, the faster they come. Collect what you made once your shift is over.",
            """<rect x="20" y="50" width="80" height="50" fill="#E8D5A5" stroke="#4A3420" stroke-width="4"/><path d="M12 52 60 20 108 52Z" fill="#D9AE4A" stroke="#4A3420" stroke-width="4" stroke-linejoin="round"/><circle cx="60" cy="78" r="13" fill="#F2BE3C" stroke="#4A3420" stroke-width="4"/>"""
        ),
        (
            "Research together",
            "Alliance points pay for the alliance's research, a lane for each quarter. Research opens new quarters and lets the built ones rise.",
            """<circle cx="60" cy="60" r="36" fill="#36A7D8" stroke="#4A3420" stroke-width="4"/><path d="M44 72 56 48 64 62 76 40" fill="none" stroke="#FBF0CE" stroke-width="6" stroke-linecap="round" stroke-linejoin="round"/>"""
        ),
        (
            "Fill the crates, then build",
            "An upgrade asks for crates of coins, food and goods: anyone can load one. Once all are full, members take the building slots until the quarter rises a level.",
            """<rect x="22" y="46" width="44" height="44" fill="#B97F45" stroke="#4A3420" stroke-width="4"/><rect x="56" y="30" width="44" height="44" fill="#D9A05B" stroke="#4A3420" stroke-width="4"/><path d="M22 68H66M78 30V74" stroke="#4A3420" stroke-width="3"/>"""
        ),
        (
            "Chase the bandits",
            "Bandits camp in the woods around the walls. A member with the right starts the chase, everyone can join it, and the further you get before the camp is gone, the better the chest that each of you takes home.",
            """<path d="M16 96 52 34 88 96Z" fill="#B0402E" stroke="#4A3420" stroke-width="4" stroke-linejoin="round"/><path d="M44 96 52 74 60 96Z" fill="#4A3420"/><path d="M70 96 88 66 106 96Z" fill="#D9AE4A" stroke="#4A3420" stroke-width="4" stroke-linejoin="round"/>"""
        ),
        (
            "Collect the town hall's chest",
            "Every four hours the town hall keeps a chest of coins and alliance points for each member. Tap the town hall to take yours.",
            """<rect x="26" y="52" width="68" height="44" rx="6" fill="#C9583A" stroke="#4A3420" stroke-width="4"/><path d="M26 52Q60 20 94 52Z" fill="#E9C877" stroke="#4A3420" stroke-width="4"/><rect x="52" y="62" width="16" height="14" fill="#F2BE3C" stroke="#4A3420" stroke-width="3"/>"""
        ),
    ];
}
