using Kesh;
using Pelko.Engine.Scene;

namespace Pelko.Resources;

/// <summary>
/// Scene objects to be destroyed later, each with the engine objects it owns and the paused asset requests
/// ended with it. Due times are on the visual clock (<see cref="KeshTimerVisualInstance.Time"/>); the owner
/// calls <see cref="Update"/>, nothing here runs by itself. Nodes are recycled.
/// </summary>
public static class EngineDeletor
{
    private static readonly List<Node> _workingList = new();
    private static readonly List<Node> _cacheList = new();

    /// <summary>Entries waiting, in the order added.</summary>
    public static int Count => _workingList.Count;

    public static Node Add(SceneObject? obj, float delay)
    {
        var node = AllocNode();
        node.Obj = obj;
        node.Time = KeshTimerVisualInstance.Time + delay;
        _workingList.Add(node);
        return node;
    }

    public static Node AllocNode()
    {
        if (_cacheList.Count == 0)
        {
            return new Node();
        }
        var node = _cacheList[^1];
        _cacheList.RemoveAt(_cacheList.Count - 1);
        return node;
    }

    public static void FreeNode(Node node) => _cacheList.Add(node);

    /// <summary>Destroys every entry whose due time is strictly before the visual clock's time.</summary>
    public static void Update(float deltaTime)
    {
        var now = KeshTimerVisualInstance.Time;
        // Backwards, so removal is safe and waiting entries keep their order.
        for (var i = _workingList.Count - 1; i >= 0; i--)
        {
            var node = _workingList[i];
            if (node.Time < now)
            {
                node.Clear();
                _workingList.RemoveAt(i);
                FreeNode(node);
            }
        }
    }

    /// <summary>Clears every queued node whatever its due time, and forgets all nodes.</summary>
    public static void Clear()
    {
        for (var i = _workingList.Count - 1; i >= 0; i--)
        {
            _workingList[i].Clear();
        }
        _workingList.Clear();
        _cacheList.Clear();
    }

    public sealed class Node
    {
        public SceneObject? Obj;

        /// <summary>Seconds on the visual clock.</summary>
        public double Time;

        private readonly List<object> _ownList = new();
        private readonly List<ResourceRequestInterface> _loaderList = new();

        public void Own(object obj) => _ownList.Add(obj);

        public void Own(IEnumerable<object> objList) => _ownList.AddRange(objList);

        /// <summary>Pauses the request (dropping its callbacks) and ends it with the object.</summary>
        public void EndLoader(ResourceRequestInterface loader)
        {
            loader.PauseWorking(true);
            _loaderList.Add(loader);
        }

        public void EndLoader(IEnumerable<ResourceRequestInterface> loaderList)
        {
            foreach (var loader in loaderList)
            {
                EndLoader(loader);
            }
        }

        public void Clear()
        {
            for (var i = 0; i < _ownList.Count; i++)
            {
                EngineAssisstant.DestroyOne(_ownList[i]);
            }
            if (Obj is not null)
            {
                SceneObject.Destroy(Obj);
                Obj = null;
            }
            for (var i = 0; i < _loaderList.Count; i++)
            {
                _loaderList[i].End();
            }
            _ownList.Clear();
            _loaderList.Clear();
        }
    }
}
