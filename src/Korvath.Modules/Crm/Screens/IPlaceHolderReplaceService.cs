namespace Korvath.Modules.Crm.Screens;

/// <summary>Fills the placeholders of campaign texts with the game's values.</summary>
public interface IPlaceHolderReplaceService
{
    string ReplacePlaceHolder(string placeHolder);

    string ReplaceAllPlaceHoldersInText(string placeHolderStart, string placeHolderEnd, string textWithPlaceHolders);
}
