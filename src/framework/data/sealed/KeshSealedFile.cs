namespace Kesh;

/// <summary>Holder of the file name of the table of <typeparamref name="T"/>.</summary>
public class KeshSealedFile<T>
{
    public static string Name = "";
}
