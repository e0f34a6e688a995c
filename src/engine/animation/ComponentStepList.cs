using Pelko.Engine.Loop;
using Pelko.Engine.Scene;

namespace Pelko.Engine.Animation;

/// <summary>
/// The enabled components of one kind that a frame stage steps, in the order they were enabled.
/// Adding one (re)attaches the stage hook, so the list keeps working after the loop's hooks were
/// cleared. Components may enable or disable others while the list is being stepped.
/// </summary>
internal sealed class ComponentStepList<T>
    where T : Component
{
    private readonly List<T?> _items = [];
    private readonly FrameStage _stage;
    private readonly int _order;
    private readonly Action<T, float> _step;
    private readonly Action _hook;
    private readonly bool _stepAddedMeanwhile;
    private bool _stepping;
    private bool _holes;

    /// <param name="stepAddedMeanwhile">Items added during a pass are stepped in it too; false leaves them for the next frame.</param>
    public ComponentStepList(FrameStage stage, int order, Action<T, float> step, bool stepAddedMeanwhile = true)
    {
        _stage = stage;
        _order = order;
        _step = step;
        _stepAddedMeanwhile = stepAddedMeanwhile;
        _hook = Step;
    }

    public int Count => _items.Count;

    /// <summary>The item at <paramref name="index"/>; null for one removed during a step.</summary>
    public T? this[int index] => _items[index];

    public void Add(T item)
    {
        if (!_items.Contains(item))
        {
            _items.Add(item);
        }
        EngineLoop.RemoveHook(_stage, _hook);
        EngineLoop.AddHook(_stage, _hook, _order);
    }

    public void Remove(T item)
    {
        var at = _items.IndexOf(item);
        if (at < 0)
        {
            return;
        }
        if (_stepping)
        {
            _items[at] = null;
            _holes = true;
        }
        else
        {
            _items.RemoveAt(at);
        }
    }

    public void Clear() => _items.Clear();

    // Scaled frame seconds.
    private void Step()
    {
        var seconds = Time.DeltaTime;
        _stepping = true;
        try
        {
            var count = _items.Count;
            for (var i = 0; i < _items.Count && (_stepAddedMeanwhile || i < count); i++)
            {
                var item = _items[i];
                if (item is null || item.IsDestroyed)
                {
                    continue;
                }
                try
                {
                    _step(item, seconds);
                }
                catch (Exception failure)
                {
                    EngineLog.Exception(failure);
                }
            }
        }
        finally
        {
            _stepping = false;
            if (_holes)
            {
                _holes = false;
                _items.RemoveAll(static item => item is null);
            }
        }
    }
}
