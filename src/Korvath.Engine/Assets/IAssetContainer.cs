namespace Korvath.Engine.Assets;

/// <summary>An asset with named parts, such as an atlas. The catalogue loads a part by the key <c>asset[part]</c>.</summary>
public interface IAssetContainer
{
    object? FindSubAsset(string name);
}
