/*
 * Gathers sprite names, name prefixes and rich-text templates, so that screens build the same icon
 * names and markup. Prefixes are joined with an id, while templates go through string.Format and
 * need their arguments in the order of their placeholders. The two-value templates are built at
 * run time from UiTextColors, and the worker methods derive an icon name from the worker type and
 * city.
 */
namespace Korvath.Game.Ui;

/// <summary>The fixed parts of sprite names, and the rich-text formats that many screens share.</summary>
public static class UiConstants
{
    public const string ButtonPrefix = "btn_";
    /// <summary>
    /// The flat, expansion and terrain prefixes below begin with this one too, so a test for it
    /// alone matches them as well.
    /// </summary>
    public const string IconPrefix = "icon_";
    public const string FlatIconPrefix = "icon_flat_";
    public const string ExpansionIconPrefix = "icon_expansion_";
    public const string TerrainIconPrefix = "icon_terrain_";
    public const string CallToActionPrefix = "cta_";
    public const string EvolvingBuildingTokenPrefix = "ebc_";
    public const string RecruitInlineIcon = "cta_recruit";
    public const string RecruitTradingShipInlineIcon = "cta_ship_recruit";
    public const string WonderHelpInlineIcon = "Icn_wonderhelp";
    public const string WorkersIconPrefix = "workers_";
    public const string WorkersSmallIconPrefix = "workers_small_";
    /// <summary>
    /// Takes the sprite's name and looks it up in the InlineIcons sheet; the overlay format does
    /// the same in InlineIconsOverlay.
    /// </summary>
    public const string InlineIconFormat = "<sprite=\"InlineIcons\" name=\"{0}\">";
    public const string InlineIconOverlayFormat = "<sprite=\"InlineIconsOverlay\" name=\"{0}\">";
    /// <summary>
    /// Names no sheet and adds the suffix itself: "bread" gives the sprite "bread_small", so pass
    /// the name without it.
    /// </summary>
    public const string SmallIconFormat = "<sprite name=\"{0}_small\">";
    public const string SizeFormat = "<size={0}>{1}</size>";
    public const string CharacterSpacingFormat = "<cspace={0}em>{1}</cspace>";
    /// <summary>
    /// The icon is argument 0 and the amount argument 1, although the amount is shown first. The
    /// order matches the next format, so the two can be swapped without touching the caller's
    /// arguments.
    /// </summary>
    public const string AmountWithInlineIconFormat = "{1} <sprite=\"InlineIcons\" name=\"{0}\">";
    public const string InlineIconWithAmountFormat = "<sprite=\"InlineIcons\" name=\"{0}\"> {1}";
    public const string InlineIconOverlayWithAmountFormat = "<sprite=\"InlineIconsOverlay\" name=\"{0}\"> {1}";
    public const string SmallIconWithAmountFormat = "<sprite name=\"{0}_small\"> {1}";
    /// <summary>
    /// Joins with a slash, whatever the name says: 3 and 10 give "3/10".
    /// </summary>
    public const string TwoNumbersWithDash = "{0}/{1}";
    public const string CheckmarkIcon = "bb_checkmark";
    public const string ExclamationIcon = "icon_bb_exclamation";
    public const string MapIcon = "icon_bb_map";
    public const string LockIcon = "bb_lock";
    public const string TreasureHuntAttemptIcon = "ath_attempt";
    public const string BlueprintPrefix = "blueprint_";
    public const string FormattedNameSuffix = "_FormattedName";
    public const string AllianceIconPrefix = "icon_alliance_symbol_";
    public const string AllianceCrestPrefix = "alliance_shield_";
    /// <summary>
    /// Argument 0 is the label, set in capitals with a colon; argument 1 is the value, on a new
    /// line in a pale colour. The next format differs only in its darker value colour.
    /// </summary>
    public const string AllianceLabelFormat =
        "<uppercase>{0}:</uppercase> <br><size=42><color=#FAF9DF>{1}</color></size>";
    public const string AllianceLabelBlackFormat =
        "<uppercase>{0}:</uppercase> <br><size=42><color=#5C441C>{1}</color></size>";
    public const string SecondaryTextFormat = "<color=#a58f61>{0}</color>";
    public const string NameAndLevelFormat = "{0} <alpha=#60><space=0.5em>{1}";
    public const string InfinitySymbol = "∞";
    public const string BoostIcon = "icon_arrow_boost";
    public const string BoostDownIcon = "icon_arrow_boost_down";
    public const string GeneralUnitIcon = "icon_unit_general";
    public const string BazaarBoostIcon = "icon_bazaar_boost";
    /// <summary>
    /// Picks its sprite by number, as do the two formats below, so renumbering the sprites would
    /// change the picture without any error here.
    /// </summary>
    public const string AllianceTechnologyProgressFormat = "<sprite=182>{0}";
    public const string AllianceQuarterUpgradeRequirementCompleteFormat = "{0} <sprite=180>";
    public const string AllianceQuarterUpgradeRequirementIncompleteFormat = "{0} <sprite=179>";
    public const string UnlockIcon = "icon_unlock";
    public const string PlusIcon = "icon_plus";
    public const string AppleIcon = "icon_apple_game_center_logo";
    public const string GooglePlayIcon = "icon_google_play_games_logo";
    public const string KorvathIcon = "icon_korvath_logo";
    /// <summary>
    /// Argument 0 is drawn 8 larger than the text around it, and argument 1 after the slash keeps
    /// the surrounding size.
    /// </summary>
    public const string AllianceCityUpgradeProgress = "<size=+8>{0}</size>/{1}";
    public const string AllianceCityIncidentIcon = "icon_alliance_incidents_pointer_blue";
    public const string AllianceCityMemberIcon = "technology_alliance_members";
    public const string AllianceCitySlotIcon = "technology_alliance_slots";
    public const string AllianceCityIncidentPowerIcon = "technology_alliance_incident_power";
    public const string AllianceCityUpgradePowerIcon = "technology_alliance_upgrade_power";
    public const string AllianceIncidentSlotIcon = "icon_alliance_incidents";
    public const string AllianceIncidentIconPrefix = "technology_alliance_incidents_";
    public const string AllianceCityLockedProductionFormat = "{0} <sprite=181>";
    public const string OfferwallSaleFactorFormat = "x{0}";

