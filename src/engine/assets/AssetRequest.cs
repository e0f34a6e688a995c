namespace Pelko.Engine.Assets;

/// <summary>An asynchronous asset load (<see cref="Bundle.LoadAssetAsync{T}"/>); <see cref="Asset"/> is set once done without error.</summary>
public sealed class AssetRequest : AssetOperation
{
    internal AssetRequest(string name, Type type)
    {
        Name = name;
        AssetType = type;
    }

    public string Name { get; }

    /// <summary>The type asked for; an asset of another type completes with an error.</summary>
    public Type AssetType { get; }

    public object? Asset { get; private set; }

    internal void Complete(object? asset, string error)
    {
        Asset = asset;
        Finish(error);
    }
}
