using Korvath.Engine.Platform;
using Korvath.Engine.Storage;
using Korvath.Game.Features.CrossPromotion;

namespace Brindlewood.Companions;

/// <summary>
/// The cross-promotion library of a desktop. A desktop has no vendor id of its own, so one is made once for each data
/// folder, as the install id is, and answered to every request with the request's origin.
/// </summary>
public sealed class CrossPromotionCompanion(NativeBridge bridge)
{
    public const string VendorIdKey = "DesktopVendorId";

    public static void Register(Runtime runtime)
    {
        var bridge = runtime.System<NativeBridge>();
        bridge.Register(CrossPromotionBehaviour.NativeClassName, () => new CrossPromotionCompanion(bridge));
    }

    public CrossPromotionCompanion getInstance() => this;

    public void RequestVendorID(string origin) =>
        bridge.SendMessage(
            CrossPromotionBehaviour.ObjectName,
            nameof(CrossPromotionBehaviour.OnVendorIDReceived),
            $"{VendorId()}|{origin}"
        );

    private static string VendorId()
    {
        var preferences = Preferences.Current;
        if (preferences.GetString(VendorIdKey) is { Length: > 0 } known)
            return known;

        var created = Guid.NewGuid().ToString("D").ToUpperInvariant();
        preferences.SetString(VendorIdKey, created);
        preferences.Save();
        return created;
    }
}
