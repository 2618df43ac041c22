namespace Korvath.Game.Features.Resources;

/// <summary>A cost of a good named by its place among the ages; a record without its good costs nothing.</summary>
public sealed class GoodCostVO(DynamicGoodVO? dynamicGood) : ICostVO
{
    public DynamicGoodVO? DynamicGood { get; } = dynamicGood;
    public string CostId => $"good_{Offset}_{Number}";
    public long Amount
    {
        get => DynamicGood?.Amount ?? 0;
        set
        {
            if (DynamicGood is { } good)
                good.Amount = value;
        }
    }
    public int Offset => DynamicGood?.Offset ?? 0;
    public int Number => DynamicGood?.Number ?? 0;
    public LuaLongDefinition? DynamicAmount => DynamicGood?.DynamicAmount;
    public LuaLongDefinition? DynamicOffset => DynamicGood?.DynamicOffset;

    public ICostVO Copy(long newAmount) => new GoodCostVO(DynamicGood?.Copy(newAmount));
}
