/*
 * Adds one field to the record head: a key to a PathFileResStruct row.
 */
namespace Kesh;

/// <summary>An effect.</summary>
public class EffectStruct : KeshSealedData
{
    public KeshForeignKey<PathFileResStruct> EffectRes;
}
