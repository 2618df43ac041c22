using Korvath.Server.Features.Buildings;
using Korvath.Server.Features.Cities;

namespace Korvath.Server.Features.Tasks;

/// <summary>What every task message has, whatever its kind.</summary>
public static class TaskData
{
    extension(IMessage task)
    {
        public string TaskId => (string)task.Descriptor.FindFieldByName("id").Accessor.GetValue(task);

        /// <summary>The progress at which it is done.</summary>
        public long Target =>
            task is PayResourceTaskDTO payment
                ? payment.Resource.Amount
                : (long?)task.Descriptor.FindFieldByName("amount")?.Accessor.GetValue(task) ?? 1;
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
