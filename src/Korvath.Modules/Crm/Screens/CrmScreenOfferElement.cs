using Korvath.Modules.Crm.Content;

namespace Korvath.Modules.Crm.Screens;

/// <summary>The place of an offer on a campaign screen; it shows nothing of its own.</summary>
public class CrmScreenOfferElement : CRMScreenElementBase
{
    public virtual void LoadData(OfferComponentVO data) { }
}
