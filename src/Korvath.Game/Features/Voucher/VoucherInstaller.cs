/*
 * Binds the voucher service to the interface that callers ask for.
 */
using Korvath.Engine.Injection;

namespace Korvath.Game.Features.Voucher;

public sealed class VoucherInstaller : IInstaller
{
    public void InstallBindings(Container container) => container.BindInterfaces<VoucherService>();
}
