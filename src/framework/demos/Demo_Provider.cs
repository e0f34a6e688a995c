/*
 * Assigning the object to a provider variable hands out its inner provider, so clearing through
 * the object shows in every variable holding that provider.
 */
namespace Kesh;

/// <summary>An object reached through its own pointer provider, which reads null once cleared.</summary>
public class Demo_Provider
{
    public static void Test()
    {
        var obj = new KeshPtrProviderClass();
        KeshPtrProvider<KeshPtrProviderClass>? provider = obj;
        KeshPtrProviderClass? back = provider;
        KeshDebuger.AssertError(ReferenceEquals(back, obj));
        obj.Clear();
        // The conversion must run again: back still holds the object from the first one.
        back = provider;
        KeshDebuger.AssertError(back is null);
    }

    public class KeshPtrProviderClass
    {
        private readonly KeshPtrProvider<KeshPtrProviderClass> _ptrProvider;

        public KeshPtrProviderClass()
        {
            _ptrProvider = new KeshPtrProvider<KeshPtrProviderClass>(this);
        }

        /// <summary>
        /// A null object converts to a null provider instead of raising.
        /// </summary>
        public static implicit operator KeshPtrProvider<KeshPtrProviderClass>?(KeshPtrProviderClass? obj) => obj?._ptrProvider;

        public void Clear() => _ptrProvider.Clear();
    }
}
