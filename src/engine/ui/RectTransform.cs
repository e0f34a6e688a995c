using System.Numerics;
using Pelko.Engine.Scene;

namespace Pelko.Engine.UI;

/// <summary>
/// Placement of a UI element inside its parent's rectangle. Anchors are fractions of the parent's
/// rectangle; the element's pivot sits at <see cref="AnchoredPosition"/> from the anchors' reference
/// point, and its size is the anchors' span plus <see cref="SizeDelta"/>. Canvas units, y up.
/// The rectangle and the object's local position follow from these; both are computed again only when
/// an input or the parent's rectangle changed. A move of the object's transform made elsewhere is taken
/// into the anchored position, so moving the object directly keeps working.
/// </summary>
public sealed partial class RectTransform : Component
{
    private Vector2 _anchorMin = new(0.5f);
    private Vector2 _anchorMax = new(0.5f);
    private Vector2 _pivot = new(0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100f);
    private bool _dirty = true;
    private bool _placed;
    private UIRect _rect;
    private UIRect _parentRect;
    private Vector2 _written;

    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set => Set(ref _anchorMin, value);
    }

    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set => Set(ref _anchorMax, value);
    }

    /// <summary>Fractions of the own rectangle, (0, 0) bottom left; the point that rotation, scale and position act on.</summary>
    public Vector2 Pivot
    {
        get => _pivot;
        set => Set(ref _pivot, value);
    }

    public Vector2 AnchoredPosition
    {
        get
        {
            Refresh();
            return _anchoredPosition;
        }
        set
        {
            Refresh();
            Set(ref _anchoredPosition, value);
        }
    }

    /// <summary>The anchored position with the local z of the object (toward the viewer is negative).</summary>
    public Vector3 AnchoredPosition3D
    {
        get => new(AnchoredPosition, Transform.LocalPosition.Z);
        set
        {
            AnchoredPosition = new Vector2(value.X, value.Y);
            var local = Transform.LocalPosition;
            if (local.Z != value.Z)
            {
                Transform.LocalPosition = local with { Z = value.Z };
            }
        }
    }

    /// <summary>Size beyond the anchors' span; the size itself when both anchors are the same point.</summary>
    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set => Set(ref _sizeDelta, value);
    }

    /// <summary>The rectangle in the object's own space (the pivot at the origin).</summary>
    public UIRect Rect
    {
        get
        {
            Refresh();
            return _rect;
        }
    }

    /// <summary>The parent's rectangle transform, or null for the root of a canvas.</summary>
    public RectTransform? Parent => Object.Parent?.GetComponent<RectTransform>();

    /// <summary>Anchors, pivot, position and size at once.</summary>
    public void Place(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 anchoredPosition, Vector2 sizeDelta)
    {
        Refresh();
        Set(ref _anchorMin, anchorMin);
        Set(ref _anchorMax, anchorMax);
        Set(ref _pivot, pivot);
        Set(ref _anchoredPosition, anchoredPosition);
        Set(ref _sizeDelta, sizeDelta);
    }

    /// <summary>The four corners in world space: bottom left, top left, top right, bottom right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        var rect = Rect;
        var world = Transform.WorldMatrix;
        corners[0] = Vector3.Transform(new Vector3(rect.XMin, rect.YMin, 0f), world);
        corners[1] = Vector3.Transform(new Vector3(rect.XMin, rect.YMax, 0f), world);
        corners[2] = Vector3.Transform(new Vector3(rect.XMax, rect.YMax, 0f), world);
        corners[3] = Vector3.Transform(new Vector3(rect.XMax, rect.YMin, 0f), world);
    }

    /// <summary>The rectangle in world space when the element is not rotated: corners 0 and 2 as minimum and maximum.</summary>
    public UIRect WorldRect
    {
        get
        {
            Span<Vector3> corners = stackalloc Vector3[4];
            GetWorldCorners(corners);
            var min = Vector3.Min(corners[0], corners[2]);
            var max = Vector3.Max(corners[0], corners[2]);
            return new UIRect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
        }
    }

    private void Set(ref Vector2 field, Vector2 value)
    {
        if (field != value)
        {
            field = value;
            _dirty = true;
        }
    }
}
