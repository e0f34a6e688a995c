using Kesh;

namespace Pelko.Resources;

// The trim of released allocators, run by the store's one-second tick after the bundle trim.
public sealed partial class ReourceCacheLoader
{
    /// <summary>Ends released allocators from the head of the free list until their bundles are within the reserve.</summary>
    public static void ClearCache()
    {
        var remaining = TotalSize(_freeList) - ((long)VALUE_ReourceCacheReserveSize.Value * 1048576);
        KeshAccumulateVersion<AssetBundleResource>.Accumulate();
        KeshDoubleLinkNode2<ResourceCacheAllocator>? node = _freeList.GetHead();
        while (!_freeList.IsEnd(node) && remaining > 0)
        {
            var allocator = node.Data;
            // Step on first: ending the allocator unlinks its node.
            KeshDoubleLink2<ResourceCacheAllocator>.Next(ref node);
            var size = allocator.GetRecursivelySize();
            if (allocator.File is { } file)
            {
                _list.Remove(file.ID);
            }
            allocator.End();
            remaining -= size;
        }
    }

    /// <summary>Ends every allocator and forgets them.</summary>
    public static void Clear()
    {
        foreach (var allocator in _list.Values)
        {
            allocator.End();
        }
        _list.Clear();
    }

    /// <summary>Bundle bytes of the allocators of a list, each shared dependency counted once.</summary>
    public static long TotalSize(KeshDoubleLink2<ResourceCacheAllocator> list)
    {
        KeshAccumulateVersion<AssetBundleResource>.Accumulate();
        long total = 0;
        KeshDoubleLinkNode2<ResourceCacheAllocator>? node = list.GetHead();
        while (!list.IsEnd(node))
        {
            total += node.Data.GetRecursivelySize();
            KeshDoubleLink2<ResourceCacheAllocator>.Next(ref node);
        }
        return total;
    }
}
