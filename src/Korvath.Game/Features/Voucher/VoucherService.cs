using Korvath.Engine.Injection;
using Korvath.Generated.Network;
using Korvath.Modules.Crm;
using Korvath.Modules.Device;
using Korvath.Modules.Network;
using Korvath.Modules.Timing;

namespace Korvath.Game.Features.Voucher;

public interface IVoucherService
{
    /// <summary>Sends the code as typed. What it grants, or why it is refused, comes with the reply.</summary>
    void RedeemVoucher(string voucherCode);
}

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

public sealed class VoucherInstaller : IInstaller
{
    public void InstallBindings(Container container) => container.BindInterfaces<VoucherService>();
}
