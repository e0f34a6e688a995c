namespace Pelko.Engine.Scene;

/// <summary>The 32 object layers, by number; a layer mask has bit n set for layer n.</summary>
public static class Layers
{
    public const int Count = 32;
    public const int Default = 0;
    public const int IgnoreRaycast = 2;
    public const int UI = 5;

    /// <summary>Every layer.</summary>
    public const int AllMask = -1;

    public static bool InMask(int layer, int mask) => (mask & (1 << layer)) != 0;
}
