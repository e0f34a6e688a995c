namespace Kesh.Tests.Data;

/// <summary>Table blobs and rows in the sealed-table layout, built with the writer.</summary>
internal static class SealedTableFixtures
{
    public static KeshOStream HeadRow(int id, string name = "")
    {
        var os = new KeshOStream();
        os.Append(id);
        os.Append(name);
        os.Append("");
        os.Append(0);
        return os;
    }

    public static KeshIStream Table(params KeshOStream[] rows)
    {
        var os = new KeshOStream();
        os.Append(rows.Length);
        foreach (var row in rows)
        {
            os.Append(row);
        }

        return StreamFixtures.ReadBack(os);
    }
}
