using Korvath.Server.Features.Army;
using Korvath.Server.Features.Buildings;
using Korvath.Server.Features.Cities;

namespace Korvath.Server.Features.Tasks;

/// <summary>What every task message has, whatever its kind.</summary>
public static class TaskData
{
    extension(IMessage task)
    {
        public string TaskId => (string)task.Descriptor.FindFieldByName("id").Accessor.GetValue(task);

        /// <summary>
        /// The progress at which it is done. A payment in units has no fixed one, since what it asks depends on the
        /// player's age: it is bounded only by what is paid, and <c>TargetOf</c> tells when it is done.
        /// </summary>
        public long Target =>
            task switch
            {
                PayResourceTaskDTO payment => payment.Resource.Amount,
                PayUnitTaskDTO => long.MaxValue,
                _ => (long?)task.Descriptor.FindFieldByName("amount")?.Accessor.GetValue(task) ?? 1,
            };
    }

    extension(GameCall call)
    {
        /// <summary>The progress at which it is done, for the player: a unit payment asks what the player's age does.</summary>
        public long TargetOf(IMessage task) =>
            task is PayUnitTaskDTO payment
                ? call.AskedUnits(payment.DynamicUnitCosts?.Id ?? "")?.Amount ?? 1
                : task.Target;
    }

    /// <summary>A task that leaves an id empty takes any.</summary>
    internal static bool Admits(this string wanted, string actual) => wanted == "" || wanted == actual;

    /// <summary>Whether the building is of the wanted city, type, group, age and definition.</summary>
    internal static bool Is(
        this GameCall call,
        BuildingDTO building,
        string city,
        string type,
        string group = "",
        string age = "",
        string id = ""
    )
    {
        var definition = call.DefinitionOf(building);
        return city.Admits(call.City(building.CityId).DefinitionId)
            && type.Admits(definition.Type)
            && group.Admits(definition.Group)
            && age.Admits(call.AgeOf(definition))
            && id.Admits(definition.Id);
    }
}
