using Korvath.Engine.Drawing;

namespace Korvath.Engine.Ui;

public enum RenderMode
{
    /// <summary>Over everything. World positions below the canvas are screen pixels.</summary>
    ScreenSpaceOverlay,

    /// <summary>Fills the picture of <see cref="Canvas.Camera"/>, at <see cref="Canvas.PlaneDistance"/>.</summary>
    ScreenSpaceCamera,

    /// <summary>Stands in the world like any other object.</summary>
    WorldSpace,
}

/// <summary>
/// Draws the graphics below it in hierarchy order, and lets the pointer hit them. A canvas inside another takes
/// that one's mode, camera and scale, and only hides its part or sorts it apart.
/// </summary>
public sealed class Canvas : UiComponent
{
    // A world canvas changes size with every zoom step, and must not be rasterised anew each time.
    private const float WorldPixelScale = 1;

    private CanvasSystem? system;
    private Canvas? root;
    private int rootFoundAt;

    public RenderMode RenderMode { get; set; }

    /// <summary>A world canvas without one is seen through the main camera; a camera canvas acts as an overlay.</summary>
    public Camera? Camera { get; set; }

    public float PlaneDistance { get; set; } = 100;

    /// <summary>Higher is drawn later, and hit first.</summary>
    public int SortingOrder { get; set; }

    /// <summary>Makes a nested canvas use its own sorting order and escape the masks above it.</summary>
    public bool OverrideSorting { get; set; }

    /// <summary>
    /// The topmost canvas at or above this one. Kept, since a frame asks for it many times over for every canvas: it
    /// changes only when this object or one above it moves, when a canvas is added anywhere, or when the root is removed.
    /// </summary>
    public Canvas Root
    {
        get
        {
            var added = (system ??= Runtime.System<CanvasSystem>()).CanvasesAdded;
            if (root is not { IsDestroyed: false } || rootFoundAt != added)
                (root, rootFoundAt) = (RootOf(Owner)!, added);
            return root;
        }
    }

    /// <summary>Screen pixels per unit.</summary>
    public float ScaleFactor =>
        Space == UiSpace.World ? WorldPixelScale
        : Root.Owner.Get<CanvasScaler>() is { Enabled: true } scaler ? scaler.ScaleFor(Root.PixelSize)
        : 1;

    internal bool IsDrawnApart => OverrideSorting || Root == this;

    internal UiSpace Space => SpaceUnder(Root);

    internal Camera? Viewer => ViewerUnder(Root);

    internal float Depth => DepthSeenBy(ViewerUnder(Root));

    private Vector2 PixelSize => Space == UiSpace.Camera ? Camera!.PixelRect.Size : Runtime.Screen.Size;

    public Vector2 WorldToScreen(Vector3 point) => (Viewer?.WorldToScreenPoint(point) ?? point).AsVector2();

    /// <summary>Sizes and places a screen canvas at once, instead of before the next layout pass.</summary>
    public void FitToScreen()
    {
        if (Root != this || Space == UiSpace.World || ScaleFactor is not (> 0 and var scale))
            return;

        Rect.Size = PixelSize / scale;
        if (Viewer is not { } camera)
        {
            SetPose(new Vector3(PixelSize / 2, 0), Quaternion.Identity, scale);
            return;
        }

        var middle = new Vector3(camera.PixelRect.Center, PlaneDistance);
        var center = camera.ScreenToWorldPoint(middle);
        var top = camera.ScreenToWorldPoint(middle + new Vector3(0, PixelSize.Y / 2, 0));
        SetPose(center, camera.Owner.Rotation, 2 * Vector3.Distance(center, top) / Rect.Height);
    }

    internal static Canvas? RootOf(SceneObject? item)
    {
        Canvas? root = null;
        for (; item is not null; item = item.Parent)
        {
            // The first canvas of each object, as Get<Canvas> finds it, without its generic type test.
            foreach (var component in item.Components)
            {
                if (component is Canvas canvas)
                {
                    root = canvas;
                    break;
                }
            }
        }
        return root;
    }

    /// <summary>The canvas whose place in the drawing order an item takes: its own or the nearest one above it that is drawn apart.</summary>
    public static Canvas? DrawingCanvasOf(SceneObject? item)
    {
        for (; item is not null; item = item.Parent)
        {
            if (item.Get<Canvas>() is { Enabled: true, IsDrawnApart: true } canvas)
                return canvas;
        }
        return null;
    }

    /// <summary>The space of every canvas under the root canvas.</summary>
    internal static UiSpace SpaceUnder(Canvas root) =>
        root switch
        {
            { RenderMode: RenderMode.WorldSpace } => UiSpace.World,
            { RenderMode: RenderMode.ScreenSpaceCamera, Camera.IsDestroyed: false } => UiSpace.Camera,
            _ => UiSpace.Overlay,
        };

    /// <summary>The camera through which every canvas under the root canvas is seen, none for an overlay.</summary>
    internal static Camera? ViewerUnder(Canvas root) =>
        SpaceUnder(root) switch
        {
            UiSpace.Overlay => null,
            _ => root.Camera is { IsDestroyed: false } camera ? camera : Camera.Main,
        };

