using Pelko.Engine.Loop;
using Pelko.Engine.Puppet;

namespace Pelko.Engine.Assets;

/// <summary>
/// Puppet data stored in a bundle: JSON text (in the <see cref="PuppetJson"/> form) under a data type name
/// that the puppet code defines (a model, a controller, ...). <see cref="Read{T}"/> maps it onto the
/// caller's class; <see cref="Compile{TData, TCompiled}"/> keeps what it compiles to, so that every figure
/// linking this asset shares one compiled object.
/// </summary>
public sealed class PuppetData
{
    // What the last Compile made (null when the data did not compile) and as which type.
    private object? _compiled;
    private Type? _compiledAs;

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

    /// <summary>The data as a T when it was written under T's name; otherwise, or when it does not read, null with a log line.</summary>
    public T? Read<T>()
        where T : class
    {
        if (!string.Equals(TypeName, typeof(T).Name, StringComparison.Ordinal))
        {
            EngineLog.Warning($"puppet data '{Name}' is a {TypeName}, not a {typeof(T).Name}");
            return null;
        }
        return PuppetJson.Read<T>(Json.Bytes, "puppet data '" + Name + "'");
    }

    /// <summary>
    /// The data read as a <typeparamref name="TData"/> and compiled, made on the first call and the same
    /// object on every later one. Data that does not read or compile gives null on every call, with
    /// its errors logged once, naming this asset.
    /// </summary>
    public TCompiled? Compile<TData, TCompiled>(Func<TData, TCompiled?> compile)
        where TData : class
        where TCompiled : class
    {
        if (_compiledAs == typeof(TCompiled))
        {
            return (TCompiled?)_compiled;
        }
        var data = Read<TData>();
        var compiled = data is null ? null : compile(data);
        if (compiled is null)
        {
            EngineLog.Error($"puppet data '{Name}' gives no {typeof(TCompiled).Name}");
        }
        _compiled = compiled;
        _compiledAs = typeof(TCompiled);
        return compiled;
    }

    public override string ToString() => Name;
}
