/*
 * Draws the first worker grant of an effect as a number with the worker's icon. The amount is
 * resolved for the building passed in, so it may change with the level, while the icon is looked
 * up for the capital. PluralCount picks the grammatical form of the description.
 */
using Korvath.Game.Features.HeritageVault;
using Korvath.Game.Features.Workers;
using Korvath.Game.Ui.Icons;

namespace Korvath.Game.Ui.Panels.HeritageVault.Effects;

/// <summary>An effect that grants workers: how many, with the workers' picture of the capital.</summary>
public sealed class WorkerComponentResolver(
    IconFactory iconFactory,
    IDynamicValueDefinitionService dynamicValueDefinitionService
) : IHeritageEffectComponentResolver
{
    private const string Capital = "City_Capital";

    public HeritageEffectDisplay? TryResolve(HeritageEffectComponent effect, BuildingVO fakeBuildingVO)
    {
        // Effects that grant no workers are left to the other resolvers.
        if (effect.GrantWorkersComponents is not [var grant, ..])
            return null;

        var amount = grant.ResolveAmount(dynamicValueDefinitionService, fakeBuildingVO);
        var icon = iconFactory.GetWorkerIcon(grant.WorkerType, Capital);
        // A missing icon is logged, and the amount is still shown.
        if (icon is null)
            CoreLogger.Warning(
                LoggerGame.Game_Ui,
                $"Heritage Vault: no worker icon for type {grant.WorkerType} in city "
                    + "City_Capital; rendering empty icon."
            );
        // The formatted text fills the sentence, but its plural needs the number: an amount of 1
        // passes 1, and 0 or 5 both pass 2.
        var text = NumberLocalization.ToSimpleValue(amount);
        return HeritageEffectDisplay.Flat(
            icon,
            text,
            description: Loca.GetText(
                "Base.EvolvingBuildingBonusInfoPopup.DescriptionWorker",
                [text],
                PluralCount(amount)
            )
        );
    }

    /// <summary>One worker reads in the singular, none or many in the plural.</summary>
    public static int PluralCount(int amount) => amount == 1 ? 1 : 2;
}