    /// <summary>A value, and under it what it will become.</summary>
    public static readonly string ValueChangedFormat = TwoValues("\n");

    /// <summary>A value, and under it what it will become where that is a loss: a smaller yield, a longer wait.</summary>
    public static readonly string ValueWorsenedFormat = TwoValues("\n", UiTextColors.LossColor);

    /// <summary>
    /// Nothing stands between the two values, so both share a line, the second smaller and in the
    /// gain colour.
    /// </summary>
    public static readonly string CustomizationIncreaseFormat = TwoValues("");

    /// <summary>A city's own workers have an icon for each city; the other kinds have one each.</summary>
    public static string GetWorkerForCity(WorkerType workerType, string? cityId = "") =>
        WorkersIconPrefix + WorkerName(workerType, cityId);

    /// <summary>
    /// Follows the same naming as GetWorkerForCity, so an icon needs a small twin under the same
    /// ending.
    /// </summary>
    public static string GetWorkerSmallForCity(WorkerType workerType, string? cityId = "") =>
        WorkersSmallIconPrefix + WorkerName(workerType, cityId);

    public static string InlineIconWithAmount(string iconName, string amount) =>
        string.Format(InlineIconWithAmountFormat, iconName, amount);

    /// <summary>
    /// Only the City type with a city id uses that id: City with "Rome" gives "rome", City with
    /// null or an empty id gives "city", and another type ignores the id. Other names come from the
    /// enum's member names, so renaming a member changes the sprite looked up. Invariant lowering
    /// keeps the result the same in every device language.
    /// </summary>
    private static string WorkerName(WorkerType workerType, string? cityId) =>
        (
            workerType == WorkerType.City && !string.IsNullOrEmpty(cityId) ? cityId : workerType.ToString()
        ).ToLowerInvariant();

    /// <summary>
    /// The separator and colour are filled in here, while the doubled braces come out as {0} and
    /// {1} for a later string.Format. Without a colour the second value takes the gain colour. The
    /// first value is set at size 42 and the second at 36.
    /// </summary>
    private static string TwoValues(string between, Color? color = null) =>
        $"<size=42>{{0}}{between}<size=36><color=#{(color ?? UiTextColors.GainColor).ToHex()}>{{1}}</color>";
}
