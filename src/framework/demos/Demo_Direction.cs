namespace Kesh;

/// <summary>A direction cursor turned from straight up to 45 degrees off it, in steps of 0.03 s, until it arrives.</summary>
public class Demo_Direction
{
    public static void Test()
    {
        var cursor = new KeshDirectionCursor { Direction = new KeshVector3(0f, 0f, 1f) };
        var target = KeshVector3.Normalize(new KeshVector3(-1f, 0f, 1f));
        while (cursor.Update(0.03f, target))
        {
        }
    }
}
