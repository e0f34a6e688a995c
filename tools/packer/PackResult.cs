namespace Pelko.Packer;

/// <summary>
/// What one pack did. <see cref="Written"/> and <see cref="Deleted"/> name package files relative to the
/// package folder; <see cref="Made"/> counts the bundles and loose files that were made rather than kept.
/// </summary>
public sealed record PackResult(PackErrors Errors, IReadOnlyList<string> Written, IReadOnlyList<string> Deleted, int Made)
{
    public bool Succeeded => !Errors.Any;
}
