namespace Korvath.Rules.Economy;

/// <summary>How many more units of a kind the buildings that train it can station.</summary>
public static class UnitRoom
{
    /// <summary>
    /// The room for more of a unit in one building: what its partly filled squads of the unit lack, and its free slots
    /// of a whole squad each, less what is in training there. A building with neither has none, whatever it trains.
    /// </summary>
    /// <param name="squadsOfTheUnit">The amounts of the building's squads of that unit.</param>
    /// <param name="squads">All the building's squads, of any unit.</param>
    public static int In(int squadSize, IEnumerable<int> squadsOfTheUnit, int squads, int slots, int inTraining)
    {
        var partly = squadsOfTheUnit.Where(amount => amount < squadSize).Sum(amount => squadSize - amount);
        var free = (slots - squads) * squadSize;
        return partly < 1 && free < 1 ? 0 : partly + free - inTraining;
    }

    /// <summary>
    /// Whether the buildings of those rooms take all the units. Units of a reward that find no room are not stationed,
    /// so a reward that they do not all fit is told before it is taken.
    /// </summary>
    public static bool Takes(IEnumerable<int> rooms, int amount) => rooms.Sum(room => Math.Max(0, room)) >= amount;
}
