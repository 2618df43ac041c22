namespace Korvath.Game.Features.Crm;

/// <summary>The moments of the game at which campaign content may show.</summary>
public static class CrmDisplayPointConstants
{
    public const string City = "city";
    public const string Instant = "instant";
    public const string Login = "login";
    public const string Voucher = "voucher";
}
