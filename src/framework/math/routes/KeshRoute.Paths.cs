/*
 * Measures and walks polylines given as plain position lists, using only the arguments and no
 * state of a route instance. Each length is a sum of Distance over successive legs, where the
 * ignoreVertical flag picks x-y or full 3-D legs. Overloads without the flag pass true, so height
 * does not count by default. HorizonZero changes the caller's data in place.
 */
namespace Kesh;

/// <summary>Operations over plain lists of positions; lengths are horizontal unless told otherwise.</summary>
public partial class KeshRoute
{
    public static float Distance(KeshVector3 pos1, KeshVector3 pos2) => Distance(pos1, pos2, true);

    public static float Distance(KeshVector3 pos1, KeshVector3 pos2, bool ignoreVertical) =>
        ignoreVertical ? KeshVector3.DistanceH(pos1, pos2) : KeshVector3.Distance(pos1, pos2);

    public static void HorizonZero(IList<KeshVector3> posList)
    {
        for (var i = 0; i < posList.Count; i++)
        {
            var pos = posList[i];
            pos.z = 0f;
            // The indexer hands out a copy of the struct, so the flattened value must be stored
            // back.
            posList[i] = pos;
        }
    }

    public static void HorizonZero(ref KeshVector3 pos) => pos.z = 0f;

    public static float GetLength(IReadOnlyList<KeshVector3> posList) => GetLength(posList, true);

    // 0 for fewer than two points.
    public static float GetLength(IReadOnlyList<KeshVector3> posList, bool ignoreVertical)
    {
        var length = 0f;
        for (var i = 1; i < posList.Count; i++)
        {
            length += Distance(posList[i - 1], posList[i], ignoreVertical);
        }

        return length;
    }

    public static float GetLength(KeshVector3 startPos, IReadOnlyList<KeshVector3> posList) =>
        GetLength(startPos, posList, true);

    /// <summary>
    /// The leg from startPos to the first point counts too; an empty list gives 0.
    /// </summary>
    public static float GetLength(KeshVector3 startPos, IReadOnlyList<KeshVector3> posList, bool ignoreVertical)
    {
        var length = 0f;
        var from = startPos;
        for (var i = 0; i < posList.Count; i++)
        {
            length += Distance(from, posList[i], ignoreVertical);
            from = posList[i];
        }

        return length;
    }

    public static KeshVector3 GetPosByLength(KeshVector3 src, IReadOnlyList<KeshVector3> path, float len) =>
        GetPosByLength(src, path, len, true);

    /// <summary>The point `len` along the path from src; its last point (src for none) beyond its end.</summary>
    public static KeshVector3 GetPosByLength(KeshVector3 src, IReadOnlyList<KeshVector3> path, float len, bool ignoreVertical)
    {
        if (len <= 0f)
        {
            return src;
        }

        var cur = src;
        for (var i = 0; i < path.Count; i++)
        {
            var p = path[i];
            var d = Distance(p, cur, ignoreVertical);
            len -= d;
            // len was above 0 before the subtraction, so d is above 0 here and can divide. With
            // len 4 and a leg from x = 0 to x = 10, len becomes -6 and Lerp(p, cur, 0.6) gives x =
            // 4. z is interpolated as well, even when ignoreVertical leaves it out of d.
            if (len <= 0f)
            {
                // Back from p toward cur by the overshoot.
                return KeshVector3.Lerp(p, cur, -len / d);
            }

            cur = p;
        }

        return path.Count > 0 ? path[path.Count - 1] : src;
    }
}
