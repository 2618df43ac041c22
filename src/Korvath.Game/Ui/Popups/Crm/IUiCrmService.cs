namespace Korvath.Game.Ui.Popups.Crm;

public interface IUiCrmService
{
    /// <summary>True from the moment a campaign popup is asked for until it has closed.</summary>
    bool IsCrmContentOpen { get; }
}
