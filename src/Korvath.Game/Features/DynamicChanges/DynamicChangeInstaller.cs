/*
 * Binds the services that resolve dynamic changes, together with the formula and Lua services.
 */
using Korvath.Engine.Injection;
using Korvath.Game.Features.Units;
using Korvath.Modules.Injection;
using Korvath.Rules.Formulas;

namespace Korvath.Game.Features.DynamicChanges;

public sealed class DynamicChangeInstaller : IInstaller
{
    public void InstallBindings(Container container)
    {
        // BaseDynamicChangeService keys the handlers by HandledType, so two handlers for one kind
        // of change would throw when it first builds its dictionary.
        container.BindInterfacesAndSelfToAllOf<IDynamicChangeHandler>();
        container.BindInterfaces<DynamicValueDefinitionService>();
        container.BindInterfaces<DynamicFormulaChangeCaseService>();
        container.BindInterfaces<DynamicUnitChangeService>();
        container.BindInterfaces<LuaExecutionService>();
        container.BindInterfaces<LuaDefinitionHandler<double>>();
        container.BindInterfacesAndSelf<LuaConverterService>();
    }
}
