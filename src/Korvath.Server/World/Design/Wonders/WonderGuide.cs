/*
 * Holds the text and pictures of the wonders guide and hands them out as one Guide made of path,
 * title and steps. The steps are plain literals with no link to the tables they describe, so a
 * change to chest weights, daily caps or the war camp's slots has to be carried into the wording
 * by hand.
 */
namespace Korvath.Server.World.Design.Wonders;

/// <summary>
/// The introduction to wonders: a page of illustrated steps that the wonders overview opens in the browser. Each
/// step has its picture, drawn in the game's own colours.
/// </summary>
public static class WonderGuide
{
    public const string Page = "/guides/wonders";

    /// <summary>
    /// Computed on each read, so Steps is already filled by then; an initializer at this place
    /// would run before that of Steps and pass null.
    /// </summary>
    public static Guide Guide => new(Page, Title, Steps);

    public const string Title = "Wonders, step by step";

    /// <summary>
    /// Shown in list order. "One time in three" rests on the chest weights: blueprints come to 294
    /// after integer division and the other prizes to 600, so 294 / 894 is about 33% outside
    /// promotions. "Its own two slots" repeats the war camp's FreeProductionSlots. Each picture is
    /// a bare SVG fragment with coordinates between 0 and 120, so whatever renders it must supply
    /// the enclosing svg element and a view box to fit.
    /// </summary>
    public static IReadOnlyList<(string Heading, string Text, string Picture)> Steps { get; } =
    [
        (
            "Open an orb",
            "Research Wonders to open the Bronze Age collection. Every orb that you open brings goods, gears or, about one time in three, the blueprint of a wonder.",
            """<circle cx="60" cy="60" r="38" fill="#8E5BD8" stroke="#4A3420" stroke-width="4"/><circle cx="48" cy="46" r="10" fill="#C9A8F0"/><path d="M22 100H98" stroke="#B8935A" stroke-width="6" stroke-linecap="round"/>"""
        ),
        (
            "The blueprint invents the wonder",
            "The first blueprint of a wonder is used up to invent it. More of the same blueprint are kept for later levels. No orb at hand? Gears from helping others become orbs, and gems buy the gears that are missing.",
            """<rect x="22" y="18" width="76" height="84" rx="8" fill="#2F7FA8" stroke="#4A3420" stroke-width="4"/><path d="M36 84V48L60 32 84 48V84Z" fill="none" stroke="#FBF0CE" stroke-width="4"/><path d="M52 84V64H68V84" fill="none" stroke="#FBF0CE" stroke-width="4"/>"""
        ),
        (
            "Stand it in a slot",
            "Open the Slots tab and choose a wonder for a free slot. Research opens more slots. A wonder of the Nile stands in the Nile city, in a slot of the allied cultures.",
            """<path d="M14 96H106" stroke="#4A3420" stroke-width="5" stroke-linecap="round"/><rect x="24" y="58" width="72" height="38" fill="#F3E2BC" stroke="#4A3420" stroke-width="4"/><path d="M18 58 60 26 102 58Z" fill="#C9583A" stroke="#4A3420" stroke-width="4"/><path d="M40 96V70M60 96V70M80 96V70" stroke="#B4B2AC" stroke-width="6"/>"""
        ),
        (
            "Let it work for you",
            "A standing wonder gives what its card says: more workers, more food or coins, faster farms, stronger soldiers, offerings every few hours, or a bonus each time you win a battle or finish a quest, up to a daily limit that starts again each day at 04:00 UTC.",
            """<circle cx="60" cy="60" r="30" fill="#E9C877" stroke="#4A3420" stroke-width="4"/><path d="M60 14V26M60 94V106M14 60H26M94 60H106M28 28 36 36M84 84 92 92M28 92 36 84M84 36 92 28" stroke="#D9AE4A" stroke-width="5" stroke-linecap="round"/>"""
        ),
        (
            "Train at the war camp",
            "The war camp trains foot soldiers in its own two slots. Drag the soldier into a free slot of its Training tab, and collect the squad when it is ready. If the camp leaves its slot while it trains, the training stops: the game asks first.",
            """<path d="M20 96 60 28 100 96Z" fill="#B0402E" stroke="#4A3420" stroke-width="4"/><path d="M60 28V12L78 18 60 24" fill="#E9C877" stroke="#4A3420" stroke-width="3"/><path d="M50 96 60 70 70 96" fill="#5C441C"/>"""
        ),
    ];
}
