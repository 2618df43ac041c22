using Korvath.Engine.Drawing;

namespace Korvath.Modules.Pools;

/// <summary>Render textures of one size, for previews. A returned texture gives up its picture.</summary>
public sealed class RenderTexturePool : BaseObjectPool<RenderTexture>
{
    private readonly Vector2Int resolution;

    public RenderTexturePool(Vector2Int resolution, int minimumItemAmount = 0)
        : base(minimumItemAmount)
    {
        this.resolution = resolution;
        InitializePool();
    }

    protected override RenderTexture CreatePooledObject() => new(resolution.X, resolution.Y);

    protected override void Deactivate(RenderTexture obj) => obj.Release();

    protected override void DestroyObject(RenderTexture obj) => obj.Release();
}
