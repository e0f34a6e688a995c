namespace Kesh;

/// <summary>
/// Explicit-lifetime singleton: an instance exists only between <see cref="CreateInstance"/> and
/// <see cref="DestroyInstance"/>. Nothing is created on first use.
/// </summary>
public abstract class KeshSingleton<T>
    where T : KeshSingleton<T>, new()
{
    private static T? s_instance;

    public static T? Instance => s_instance;

    public static void CreateInstance()
    {
        if (s_instance is not null)
        {
            return;
        }

        // Stored before Init, so code running inside Init already sees the new instance.
        s_instance = new T();
        s_instance.Init();
    }

    public static void DestroyInstance()
    {
        if (s_instance is null)
        {
            return;
        }

        // If Fini throws, the slot keeps the instance.
        s_instance.Fini();
        s_instance = null;
    }

    public virtual void Init()
    {
    }

    public virtual void Fini()
    {
    }
}
