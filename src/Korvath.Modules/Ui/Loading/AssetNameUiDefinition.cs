namespace Korvath.Modules.Ui.Loading;

/// <summary>A view named by a built-in resource's path or by a scene's name, as its loader has it.</summary>
public sealed class AssetNameUiDefinition(string assetName, OpenBehaviour openBehaviour = OpenBehaviour.Modal)
    : IUiDefinition
{
    public string AssetName => assetName;
    public OpenBehaviour OpenBehaviour => openBehaviour;

    public override string ToString() => assetName;
}
