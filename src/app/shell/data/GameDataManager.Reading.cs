using System.Xml;
using Kesh;
using Pelko.Engine.Scene;
using Pelko.Resources;

namespace Pelko.App.Shell;

public sealed partial class GameDataManager
{
    /// <summary>
    /// Reads one loaded document into the const-value registries, then ends its request. The document is parsed
    /// with no document type and no external entities. False (with an error line) for a blob that is not a
    /// document with a "Root" element; the phase then stops there.
    /// </summary>
    public static bool ReadConstValue(ResourceRequestInterface loader)
    {
        var blob = (loader.Object as SceneObject)?.GetComponent<BlobStream>();
        if (blob is null)
        {
            KeshDebuger.Error("GameDataManager: " + loader.SectionName + " carries no blob");
            loader.End();
            return false;
        }
        try
        {
            var settings = new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null };
            using var stream = new MemoryStream(blob.GetData(), writable: false);
            using var reader = XmlReader.Create(stream, settings);
            var document = new XmlDocument { XmlResolver = null, PreserveWhitespace = true };
            document.Load(reader);
            if (document["Root"] is not { } root)
            {
                KeshDebuger.Error("GameDataManager: " + loader.SectionName + " has no Root element");
                return false;
            }
            KeshConstValueReader.Load(root);
            return true;
        }
        catch (XmlException failure)
        {
            KeshDebuger.Error("GameDataManager: " + loader.SectionName + " is not a well-formed document: " + failure.Message);
            return false;
        }
        finally
        {
            loader.End();
        }
    }

    public void LoadSealedData<T>()
        where T : KeshSealedData, new() => LoadSealedData<T>(false, !SealedDataEditor);

    public void LoadSealedData<T>(bool clearName)
        where T : KeshSealedData, new() => LoadSealedData<T>(clearName, !SealedDataEditor);

    public void LoadSealedData<T>(bool clearName, bool clearNote)
        where T : KeshSealedData, new()
    {
        KeshSealedDataLoadNode<T>.ClearName = clearName;
        KeshSealedDataLoadNode<T>.ClearNote = clearNote;
        LoadSealedData<T>(BUNDLE, typeof(T).Name);
    }

    public void LoadSealedData<T>(string section)
        where T : KeshSealedData, new() => LoadSealedData<T>(BUNDLE, section);

    /// <summary>A section other than T's name is reported and still loaded under that name.</summary>
    public void LoadSealedData<T>(string file, string section)
        where T : KeshSealedData, new()
    {
        KeshDebuger.AssertError(section == typeof(T).Name, "AddSealedData<" + typeof(T).Name + ">(" + file + ")");
        var loader = new SealedDataLoader<T>();
        loader.Load(file, section, _loaderList);
        _sealedDataList[section] = loader;
    }
}
