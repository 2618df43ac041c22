/*
 * Binds the campaign's classes in the container. CampaignModel is bound with CampaignService and
 * CampaignDataProvider named as its users; other classes work through the interfaces bound here,
 * and CampaignStateChartModel is bound openly under its own type.
 */
using Korvath.Engine.Injection;
using Korvath.Modules.Injection;
using Korvath.Modules.Network;

namespace Korvath.Game.Features.Campaign;

public sealed class CampaignInstaller : IInstaller
{
    public void InstallBindings(Container container)
    {
        container.BindRestricted<CampaignModel>(typeof(CampaignService), typeof(CampaignDataProvider));
        container.BindInterfaces<CampaignService>();
        container.Bind<CampaignStateChartModel>();
        container.BindInterfaces<CampaignDataProvider>();
        container.BindInterfacesAndSelf<CampaignConverterService>();
        container.BindProtoHandler<CampaignProtoHandler>();
        container.BindProtoHandler<RegionProtoHandler>();
    }
}
