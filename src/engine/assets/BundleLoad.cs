namespace Pelko.Engine.Assets;

/// <summary>An asynchronous bundle open (<see cref="Bundle.LoadFromFileAsync"/>); <see cref="Bundle"/> is set once done without error.</summary>
public sealed class BundleLoad : AssetOperation
{
    internal BundleLoad(string path) => Path = path;

    public string Path { get; }

    public Bundle? Bundle { get; private set; }

    internal void Complete(Bundle? bundle, string error)
    {
        Bundle = bundle;
        Finish(error);
    }
}
