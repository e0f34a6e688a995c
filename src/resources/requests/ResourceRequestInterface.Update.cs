using Kesh;

namespace Pelko.Resources;

public abstract partial class ResourceRequestInterface
{
    /// <summary>
    /// Once a frame: poll started requests; count down the delay of done ones (twice in the frame they finish);
    /// run the callbacks of those whose delay ran out; then end the requests queued with <see cref="AsynEnd"/>.
    /// </summary>
    public static void UpdateAll(float deltaTime)
    {
        // Each walk steps on before handling an entry, which may then move.
        KeshDoubleLinkNode2<ResourceRequestInterface>? node = UpdateList.GetHead();
        while (!UpdateList.IsEnd(node))
        {
            var request = node.Data;
            KeshDoubleLink2<ResourceRequestInterface>.Next(ref node);
            request._delayDuration -= deltaTime;
            request.Update();
            if (request.IsDone())
            {
                request.Link(InvokeList);
            }
        }

        node = InvokeList.GetHead();
        while (!InvokeList.IsEnd(node))
        {
            var request = node.Data;
            KeshDoubleLink2<ResourceRequestInterface>.Next(ref node);
            request._delayDuration -= deltaTime;
            if (request._delayDuration <= 0f)
            {
                request.Link(InvokeCache);
            }
        }

        while (InvokeCache.IsNotEmpty())
        {
            var request = InvokeCache.GetHead().Data;
            request.Unlink();
            request._working = false;
            if (!string.IsNullOrEmpty(request._error))
            {
                // A failed request runs no callback; this line is what tells of it.
                KeshDebuger.Error("ResourceRequest(" + request._bundleName + ", " + request._sectionName + ") failed: " + request._error);
            }
            request.Invoke();
        }

        node = EndList.GetHead();
        while (!EndList.IsEnd(node))
        {
            var request = node.Data;
            KeshDoubleLink2<ResourceRequestInterface>.Next(ref node);
            request.End();
        }
    }

    /// <summary>Forgets every queued request (tests start clean).</summary>
    internal static void ResetAll()
    {
        UpdateList.ClearAndClearContent();
        InvokeList.ClearAndClearContent();
        InvokeCache.ClearAndClearContent();
        EndList.ClearAndClearContent();
    }
}
