using System.Numerics;

namespace Pelko.Engine.UI;

public sealed partial class RectTransform
{
    /// <summary>Brings the rectangle and the local position up to date with the inputs and the parent's rectangle.</summary>
    internal void Refresh()
    {
        var parent = Parent;
        var parentRect = parent is null ? default : parent.Rect;
        var local = Transform.LocalPosition;
        var moved = _placed && (local.X != _written.X || local.Y != _written.Y);
        if (!_dirty && !moved && parentRect == _parentRect)
        {
            return;
        }

        if (moved)
        {
            _anchoredPosition += new Vector2(local.X - _written.X, local.Y - _written.Y);
        }

        var anchorLow = parentRect.PointAt(_anchorMin);
        var anchorHigh = parentRect.PointAt(_anchorMax);
        var size = anchorHigh - anchorLow + _sizeDelta;
        var pivotAt = anchorLow + ((anchorHigh - anchorLow) * _pivot) + _anchoredPosition;
        _rect = new UIRect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
        _parentRect = parentRect;
        _dirty = false;
        _placed = true;
        _written = pivotAt;
        if (local.X != pivotAt.X || local.Y != pivotAt.Y)
        {
            Transform.LocalPosition = new Vector3(pivotAt, local.Z);
        }
    }

    // A canvas drives its own root: anchors at one point, pivot centred, the size it is given.
    internal void SetRootSize(Vector2 size)
    {
        Refresh();
        if (_anchorMin != Vector2.Zero || _anchorMax != Vector2.Zero || _sizeDelta != size || _pivot != new Vector2(0.5f))
        {
            _anchorMin = Vector2.Zero;
            _anchorMax = Vector2.Zero;
            _pivot = new Vector2(0.5f);
            _sizeDelta = size;
            _dirty = true;
        }
    }
}
