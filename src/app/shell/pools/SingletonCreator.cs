using System.Reflection;

namespace Pelko.App.Shell;

/// <summary>Lazy singletons built through their non-public parameterless constructor.</summary>
public static class SingletonCreator<T>
    where T : class
{
    private static T? mInstance;

    /// <summary>The instance, made on first use; a type without a non-public parameterless constructor throws.</summary>
    public static T Instance
    {
        get
        {
            if (mInstance is null)
            {
                var ctor = Array.Find(typeof(T).GetConstructors(BindingFlags.Instance | BindingFlags.NonPublic), c => c.GetParameters().Length == 0)
                    ?? throw new InvalidOperationException("Non-public ctor() not found!");
                mInstance = (T)ctor.Invoke(null);
            }
            return mInstance;
        }
    }

    /// <summary>Forgets the instance; the next <see cref="Instance"/> makes a new one.</summary>
    public static void Dispose() => mInstance = null;
}
