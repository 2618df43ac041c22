using Korvath.Modules.Device;
using Korvath.Modules.Localization;
using Korvath.Modules.Network;

namespace Korvath.Game.Features.AnnouncementCenter;

/// <summary>Keeps an announcement meant for this device and written in the player's language.</summary>
public sealed class AnnouncementCenterMessageAddedPushProtoHandler(
    IAnnouncementCenterService service,
    IDeviceInfoService device,
    ILocalizationService localization
) : BaseProtoHandler<AnnouncementDTO>
{
    public override void Handle(AnnouncementDTO dto, bool isSocketPush)
    {
        if (!MatchesCurrentPlatform(dto.Platforms, device.ReadDeviceInfo(false).OSType))
            return;
        if (!dto.Locales.TryGetValue(localization.CurrentLanguage.ToString(), out var locale))
            return;

        service.AddAnnouncement(AnnouncementCenterConverterService.Convert(dto, locale));
    }

    /// <summary>An empty list is for every device; a system that reports itself as unknown is on no list.</summary>
    public static bool MatchesCurrentPlatform(IReadOnlyCollection<string> platforms, DeviceOperatingSystem system)
    {
        if (platforms.Count == 0)
            return true;

        var name = system switch
        {
            DeviceOperatingSystem.iOS => "ios",
            DeviceOperatingSystem.Android => "android",
            DeviceOperatingSystem.Windows => "windows",
            DeviceOperatingSystem.Mac => "mac",
            DeviceOperatingSystem.Browser => "browser",
            _ => null,
        };
        return name is not null && platforms.Contains(name);
    }
}
