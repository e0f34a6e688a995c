using Pelko.Engine.Data;
using Pelko.Engine.Loop;

namespace Pelko.Engine.Assets;

/// <summary>
/// Puppet data stored in a bundle: JSON text under a data type name that the puppet code defines (a model,
/// a clip, ...). The bundle only keeps and hands it out; <see cref="Read{T}"/> maps it onto the caller's class.
/// </summary>
public sealed class PuppetData
{
    public PuppetData(string name, string typeName, byte[] json)
    {
        Name = name;
        TypeName = typeName;
        Json = new TextAsset(name, json);
    }

    public string Name { get; }

    /// <summary>The data type the packer wrote, for example the name of the puppet model class.</summary>
    public string TypeName { get; }

    public TextAsset Json { get; }

    /// <summary>The data as a T when it was written under T's name; otherwise null with a warning.</summary>
    public T? Read<T>()
        where T : class
    {
        if (!string.Equals(TypeName, typeof(T).Name, StringComparison.Ordinal))
        {
            EngineLog.Warning($"puppet data '{Name}' is a {TypeName}, not a {typeof(T).Name}");
            return null;
        }
        return JsonMapper.FromJson<T>(Json.Text);
    }

    public override string ToString() => Name;
}
