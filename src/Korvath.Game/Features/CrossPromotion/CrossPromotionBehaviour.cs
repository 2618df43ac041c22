using Korvath.Engine.Injection;
using Korvath.Engine.Platform;

namespace Korvath.Game.Features.CrossPromotion;

public enum LoggerCrossPromotion
{
    CrossPromotion_Log,
}

public static class CrossPromotionMessages
{
    public sealed record ReceivedVendorIDMessage(string VendorID, string Origin) : IMessage;
}

/// <summary>Talks to the native cross-promotion library, which answers by a message to this object's name.</summary>
public sealed class CrossPromotionBehaviour : Component
{
    public const string ObjectName = "CrossPromotion";
    public const string NativeClassName = "com.korvath.crosspromotion.CrossPromotionService";

    private const LoggerCrossPromotion Tag = LoggerCrossPromotion.CrossPromotion_Log;

    [Inject]
    private readonly IMessageHubService hub = null!;

    private NativeObject? native;

    public void RequestVendorId(string origin)
    {
        CoreLogger.Log(Tag, "Request Vendor ID");
        native?.Call("RequestVendorID", origin);
    }

    /// <param name="text">The vendor id, a vertical bar, and the origin of the request.</param>
    public void OnVendorIDReceived(string text)
    {
        if (text.Split('|') is not [{ Length: > 0 } vendorId, var origin, ..])
            return;

        CoreLogger.Log(Tag, $"Received VendorID {vendorId}, Origin {origin}");
        hub.Publish(new CrossPromotionMessages.ReceivedVendorIDMessage(vendorId, origin));
    }

    protected override void OnCreated()
    {
        Owner.Name = ObjectName;
        CoreLogger.Log(Tag, "Initialize CrossPromotionBehaviour");
        // A host without the native library, such as a headless run, is as the editor: no vendor id ever comes.
        if (!NativeBridge.Current.IsRegistered(NativeClassName))
            return;

        native = NativeBridge.Current.GetClass(NativeClassName).Call<NativeObject>("getInstance");
        if (native is null)
            CoreLogger.Error(Tag, "Native CrossPromotionService not initialized");
    }
}
