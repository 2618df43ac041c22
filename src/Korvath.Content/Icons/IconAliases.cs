/*
 * Pairs that the constructor of IconAtlases reads as its last step, adding the original's sprite
 * to the "Icons" atlas under the alias too.
 */
namespace Korvath.Content.Icons;

/// <summary>Names that the game asks for and that share another icon's picture.</summary>
internal static class IconAliases
{
    /// <summary>
    /// Entries are added in order, so an alias can stand for another alias only if that one comes
    /// earlier. An original that no atlas yields stops the construction with an
    /// InvalidDataException.
    /// </summary>
    public static readonly (string Alias, string Original)[] All =
    [
        ("icon_progress_cityoverlay_build", "icon_hammer"),
        ("icon_progress_cityoverlay_upgrade", "icon_upgrade_marker"),
        ("icon_repair", "icon_hammer"),
        ("cta_ship_recruit", "cta_recruit"),
        ("icon_research", "icon_research_points"),
        ("icon_workers_city", "icon_worker"),
        ("icon_workers_city_capital", "icon_worker"),
        ("workers_small_city", "icon_worker"),
        ("workers_small_city_capital", "icon_worker"),
        ("icon_arrow_boost", "icon_arrow_up"),
        ("icon_arrow_boost_down", "icon_arrow_down"),
        ("icon_bb_exclamation", "icon_warning"),
        ("bb_checkmark", "icon_check"),
        ("bb_lock", "icon_lock"),
        ("clock_embossed_pos", "icon_clock"),
        // Some texts pick their sprite by number.
        ("179", "icon_close"),
        ("180", "icon_check"),
        ("181", "icon_lock"),
        ("182", "icon_research_points"),
    ];
}
