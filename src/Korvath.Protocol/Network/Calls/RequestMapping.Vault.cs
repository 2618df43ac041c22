/*
 * Builds the calls of the heritage vault: donations, conversions, cooldown, appearance, effect and
 * slots. Each takes its own request type, is sent as a POST and returns HeritageVaultThemeDTO. A
 * caller can therefore handle all replies alike and replace the theme data it holds after any of
 * these calls. The distinct bodies keep the builders from being swapped unnoticed.
 */
using Korvath.Generated.Protobuf;

namespace Korvath.Generated.Network;

public static partial class RequestMapping
{
    /// <summary>
    /// Cancelling returns the theme too, so its state after the cancel comes with the reply and
    /// needs no second call.
    /// </summary>
    public static readonly RequestBuilder<
        CancelHeritageConversionRequest,
        HeritageVaultThemeDTO
    > HeritageVaultCancelConversion = body =>
        new(Call.HeritageVaultCancelConversion, "/game/heritage-vault/cancel-conversion", Method.POST, body);

    public static readonly RequestBuilder<
        ChangeHeritageAppearanceRequest,
        HeritageVaultThemeDTO
    > HeritageVaultChangeAppearance = body =>
        new(Call.HeritageVaultChangeAppearance, "/game/heritage-vault/change-appearance", Method.POST, body);

    /// <summary>
    /// Buildings and resources are donated through separate routes, each with its own body type,
    /// though both give the same kind of reply.
    /// </summary>
    public static readonly RequestBuilder<
        DonateHeritageBuildingRequest,
        HeritageVaultThemeDTO
    > HeritageVaultDonateBuilding = body =>
        new(Call.HeritageVaultDonateBuilding, "/game/heritage-vault/donate-building", Method.POST, body);

    public static readonly RequestBuilder<
        DonateHeritageResourceRequest,
        HeritageVaultThemeDTO
    > HeritageVaultDonateResource = body =>
        new(Call.HeritageVaultDonateResource, "/game/heritage-vault/donate-resource", Method.POST, body);

    /// <summary>
    /// Skips a conversion; HeritageVaultSkipCooldown skips a cooldown. They are separate waits with
    /// separate request types.
    /// </summary>
    public static readonly RequestBuilder<
        SkipHeritageConversionRequest,
        HeritageVaultThemeDTO
    > HeritageVaultSkipConversion = body =>
        new(Call.HeritageVaultSkipConversion, "/game/heritage-vault/skip-conversion", Method.POST, body);

    public static readonly RequestBuilder<
        SkipHeritageCooldownRequest,
        HeritageVaultThemeDTO
    > HeritageVaultSkipCooldown = body =>
        new(Call.HeritageVaultSkipCooldown, "/game/heritage-vault/skip-cooldown", Method.POST, body);

    public static readonly RequestBuilder<
        StartHeritageConversionRequest,
        HeritageVaultThemeDTO
    > HeritageVaultStartConversion = body =>
        new(Call.HeritageVaultStartConversion, "/game/heritage-vault/start-conversion", Method.POST, body);

    public static readonly RequestBuilder<
        SwitchHeritageEffectRequest,
        HeritageVaultThemeDTO
    > HeritageVaultSwitchEffect = body =>
        new(Call.HeritageVaultSwitchEffect, "/game/heritage-vault/switch-effect", Method.POST, body);

    /// <summary>
    /// Its field, Call member and request type speak of conversions in the plural, while start,
    /// skip and cancel use the singular, yet the reply is still one HeritageVaultThemeDTO.
    /// </summary>
    public static readonly RequestBuilder<
        SyncHeritageConversionsRequest,
        HeritageVaultThemeDTO
    > HeritageVaultSyncConversions = body =>
        new(Call.HeritageVaultSyncConversions, "/game/heritage-vault/sync-conversions", Method.POST, body);

    /// <summary>
    /// The type arguments fit on one line here, so the layout differs from the builders above, but
    /// the form is the same.
    /// </summary>
    public static readonly RequestBuilder<UnlockHeritageSlotRequest, HeritageVaultThemeDTO> HeritageVaultUnlockSlot =
        body => new(Call.HeritageVaultUnlockSlot, "/game/heritage-vault/unlock-slot", Method.POST, body);
}
