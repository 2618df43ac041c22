namespace Korvath.Game.Features.Resources;

public sealed class GoodCostVO(DynamicGoodVO dynamicGood) : ICostVO
{
    public DynamicGoodVO DynamicGood { get; } = dynamicGood;
    public string CostId => $"good_{Offset}_{Number}";
    public long Amount
    {
        get => DynamicGood.Amount;
        set => DynamicGood.Amount = value;
    }
    public int Offset => DynamicGood.Offset;
    public int Number => DynamicGood.Number;
    public LuaLongDefinition? DynamicAmount => DynamicGood.DynamicAmount;
    public LuaLongDefinition? DynamicOffset => DynamicGood.DynamicOffset;

    public ICostVO Copy(long newAmount) => new GoodCostVO(DynamicGood.Copy(newAmount));
}
