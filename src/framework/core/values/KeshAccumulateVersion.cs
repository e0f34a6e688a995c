namespace Kesh;

/// <summary>
/// A mark of objects visited in the current pass over type <typeparamref name="T"/>: start a walk
/// with <see cref="Accumulate"/>, skip an object whose <see cref="IsAccumulateUpdated"/> is true,
/// else mark it with <see cref="UpdateAccumulate"/> and visit it. Two walks over one type must
/// not interleave. The 64-bit counter never wraps in practice, so old marks never match.
/// </summary>
public class KeshAccumulateVersion<T>
{
    // The current pass, per type.
    private static ulong s_accumulateFlag;

    // The pass in which this object was last marked.
    private ulong m_AccumulateFlag;

    public static void Accumulate() => s_accumulateFlag++;

    public void UpdateAccumulate() => m_AccumulateFlag = s_accumulateFlag;

    // A fresh object counts as marked until the first Accumulate.
    public bool IsAccumulateUpdated() => m_AccumulateFlag == s_accumulateFlag;
}
