namespace Kesh;

/// <summary>Values of a tuple read by position; null at or beyond <see cref="Size"/>.</summary>
public interface KeshTupleInterface
{
    /// <summary>The value at <paramref name="idx"/>; a value type comes back as a new box at each call.</summary>
    object? Value(uint idx);

    uint Size { get; }
}