    /// <summary>How far in front of the viewer this canvas stands; 0 without one.</summary>
    internal float DepthSeenBy(Camera? viewer) => viewer?.DepthOf(Owner.Position) ?? 0;

    internal static Ray OverlayRay(Vector2 screenPoint) => new(new Vector3(screenPoint, -1), Vector3.UnitZ);

    internal Ray RayThrough(Vector2 screenPoint) => Viewer?.ScreenPointToRay(screenPoint) ?? OverlayRay(screenPoint);

    /// <summary>Appends what lies under the rays' screen point, in drawing order.</summary>
    internal void Raycast(ref ScreenRays rays, LayerMask layers, List<UiHit> hits)
    {
        var root = Root;
        var viewer = ViewerUnder(root);
        if (SpaceUnder(root) == UiSpace.World && DepthSeenBy(viewer) <= 0)
            return;

        for (var above = Owner.Parent; above is not null; above = above.Parent)
        {
            if (above.Get<FadeGroup>() is { Enabled: true, BlocksRaycasts: false })
                return;
        }
        Raycast(Owner, rays.Through(viewer), layers, hits);
    }

    protected override void OnAttached()
    {
        base.OnAttached();
        Runtime.System<CanvasSystem>().CanvasesAdded++;
    }

    protected override void OnParentChanged() => root = null;

    protected override void OnEnabled()
    {
        Runtime.System<CanvasSystem>().Add(this);
        FitToScreen();
    }

    protected override void OnDisabled() => Runtime.System<CanvasSystem>().Remove(this);

    private void Raycast(SceneObject item, Ray ray, LayerMask layers, List<UiHit> hits)
    {
        var isHit = false;
        for (var i = 0; i < item.Components.Length; i++)
        {
            switch (item.Components[i])
            {
                case Canvas nested when nested != this && (!nested.Enabled || nested.OverrideSorting):
                case FadeGroup { Enabled: true, BlocksRaycasts: false }:
                case ClipMask { Enabled: true } mask when !Crosses(ray, mask.Rect, mask.Area):
                    return;
                case Graphic { Enabled: true, RaycastTarget: true } graphic:
                    isHit |= Crosses(ray, graphic.Rect, graphic.RaycastPadding.Shrink(graphic.Rect.Rect));
                    break;
            }
        }

        if (isHit && layers.Contains(item.Layer))
            hits.Add(new UiHit(item, this));

        for (var i = 0; i < item.Children.Count; i++)
        {
            if (item.Children[i].IsActive)
                Raycast(item.Children[i], ray, layers, hits);
        }
    }

    /// <summary>
    /// Appends the screen rectangles of what this canvas draws and lets catch the pointer, cut to the masks above each:
    /// its controls, pills and backdrops. Words and pictures that let the pointer through to what lies under them, as a
    /// guide's speech does, add none, and neither does what is faded out or draws nothing.
    /// </summary>
    internal void CollectCovers(List<Rect> covers)
    {
        for (var above = Owner.Parent; above is not null; above = above.Parent)
        {
            if (above.Get<FadeGroup>() is { Enabled: true, BlocksRaycasts: false })
                return;
        }
        CollectCovers(Owner, null, covers);
    }

    private void CollectCovers(SceneObject item, Rect? clip, List<Rect> covers)
    {
        Rect? shown = null;
        for (var i = 0; i < item.Components.Length; i++)
        {
            switch (item.Components[i])
            {
                case Canvas nested when nested != this && (!nested.Enabled || nested.OverrideSorting):
                case FadeGroup { Enabled: true, BlocksRaycasts: false }:
                case FadeGroup { Enabled: true, Alpha: <= 0 }:
                    return;
                case ClipMask { Enabled: true } mask:
                    var area = clip?.Intersect(mask.Rect.ScreenRect) ?? mask.Rect.ScreenRect;
                    if (area.IsEmpty)
                        return;
                    clip = area;
                    break;
                case Graphic { Enabled: true, RaycastTarget: true, Alpha: > 0 } graphic and not HitArea:
                    shown = graphic.Rect.ScreenRect;
                    break;
            }
        }

        if (shown is { } rect && (clip?.Intersect(rect) ?? rect) is { IsEmpty: false } cover)
            covers.Add(cover);

        for (var i = 0; i < item.Children.Count; i++)
        {
            if (item.Children[i].IsActive)
                CollectCovers(item.Children[i], clip, covers);
        }
    }

    /// <summary>
    /// The rays through one screen point, seen by each camera in turn: canvases that share a camera share its ray,
    /// rather than each working it out again.
    /// </summary>
    internal struct ScreenRays(Vector2 point)
    {
        private Camera? viewer;
        private Ray ray;

        public Ray Through(Camera? camera)
        {
            if (camera is null)
                return OverlayRay(point);
            if (camera != viewer)
                (viewer, ray) = (camera, camera.ScreenPointToRay(point));
            return ray;
        }
    }

    private static bool Crosses(Ray ray, UiRect rect, Rect area) =>
        rect.Intersect(ray) is { } point && area.Contains(point);

    private void SetPose(Vector3 position, Quaternion rotation, float scale) =>
        (Owner.Position, Owner.Rotation, Owner.LocalScale) = (position, rotation, new Vector3(scale));
}
