namespace Korvath.Game.Features.Crm;

public interface ICrmReplacementService : Korvath.Modules.Crm.Screens.IPlaceHolderReplaceService
{
    /// <summary>Fills the placeholders in braces.</summary>
    string ReplacePlaceHoldersInString(string value);
}
