/*
 * Builds localisation keys for what concerns players and alliances: portal errors, regions,
 * languages, rankings, admission and promotions. Most methods put an id or the name of an
 * enumeration member into a key and pass it to GetText, so renaming such a member changes the key
 * that is looked up.
 */
using Korvath.Generated.Protobuf;

namespace Korvath.Modules.Localization;

public static partial class Loca
{
    public static string GetPortalError(string error) => GetText(string.Format(LocalizedPortalError, error));

    /// <summary>
    /// Upper-casing ignores the device's culture, so "fi" gives "FI" on a Turkish device too, where
    /// the culture's own rule would give a dotted capital and another key.
    /// </summary>
    public static string GetAccountRegionName(string marketId) =>
        GetText(string.Format(SelectAccountRegionPopupKey, marketId.ToUpperInvariant()));

    /// <param name="localizedNameRequired">Names the language in that language.</param>
    public static string GetLocaleName(Locale locale, bool localizedNameRequired = false) =>
        GetLocaleName(locale.ToString(), localizedNameRequired);

    /// <inheritdoc cref="GetLocaleName(Locale, bool)"/>
    public static string GetLocaleName(string locale, bool localizedNameRequired = false) =>
        locale == nameof(Locale.Unknown)
            ? GetText("Base.Locales.AllLanguages")
            : GetText(string.Format(localizedNameRequired ? LocalizedLocalesLocaKey : LocaleLocaKey, locale));

    public static string GetPlayerRankingHeaderName(RankingType rankingType) =>
        GetText($"Base.RankingPanel.RankingTypeHeaders.{rankingType}.MainHeader");

    /// <summary>
    /// The index ends the key as it is, with no shift: 1 asks for CategoryHeader1.
    /// </summary>
    public static string GetPlayerRankingColumnName(int index, RankingType rankingType) =>
        GetText($"Base.RankingPanel.RankingTypeHeaders.{rankingType}.CategoryHeader{index}");

    /// <summary>
    /// These keys lie under AllianceRankingTypesHeaders, with a plural "Types" that the player
    /// rankings' RankingTypeHeaders lacks.
    /// </summary>
    public static string GetAllianceRankingHeaderName(AllianceRankingType allianceRankingType) =>
        GetText($"Base.RankingPanel.AllianceRankingTypesHeaders.{allianceRankingType}.MainHeader");

    public static string GetAllianceRankingColumnName(int index, AllianceRankingType allianceRankingType) =>
        GetText($"Base.RankingPanel.AllianceRankingTypesHeaders.{allianceRankingType}.CategoryHeader{index}");

    /// <summary>
    /// Any value other than Closed and Request reads as open, including one that is added to the
    /// enumeration later.
    /// </summary>
    public static string GetAllianceAdmissionType(AllianceAdmissionType admissionType) =>
        GetText(
            admissionType switch
            {
                AllianceAdmissionType.Closed => "Base.AllianceSetDetailsPanel.Closed",
                AllianceAdmissionType.Request => "Base.AllianceSetDetailsPanel.WithApplication",
                _ => "Base.AllianceSetDetailsPanel.Open",
            }
        );

    /// <summary>
    /// The text's parameters are in another order than the method's: promoted player, role, then
    /// leader. The definition id is not shown itself but turned into the role by GetRole.
    /// </summary>
    public static string GetPromotionChatNotificationDescription(
        string playerName,
        string leaderName,
        string definitionId
    ) => GetText("Base.AllianceChatNotifications.PlayerPromoted", [playerName, GetRole(definitionId), leaderName]);
}
