using Korvath.Server.Features.Resources;
using Korvath.Server.Features.Texts;
using Korvath.Server.World.Design.Vouchers;

namespace Korvath.Server.Features.Vouchers;

/// <summary>
/// Redeems a voucher code: within its window, once per account, whichever world it plays in. A code that is unknown, used or out of its window is
/// refused with the voucher error and a sentence in the player's language that says which.
/// </summary>
public sealed class VoucherFeature : IFeature
{
    public void Register(FeatureRegistry server) => server.On(RequestMapping.VoucherRedeem, Redeem);

    private static void Redeem(GameCall call, RedeemVoucherRequest request)
    {
        var voucher = VoucherTable.Find(request.VoucherId);
        if (voucher is null)
            throw Refused(call, request, "NotFound");
        if (call.Now < voucher.ValidFrom)
            throw Refused(call, request, "NotYetValid");
        if (call.Now >= voucher.ValidUntil)
            throw Refused(call, request, "Expired");
        // Older games kept the redemption with the player in his world; it still counts.
        if (
            call.Account.Find<VoucherRedemption>(voucher.Code) is not null
            || call.State.Find<VoucherRedemption>(voucher.Code) is not null
        )
            throw Refused(call, request, "AlreadyUsed");

        call.Account.Put(voucher.Code, new VoucherRedemption { RedeemedAt = call.Now });
        call.GrantAll(voucher.Rewards, new(Origin.Plain with { ReportAs = "voucher", Source = voucher.Code }));
        // The client predicts none of it: it takes the stocks whole.
        foreach (var resource in voucher.Rewards.OfType<ResourceRewardDTO>())
            call.Restock(resource.Resource);
    }

    private static Refusal Refused(GameCall call, RedeemVoucherRequest request, string why) =>
        new($"Voucher {why}.", SoftErrorType.VoucherNotFound)
        {
            ClientMessage = TextOf(TextTable.For(request.Locale, call.DebugTools), $"Base.Voucher.{why}"),
        };

    private static string TextOf(TextTable texts, string key) =>
        texts.Texts.TryGetValue(key, out var forms) && forms.Length > 0 ? forms[0] : key;
}

/// <summary>That the account has redeemed the voucher of its key. Its name is part of the saved game.</summary>
public sealed class VoucherRedemption
{
    public DateTime RedeemedAt { get; set; }
}
