using Kesh;

namespace Pelko.Resources;

/// <summary>An asset request for an asset of type <typeparamref name="T"/>.</summary>
public class ResourceRequest<T> : ResourceRequestInterface
    where T : class
{
    /// <summary>The asset as a T; none when there is none or it is of another type.</summary>
    public T? TObject => _object as T;

    /// <summary>
    /// Waits for the bundle and its dependencies, takes a failed download's error, then loads the section:
    /// asynchronously as a T, or at once as whatever it is. A missing asset is tried again every frame.
    /// </summary>
    public override void Update()
    {
        var resource = _resource;
        if (resource is null || !resource.IsReady || resource.Download is not { } download)
        {
            return;
        }
        if (!string.IsNullOrEmpty(download.error))
        {
            _error = download.error;
            return;
        }
        if (download.assetBundle is not { } bundle)
        {
            return;
        }
        if (_asyn || VALUE_ForceAsynLoad.Value)
        {
            _request ??= bundle.LoadAssetAsync<T>(_sectionName);
            if (!_request.IsDone)
            {
                return;
            }
            _object = _request.Asset;
            if (_object is null)
            {
                ReportMissing(_request.Error);
            }
            _request = null;
            return;
        }
        if (bundle.TryLoadAsset(_sectionName, typeof(object), out var asset, out var error))
        {
            _object = asset;
        }
        else
        {
            ReportMissing(error);
        }
    }

    public override bool IsDone() => !string.IsNullOrEmpty(_error) || _object is not null;

    // The request keeps waiting as it always has; one error line per start says what it waits for.
    private void ReportMissing(string error)
    {
        if (!_missingReported)
        {
            _missingReported = true;
            KeshDebuger.Error("ResourceRequest(" + _bundleName + ", " + _sectionName + ") waits for an asset it cannot load: " + error);
        }
    }
}
