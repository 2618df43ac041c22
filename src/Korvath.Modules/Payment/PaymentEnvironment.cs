/*
 * Names the target environment; PaymentConfiguration.IsValid refuses Production but lets None, the
 * default, pass.
 */
namespace Korvath.Modules.Payment;

public enum PaymentEnvironment
{
    None = 0,
    Staging = 1,
    Production = 2,
}
