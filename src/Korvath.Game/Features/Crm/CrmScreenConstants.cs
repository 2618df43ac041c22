namespace Korvath.Game.Features.Crm;

/// <summary>The campaign screen layouts that the game can show.</summary>
public static class CrmScreenConstants
{
    public const string CrmOfferPopup = "CrmOfferPopup";
}
