/*
 * Adds three fields, which a row carries in declaration order after the head.
 */
namespace Kesh;

/// <summary>A sound.</summary>
public class MusicStruct : KeshSealedData
{
    public KeshForeignKey<PathFileResStruct> Res;
    public int Volume;
    public int Duration;
}
