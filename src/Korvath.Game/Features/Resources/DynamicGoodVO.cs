using Korvath.Game.Features.Formulas;

namespace Korvath.Game.Features.Resources;

/// <summary>A good named by its number within an age, relative to the age of whatever it is resolved for.</summary>
public sealed class DynamicGoodVO
{
    /// <summary>Ages after (or, when negative, before) the entity's own.</summary>
    public int Offset { get; set; }

    public int Number { get; set; }

    public long Amount { get; set; }

    public LuaLongDefinition? DynamicAmount { get; set; }

    public LuaLongDefinition? DynamicOffset { get; set; }

    public DynamicGoodVO Copy(long newAmount) =>
        new()
        {
            Offset = Offset,
            Number = Number,
            Amount = newAmount,
            DynamicAmount = DynamicAmount,
            DynamicOffset = DynamicOffset,
        };
}
