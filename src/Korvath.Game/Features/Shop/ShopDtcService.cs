using Korvath.Engine.Storage;
using Korvath.Modules.Device;
using Korvath.Modules.Flags;
using Korvath.Modules.Timing;

namespace Korvath.Game.Features.Shop;

/// <summary>Offers the web shop to payers where the store allows it, and keeps the player's choice on the device.</summary>
public sealed class ShopDtcService(
    Lazy<IShopServiceHandler> shop,
    IFeatureFlagsDataProvider featureFlags,
    IPlayersDataProvider players,
    IDateTimeProvider time,
    IMessageHubService hub
) : IShopDtcService
{
    /// <summary>The device store's choice, as tracking names it.</summary>
    public const string ShopDtcIap = "apple_iap";

    /// <summary>The web shop's choice, as tracking names it.</summary>
    public const string ShopDtcKvPay = "kvpay";

    private const string UseDtcPaymentKey = "USE_DTC_PAYMENT";
    private const string LastDtcOfferedTimeKey = "LAST_DTC_OFFERED_TIME";
    private static readonly TimeSpan dtcPromotionInterval = TimeSpan.FromDays(10);

    public bool HasDtcOption =>
        featureFlags.IsFeatureFlagActive(FeatureFlags.DtcTestMode)
        || (players.GetOwnPlayer()?.Payer == true && IsAllowedByStore() && !ApplicationHelper.IsWebGL());

    public bool UseDtcOption
    {
        get => HasDtcOption && Preferences.Current.GetInt(UseDtcPaymentKey) != 0;
        set
        {
            Preferences.Current.SetInt(UseDtcPaymentKey, value ? 1 : 0);
            hub.Publish(new ShopServiceMessages.ShopDtcChangedMessage());
        }
    }

    /// <summary>The device's clock, not the game's.</summary>
    private DateTimeOffset DeviceNow => new(time.UtcNow + time.ClientServerDelta, TimeSpan.Zero);

    // The time is kept in the 32 bits of an integer preference, read as an unsigned count of seconds: the same bits
    // as before up to January 2038, and right on until 2106, a time written past 2038 by an older game included.
    public bool WasOfferedAlready() =>
        DeviceNow
            - DateTimeOffset.FromUnixTimeSeconds(unchecked((uint)Preferences.Current.GetInt(LastDtcOfferedTimeKey)))
        < dtcPromotionInterval;

    public void SetOfferedNow() =>
        Preferences.Current.SetInt(LastDtcOfferedTimeKey, unchecked((int)(uint)DeviceNow.ToUnixTimeSeconds()));

    /// <summary>False also when the store cannot be asked.</summary>
    private bool IsAllowedByStore() => shop.Value.IsDirectToCustomerOptionAllowed();
}
