/*
 * Loads assets without holding up the main thread. LoadAssetAsync takes a LocalOrder ticket and
 * runs Prepare on a worker, which fills a dictionary of its own; FinishRequest then adopts the
 * result into the bundle's cache and completes the request.
 */
using Pelko.Engine.Loop;

namespace Pelko.Engine.Assets;

public sealed partial class Bundle
{
    /// <summary>Loads an asset as a T: read and decoded on a worker thread, finished on the main thread in a later frame.</summary>
    public AssetRequest LoadAssetAsync<T>(string name)
        where T : class => LoadAssetAsync(name, typeof(T));

    public AssetRequest LoadAssetAsync(string name, Type type)
    {
        var request = new AssetRequest(name ?? string.Empty, type);
        // Each path below hands this ticket to Ready once, refusals and failures included.
        var ticket = LocalOrder.Take();
        if (!CanLoad(request.Name, out var refused))
        {
            LocalOrder.Ready(ticket, () => request.Complete(null, refused));
            return request;
        }
        request.Work = LocalWork.Run(() =>
        {
            var prepared = new Dictionary<string, object>(StringComparer.OrdinalIgnoreCase);
            var error = string.Empty;
            try
            {
                Prepare(request.Name, prepared);
            }
            catch (BundleException e)
            {
                error = Describe(Path, e.Message);
            }
            catch (Exception e)
            {
                // Any other exception must also end as an error text, or the request would never
                // complete and a routine waiting on it would hang.
                error = Describe(Path, "asset '" + request.Name + "' cannot be read: " + e.Message);
            }
            LocalOrder.Ready(ticket, () => FinishRequest(request, prepared, error));
        });
        return request;
    }

    private void FinishRequest(AssetRequest request, Dictionary<string, object> prepared, string error)
    {
        if (error.Length > 0)
        {
            request.Complete(null, error);
            return;
        }
        // The bundle may have been unloaded while the worker ran; adopting now would refill the
        // cache that Unload emptied.
        if (!IsLoaded)
        {
            request.Complete(null, Describe(Path, "was unloaded before asset '" + request.Name + "' finished loading"));
            return;
        }
        try
        {
            // Adopt and Typed run before Complete is entered, so when one throws, the request is
            // still open for the catch. An asset of the wrong type stays cached.
            request.Complete(Typed(Adopt(request.Name, prepared), request.AssetType, request.Name), string.Empty);
        }
        catch (BundleException e)
        {
            request.Complete(null, Describe(Path, e.Message));
        }
    }
}
