using Kesh;

namespace Pelko.App.Tests;

/// <summary>Sealed tables written in their binary row layout and loaded as the data load does.</summary>
public static class SealedTables
{
    /// <summary>Scene rows: code, orientation and the avatar position in hundredths; everything else 0.</summary>
    public static void LoadScenes(params (int Code, OrientationType Orientation, int X, int Y, int Z)[] scenes)
    {
        var table = new KeshOStream();
        table.Append(scenes.Length);
        foreach (var scene in scenes)
        {
            var row = new KeshOStream();
            row.Append(scene.Code);
            row.Append("");
            row.Append("");
            row.Append(0);
            row.Append(0);
            row.Append(0);
            row.Append((int)scene.Orientation);
            row.Append(scene.X);
            row.Append(scene.Y);
            row.Append(scene.Z);
            row.Append(0);
            row.Append(0);
            row.Append(0);
            table.Append(row);
        }
        var stream = new KeshIStream();
        stream.Init(table.Cache.AsSpan(0, table.Length).ToArray(), 0, table.Length);
        KeshSealedDB<SceneStruct>.Load(stream, false);
    }
}
