using Kesh;

namespace Pelko.App.Tests;

/// <summary>Sealed tables written in their binary row layout and loaded as the data load does.</summary>
public static class SealedTables
{
    /// <summary>One scene row: the avatar position in hundredths and the scale, move and touch flags; everything else 0.</summary>
    public readonly record struct SceneRow(int Code, OrientationType Orientation, int X, int Y, int Z, bool CanScale, bool CanMove, bool CanInteract);

    /// <summary>Scene rows: code, orientation and the avatar position in hundredths; everything else 0.</summary>
    public static void LoadScenes(params (int Code, OrientationType Orientation, int X, int Y, int Z)[] scenes) =>
        LoadScenes(scenes.Select(s => new SceneRow(s.Code, s.Orientation, s.X, s.Y, s.Z, false, false, false)).ToArray());

    public static void LoadScenes(params SceneRow[] scenes)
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
            row.Append(scene.CanScale ? 1 : 0);
            row.Append(scene.CanMove ? 1 : 0);
            row.Append(scene.CanInteract ? 1 : 0);
            table.Append(row);
        }
        var stream = new KeshIStream();
        stream.Init(table.Cache.AsSpan(0, table.Length).ToArray(), 0, table.Length);
        KeshSealedDB<SceneStruct>.Load(stream, false);
    }
}
