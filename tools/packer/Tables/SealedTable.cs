using Kesh;

namespace Pelko.Packer.Tables;

/// <summary>
/// One sealed table as written: the blob in the framework's binary form (an Int32 row count, then each
/// row as a sub-stream), the IDs it holds and the references its rows make to rows of other tables.
/// </summary>
internal sealed class SealedTable
{
    public SealedTable(string file, Type recordType, byte[] blob, IReadOnlySet<int> ids, IReadOnlyList<Reference> references)
    {
        File = file;
        RecordType = recordType;
        Blob = blob;
        Ids = ids;
        References = references;
    }

    public string File { get; }

    public Type RecordType { get; }

    public byte[] Blob { get; }

    public IReadOnlySet<int> Ids { get; }

    public IReadOnlyList<Reference> References { get; }

    /// <summary>The record types the framework knows, by name: every concrete sealed record of its assembly.</summary>
    public static Type? RecordTypeOf(string name) =>
        typeof(KeshSealedData).Assembly.GetTypes().FirstOrDefault(t =>
            t.Name == name && t.IsSubclassOf(typeof(KeshSealedData)) && !t.IsAbstract && !t.IsGenericType && t.GetConstructor(Type.EmptyTypes) is not null);

    /// <summary>A row's reference by ID to a row of <see cref="Target"/>; <see cref="Where"/> names the row and field.</summary>
    public sealed record Reference(Type Target, int Id, string Where);
}
