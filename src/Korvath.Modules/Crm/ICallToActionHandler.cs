using Korvath.Modules.Crm.Content;

namespace Korvath.Modules.Crm;

/// <summary>Runs a content's call to action.</summary>
public interface ICallToActionHandler
{
    void ExecuteAction(string targetId, CtaContentVO? valueObject);
}
