using Kesh;
using Pelko.Engine.Scene;
using Pelko.Resources;

namespace Pelko.App.Shell;

/// <summary>The loader of one data blob of the bundle group "zub": it requests the asset, wraps its blob in a stream and hands it on.</summary>
public class SealedDataLoaderInterface
{
    protected readonly ResourceRequest<SceneObject> _reader = new();

    /// <summary>The asset name of a document or table inside the data bundle.</summary>
    public static string AssetBundleSectionName(string name) => "Assets/ZUBPrefab/" + name + ".Prefab";

    /// <summary>Starts the synchronous request of <paramref name="fection"/> in bundle <paramref name="file"/> and attaches it to the list.</summary>
    public void Load(string file, string fection, ResourceRequestList loaderList)
    {
        _reader.StartEx(file, AssetBundleSectionName(fection), false, OnLoaded, EngineAssisstant.GROUP_ZUB);
        loaderList.Attach(_reader);
    }

    public void OnLoaded(ResourceRequestInterface loader) => Read();

    /// <summary>Hands the whole blob to <see cref="Read(KeshIStream)"/> (which keeps the stream), then ends the request next update.</summary>
    public void Read()
    {
        var blob = (_reader.TObject)?.GetComponent<BlobStream>();
        KeshDebuger.AssertError(blob, "SealedDataLoader: " + _reader.SectionName + " carries no blob");
        if (blob is not null)
        {
            var data = blob.GetData();
            var stream = new KeshIStream();
            stream.Init(data, 0, data.Length);
            Read(stream);
        }
        _reader.AsynEnd();
    }

    public virtual void Read(KeshIStream IS)
    {
    }
}
