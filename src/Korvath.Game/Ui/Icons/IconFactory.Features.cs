/*
 * Finds the sprites for logins, shops, alliances, player encounters, trading hubs and
 * enhancements. Most methods name the atlas that holds their feature's art and build the sprite
 * name from an id, a number or a level. Where an input may be absent, as with an alliance or an
 * enhancement id, the result is null and the caller shows no picture.
 */
using Korvath.Engine.Drawing;
using Korvath.Game.Features.Alliances;
using Korvath.Game.Features.TradingCultures;
using Korvath.Modules.SingleSignOn;

namespace Korvath.Game.Ui.Icons;

public sealed partial class IconFactory
{
    /// <summary>
    /// Apple and Game Center share one icon. Any other provider gets the Google Play icon, so a new
    /// one needs its own case to look different.
    /// </summary>
    public Sprite? GetSocialLoginProviderIcon(SingleSignOnProvider provider) =>
        GetIconByName(
            provider is SingleSignOnProvider.Apple or SingleSignOnProvider.GameCenter
                ? UiConstants.AppleIcon
                : UiConstants.GooglePlayIcon
        );

    public Sprite? GetShopBackground(string shopId) => GetSpriteByName(IconAtlas.ShopBackground, shopId);

    public Sprite? GetAnnouncementBanner(string assetId) => GetSpriteByName(IconAtlas.AnnouncementCenter, assetId);

    /// <summary>
    /// One tuple assignment sets both out values; a missing alliance or missing settings makes both
    /// null.
    /// </summary>
    public void GetAllianceIconAndCrest(AllianceVO? alliance, out Sprite? icon, out Sprite? crest) =>
        (icon, crest) = alliance?.AllianceSettings is { } settings
            ? (GetAllianceIcon(settings.IconId), GetAllianceCrest(settings.CrestId))
            : (null, null);

    /// <summary>
    /// The index is appended without padding, so 7 gives the prefix followed by "7".
    /// </summary>
    public Sprite? GetAllianceIcon(int symbolIndex) =>
        GetSpriteByName(IconAtlas.Alliance, UiConstants.AllianceIconPrefix + symbolIndex);

    public Sprite? GetAllianceCrest(int crestIndex) =>
        GetSpriteByName(IconAtlas.Alliance, UiConstants.AllianceCrestPrefix + crestIndex);

    public Sprite? GetAllianceCityIcon(string name) => GetSpriteByName(IconAtlas.AllianceCity, name);

    public Sprite? GetAllianceCityIconByDefinitionId(string definitionId) =>
        GetAllianceCityIcon(UiConstants.IconPrefix + definitionId);

    public Sprite? GetNumberedAllianceCityIncident(int number) =>
        GetAllianceCityIcon(UiConstants.AllianceIncidentIconPrefix + number);

    public Sprite? GetRoleIcon(string roleId) => GetIconById($"alliance_title_{roleId}");

    /// <summary>
    /// Uses the same naming as GetResourceIcon but searches the PlayerEncounters atlas.
    /// </summary>
    public Sprite? GetPlayerEncountersResourceIcon(string definitionId) =>
        GetSpriteByName(IconAtlas.PlayerEncounters, GetResourceIconName(definitionId));

    /// <summary>
    /// League 3 becomes the definition id "IconRank_3", which still passes through
    /// GetResourceIconName before the atlas is searched.
    /// </summary>
    public Sprite? GetLeagueIcon(int leagueOrder) => GetPlayerEncountersResourceIcon($"IconRank_{leagueOrder}");

    public Sprite? GetBoardGameFieldIcon(string group) => GetIconById(group);

    /// <summary>
    /// The icon id is the name of the effect's runtime class, so renaming such a class changes its
    /// icon id. The effect must not be null.
    /// </summary>
    public Sprite? GetStormEffectIcon(object stormEffect) => GetIconById(stormEffect.GetType().Name);

    /// <summary>A post's own picture, if it has one; the panels leave it out otherwise.</summary>
    public Sprite? GetTradingHub(TradingCultureHubVO? hub) =>
        GetSpriteByNameOrDefault(IconAtlas.TradingHubs, hub?.GetDefinitionId() ?? "");

    /// <summary>
    /// A hub of group "Silk" at level 2 asks for "Banner_Silk_2", with the casing of the group
    /// kept.
    /// </summary>
    public Sprite? GetTradingHubBannerIcon(TradingCultureHubVO hub) =>
        GetSpriteByName(IconAtlas.TradingCulture, $"Banner_{hub.Definition.Group}_{hub.Level}");

    /// <summary>
    /// Checks that the atlas is loaded before searching it, so the result is null while it is not.
    /// </summary>
    public Sprite? GetEnhancementIcon(string? enhancementId) =>
        string.IsNullOrEmpty(enhancementId) || Loaded(IconAtlas.Enhancements) is null
            ? null
            : GetSpriteByName(IconAtlas.Enhancements, enhancementId);

    /// <summary>
    /// An id such as "silk_hub_enhancement_1" becomes "silk_icon_enhancement_1"; an id without that
    /// part is looked up unchanged.
    /// </summary>
    public Sprite? GetEnhancementBoostIcon(string? enhancementId) =>
        string.IsNullOrEmpty(enhancementId)
            ? null
            : GetSpriteByNameOrDefault(
                IconAtlas.Enhancements,
                enhancementId.Replace("_hub_enhancement", "_icon_enhancement")
            );
}
