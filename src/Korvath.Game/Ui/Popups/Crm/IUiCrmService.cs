using Korvath.Modules.Crm.Content;

namespace Korvath.Game.Ui.Popups.Crm;

public interface IUiCrmService
{
    /// <summary>True from the moment a campaign popup is asked for until it has closed.</summary>
    bool IsCrmContentOpen { get; }

    /// <summary>
    /// Whether the content's popup was taken back before the player had seen it, to come again later: its closing then
    /// answers nothing to the campaign.
    /// </summary>
    bool IsTakenBack(IContentModel content);

    /// <summary>
    /// Whether the view shows campaign content. One still on its way, or come a moment ago, makes way for a question, to
    /// come again once the question is answered.
    /// </summary>
    bool IsCrmView(IUiDefinition view);
}
