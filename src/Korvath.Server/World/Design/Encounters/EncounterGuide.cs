/*
 * Holds the encounter guide as data: four steps, each a heading, a text and a drawing. The steps
 * are built once, when the class is initialised, and take the refill time, season length and
 * orders per win from EncounterTable, so that those figures follow the game's rules. Each read of
 * the guide wraps the same steps, with the page and title, in a new object.
 */
namespace Korvath.Server.World.Design.Encounters;

/// <summary>The introduction to encounters, that the video button of their entry opens in the browser.</summary>
public static class EncounterGuide
{
    public const string Page = "/guides/encounters";

    public const string Title = "Encounters, step by step";

    public static Guide Guide => new(Page, Title, Steps);

    /// <summary>
    /// The casts drop fractions: today's texts read 20 minutes and 4 hours, but a refill of 90
    /// seconds would read 1 minute. The five opponents, the fifths that rise and fall and the names
    /// of the lowest and highest league are plain words, so edit them along with the cutoffs and
    /// the league list. A picture holds shapes only, with no svg element around them, so whatever
    /// shows it has to supply one.
    /// </summary>
    public static IReadOnlyList<(string Heading, string Text, string Picture)> Steps { get; } =
    [
        (
            "Lay out your defence",
            "Choose squads and commanders and place them on the defender's side of the field. The squads that you set there stand guard instead of waiting in the barracks, and come back when you take them out.",
            """<rect x="18" y="24" width="84" height="72" fill="#C2DDA0" stroke="#4A3420" stroke-width="4"/><path d="M66 24V96" stroke="#4A3420" stroke-width="3" stroke-dasharray="6 6"/><circle cx="82" cy="46" r="9" fill="#D9533F" stroke="#4A3420" stroke-width="3"/><circle cx="82" cy="74" r="9" fill="#D9533F" stroke="#4A3420" stroke-width="3"/>"""
        ),
        (
            "Attack five opponents",
            $"Each attack takes one attempt, and one comes back every {(int)EncounterTable.AttemptRefill.TotalMinutes} minutes. Your league offers five opponents, from very easy to very hard: the harder the defence, the more points a win brings. A win also brings {EncounterTable.OrdersPerWin} arsenal orders.",
            """<path d="M30 90 86 34M74 30H90V46" fill="none" stroke="#4A3420" stroke-width="7" stroke-linecap="round" stroke-linejoin="round"/><path d="M30 34 86 90M46 30H30V46" fill="none" stroke="#B8935A" stroke-width="7" stroke-linecap="round" stroke-linejoin="round"/>"""
        ),
        (
            "Hold when others attack",
            "Other players attack your defence while you are away. A defence that holds wins you points; one that falls costs some. The battle log tells you who came and how it went.",
            """<path d="M60 16 96 30V58C96 80 80 96 60 104 40 96 24 80 24 58V30Z" fill="#1F6F78" stroke="#4A3420" stroke-width="4" stroke-linejoin="round"/><path d="M44 60 56 72 78 46" fill="none" stroke="#FBF0CE" stroke-width="7" stroke-linecap="round" stroke-linejoin="round"/>"""
        ),
        (
            "Rise through the leagues",
            $"A season lasts {(int)EncounterTable.SeasonLength.TotalHours} hours. At its end the top fifth of each league rises and the bottom fifth falls, from the Reed League up to the Lion League, and every rank is paid. Spend your arsenal orders in the league's shop.",
            """<path d="M24 96H96" stroke="#4A3420" stroke-width="5" stroke-linecap="round"/><rect x="28" y="70" width="18" height="26" fill="#B8935A"/><rect x="51" y="52" width="18" height="44" fill="#E9C877"/><rect x="74" y="30" width="18" height="66" fill="#EFB22E"/>"""
        ),
    ];
}
