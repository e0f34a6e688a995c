namespace Pelko.App.Bridge;

/// <summary>The host-side types that values cross the bridge as.</summary>
public enum HostValueKind
{
    /// <summary>No value: the result of a method without one, or of a call that could not be made.</summary>
    None,
    Int,
    Float,
    Boolean,
    String,
    Object,
}
