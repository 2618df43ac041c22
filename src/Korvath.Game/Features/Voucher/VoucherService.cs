/*
 * Sends a voucher code in a single request, along with the time, platform, device type and
 * language as they are at the call. The code is not checked beforehand, and the reply is not
 * handled here.
 */
using Korvath.Generated.Network;
using Korvath.Modules.Crm;
using Korvath.Modules.Device;
using Korvath.Modules.Network;
using Korvath.Modules.Timing;

namespace Korvath.Game.Features.Voucher;

public sealed class VoucherService(
    INetworkGateway gateway,
    IDateTimeProvider time,
    IDeviceInfoService devices,
    ILocalizationService localization
) : IVoucherService
{
    public void RedeemVoucher(string voucherCode)
    {
        var device = devices.ReadDeviceInfo();
        var extras = devices.GetDeviceInfoExtras();
        // Timestamp.FromDateTime throws for a DateTime whose kind is not UTC, so the time given
        // here has to stay a UTC one.
        gateway.Request(
            RequestMapping.VoucherRedeem(
                new()
                {
                    VoucherId = voucherCode,
                    RedeemAt = Google.Protobuf.WellKnownTypes.Timestamp.FromDateTime(time.UtcNow),
                    Platform = CrmPlatform.FromDeviceInfo(device),
                    DeviceType = extras.DeviceTypeBaseOnPixelDensity,
                    Locale = localization.CurrentLanguage.ToString(),
                }
            )
        );
    }
}
