/*
 * Maps the types of bonus icon views to the templates that build them. Two views give a template
 * directly, while the other three have a ready-made standard look wrapped in one.
 */
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Bonuses;
using Korvath.Game.Ui.Display.Wonders;
using Korvath.Game.Ui.Widgets.Bonuses;
using Korvath.Game.Ui.Widgets.Prizes;

namespace Korvath.Content.Display;

internal static class BonusIcons
{
    public static BonusIconDisplayConfiguration Create() =>
        new()
        {
            IconPrefabMapping = new Dictionary<Type, Template>
            {
                [typeof(IconWithSubIconView)] = Template.Of<IconWithSubIconView>(),
                [typeof(WonderBonusUnitIconView)] = Template.Of<WonderBonusUnitIconView>(),
                [typeof(BoostResourceWidget)] = Holding(() => BoostResourceWidget.Standard),
                [typeof(RewardView)] = Holding(() => RewardView.Standard),
                [typeof(RewardWithSubIconView)] = Holding(() => RewardWithSubIconView.Standard),
            },
        };

    /// <summary>
    /// The look is passed as a function and called while the template builds, so each build gets an
    /// element of its own. The StackLayout root around it gives the three looks a common holder.
    /// </summary>
    private static Template Holding(Func<Element> look) =>
        new("BonusIcon", root => new Element(root).With<StackLayout>().Add(look()));
}
