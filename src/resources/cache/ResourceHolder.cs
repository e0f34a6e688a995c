using Kesh;
using Pelko.Engine.Loop;

namespace Pelko.Resources;

/// <summary>
/// An owner's set of bundles kept loaded, one store reference each, until the owner frees them. Every holder
/// made and not ended is listed in <see cref="S_All"/>.
/// </summary>
public sealed class ResourceHolder
{
    public const string LeakWarning = "ResourceHolder 需要主动释放资源:";

    /// <summary>Detail level of the bundle names taken from records.</summary>
    public int LODLevel = 2;

    private readonly Dictionary<string, AssetBundleResource> _list = new();
    private readonly KeshDoubleLinkNode2<ResourceHolder> _attachNode = new();

    public static readonly KeshDoubleLink2<ResourceHolder> S_All = new();

    public ResourceHolder()
    {
        _attachNode.Data = this;
        S_All.PushBack(_attachNode);
    }

    // A holder collected with bundles still held names them; the bundles stay referenced. The collector runs
    // this on its own thread, so the line is handed to the main thread.
    ~ResourceHolder()
    {
        if (_list.Count == 0)
        {
            return;
        }
        var text = LeakText();
        MainThreadQueue.Post(() => KeshDebuger.Warning(text));
    }

    /// <summary>The warning of a holder that still holds bundles.</summary>
    public string LeakText()
    {
        var builder = new KeshStringBuilder(128);
        builder.Add(LeakWarning);
        Print(builder);
        return builder.Value;
    }

    /// <summary>Names of the held bundles.</summary>
    public IReadOnlyCollection<string> Held => _list.Keys;

    /// <summary>Takes one store reference on the record's bundle at <see cref="LODLevel"/>, unless it is held already.</summary>
    public void Hold(PathFileResStruct info, bool nessessary)
    {
        info.GetLODAlias(LODLevel, out var name, out _);
        if (_list.ContainsKey(name) || ResourceManagerInstance.Instance is not { } store)
        {
            return;
        }
        _list[name] = store.Load(EngineAssisstant.GROUP_PRO, name, nessessary);
    }

    public void Hold(KeshForeignKey<PathFileResStruct> res, bool nessessary)
    {
        if (res.PData is { } info)
        {
            Hold(info, nessessary);
        }
    }

    public void Hold(KeshForeignKeyStruct<PathFileResStruct> res, bool nessessary)
    {
        if (res.PData is { } info)
        {
            Hold(info, nessessary);
        }
    }

    /// <summary>Gives every held bundle back.</summary>
    public void Free()
    {
        var store = ResourceManagerInstance.Instance;
        foreach (var resource in _list.Values)
        {
            store?.Unload(resource);
        }
        _list.Clear();
    }

    public void End()
    {
        Free();
        _attachNode.Detach();
    }

    /// <summary>Each held bundle name followed by a line end.</summary>
    public void Print(KeshStringBuilder strBuilder)
    {
        foreach (var name in _list.Keys)
        {
            strBuilder.Add(name).Add("\n");
        }
    }

    /// <summary>The held bundles of every holder, as one text.</summary>
    public static string Print()
    {
        var builder = new KeshStringBuilder(256);
        KeshDoubleLinkNode2<ResourceHolder>? node = S_All.GetHead();
        while (!S_All.IsEnd(node))
        {
            node.Data.Print(builder);
            KeshDoubleLink2<ResourceHolder>.Next(ref node);
        }
        return builder.Value;
    }
}
