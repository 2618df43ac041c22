namespace Korvath.Game.Features.Voucher;

public interface IVoucherService
{
    /// <summary>Sends the code as typed. What it grants, or why it is refused, comes with the reply.</summary>
    void RedeemVoucher(string voucherCode);
}
