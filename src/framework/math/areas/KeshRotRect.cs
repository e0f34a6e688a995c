namespace Kesh;

/// <summary>
/// A rectangle reaching <see cref="Front"/> forward from a center along <see cref="Dir"/>. The side
/// limit is a 3-D distance from the center line, so the inside is really a cylinder of radius
/// <see cref="HalfWidth"/> along the direction.
/// </summary>
public struct KeshRotRect
{
    public float Front;
    public float HalfWidth;
    private KeshVector3 _dir;

    // Kept normalised.
    public KeshVector3 Dir
    {
        readonly get => _dir;
        set => _dir = KeshVector3.Normalize(value);
    }

    public readonly bool In(KeshVector3 center, KeshVector3 pos)
    {
        var v = pos - center;
        var d = KeshVector3.Dot(v, _dir);
        if (d < 0f || d > Front)
        {
            return false;
        }

        return (v - (_dir * d)).Length2 <= HalfWidth * HalfWidth;
    }

    public readonly bool In(KeshVector3 center, KeshVector3 pos, float range)
    {
        var v = pos - center;
        var d = KeshVector3.Dot(v, _dir);
        if (d < -range || d > Front + range)
        {
            return false;
        }

        var width = HalfWidth + range;
        return (v - (_dir * d)).Length2 <= width * width;
    }

    /// <summary>
    /// The whole distance to the center scaled by how far the larger of the two ratios (along the
    /// direction to Front, across it to HalfWidth) exceeds 1; 0 while both stay within 1, behind the
    /// center too.
    /// </summary>
    public readonly float Distance(KeshVector3 center, KeshVector3 pos)
    {
        var v = pos - center;
        var d = KeshVector3.Dot(v, _dir);
        var a = v.Length;
        var b = (v - (_dir * d)).Length;
        var along = d / Front;
        var across = b / HalfWidth;
        var r = along <= across ? across : along;
        return r > 1f ? a * (r - 1f) : 0f;
    }
}
