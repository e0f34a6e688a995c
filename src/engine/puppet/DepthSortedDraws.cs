using Pelko.Engine.Animation;
using Pelko.Engine.Rendering;
using Pelko.Engine.Scene;

namespace Pelko.Engine.Puppet;

/// <summary>
/// The components of one kind that a camera draws this pass, by sorting order, then furthest first.
/// Shared by the puppet and particle drawers; the list is reused from pass to pass.
/// </summary>
internal sealed class DepthSortedDraws<T>
    where T : Component
{
    private readonly List<(T Item, float Depth)> _visible = [];
    private readonly Func<T, int> _sortingOrder;
    private readonly Func<T, bool> _hasContent;

    /// <param name="sortingOrder">Lower draws first.</param>
    /// <param name="hasContent">False leaves the item out of the pass.</param>
    public DepthSortedDraws(Func<T, int> sortingOrder, Func<T, bool> hasContent)
    {
        _sortingOrder = sortingOrder;
        _hasContent = hasContent;
    }

    /// <summary>Draws one item of the pass.</summary>
    public delegate void ItemDrawer(Painter painter, T item, in ProjectionMath projection);

    public int Count => _visible.Count;

    public T this[int index] => _visible[index].Item;

    public void Collect(ComponentStepList<T> running, Camera camera, in ProjectionMath projection)
    {
        _visible.Clear();
        for (var i = 0; i < running.Count; i++)
        {
            if (running[i] is { IsActiveAndEnabled: true } item && _hasContent(item) && camera.Draws(item.Object.Layer))
            {
                _visible.Add((item, projection.DepthOf(item.Transform.Position)));
            }
        }

        // Insertion sort: stable and allocation free.
        for (var i = 1; i < _visible.Count; i++)
        {
            var item = _visible[i];
            var j = i - 1;
            while (j >= 0 && DrawsAfter(_visible[j], item))
            {
                _visible[j + 1] = _visible[j];
                j--;
            }
            _visible[j + 1] = item;
        }
    }

    public void Clear() => _visible.Clear();

    /// <summary>A drawer's pass: what <paramref name="camera"/> draws of <paramref name="running"/>, in order; nothing in the overlay pass (no camera).</summary>
    public void Draw(Painter painter, Camera? camera, ComponentStepList<T> running, ItemDrawer draw)
    {
        if (camera is null)
        {
            return;
        }

        var projection = new ProjectionMath(camera);
        Collect(running, camera, projection);
        for (var i = 0; i < Count; i++)
        {
            draw(painter, this[i], projection);
        }
        Clear();
    }

    private bool DrawsAfter((T Item, float Depth) a, (T Item, float Depth) b)
    {
        var orderA = _sortingOrder(a.Item);
        var orderB = _sortingOrder(b.Item);
        return orderA != orderB ? orderA > orderB : a.Depth < b.Depth;
    }
}
