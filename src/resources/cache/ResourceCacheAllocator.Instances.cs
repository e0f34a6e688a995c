using System.Numerics;
using Kesh;
using Pelko.Engine.Scene;

namespace Pelko.Resources;

// Handing instances out and taking them back through the fade-out list.
public sealed partial class ResourceCacheAllocator
{
    /// <summary>An instance at a pose: a pooled one, else a copy of the template, else (not loaded yet) an empty object.</summary>
    public SceneObject Create(Vector3 pos, Quaternion rot)
    {
        if (_freeList.Count == 0)
        {
            if (!Working && _resLoader.TObject is { } template)
            {
                return EngineAssisstant.Instantiate(template, pos, rot);
            }
            var empty = new SceneObject("ResourceCacheNode" + _file?.Name);
            empty.Transform.Position = pos;
            empty.Transform.Rotation = rot;
            return empty;
        }
        var obj = TakePooled();
        obj.Transform.Position = pos;
        obj.Transform.Rotation = rot;
        Reuse(obj);
        return obj;
    }

    /// <summary>An instance in the template's own pose; a pooled one keeps where it is.</summary>
    public SceneObject Create()
    {
        if (_freeList.Count == 0)
        {
            if (!Working && _resLoader.TObject is { } template)
            {
                return EngineAssisstant.Instantiate(template);
            }
            return new SceneObject("ResourceCacheNode_" + _file?.Name);
        }
        var obj = TakePooled();
        Reuse(obj);
        return obj;
    }

    /// <summary>Takes an instance back; it joins the pool at the first check after now on the real timer.</summary>
    public void Free(SceneObject obj)
    {
        if (ObjectPath is { } path)
        {
            obj.SetParent(path, worldPositionStays: true);
        }
        _fadeOutList.Add(new FadeOutNodeStruct { Obj = obj, Time = KeshTimerRealInstance.Time + 0 });
        UpdateFadeOut();
    }

    /// <summary>Pools every instance whose time has come and arms the timer for the earliest of the rest.</summary>
    public void UpdateFadeOut()
    {
        var now = KeshTimerRealInstance.Time;
        var earliest = double.MaxValue;
        for (var i = _fadeOutList.Count - 1; i >= 0; i--)
        {
            var entry = _fadeOutList[i];
            if (entry.Time < now)
            {
                _fadeOutList.RemoveAt(i);
                entry.Obj.SetActive(false);
                _freeList.Add(entry.Obj);
            }
            else if (entry.Time < earliest)
            {
                earliest = entry.Time;
            }
        }
        if (_fadeOutList.Count == 0)
        {
            return;
        }
        // Ticks of 10 ms: the armed node's tick against the earliest entry's.
        var earliestTick = (long)(earliest * 100);
        if (!_fadeOutUpdateTimeNode.IsAttach() || _fadeOutUpdateTimeNode.Time > earliestTick)
        {
            KeshTimerRealInstance.SetTime(_fadeOutUpdateTimeNode, (float)(earliest - now), _onFadeOutTime);
        }
    }

    public void OnFadeOutTime(KeshTimeNodeInterface node) => UpdateFadeOut();

    private SceneObject TakePooled()
    {
        var last = _freeList.Count - 1;
        var obj = _freeList[last];
        _freeList.RemoveAt(last);
        return obj;
    }

    // Activated before the rewind: animators and particles of an inactive object are not found.
    private void Reuse(SceneObject obj)
    {
        obj.Transform.LocalScale = _objScale;
        obj.SetActive(true);
        EngineAssisstant.Rewind(obj);
    }
}
