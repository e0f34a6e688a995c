namespace Pelko.Packer;

/// <summary>
/// The errors of one pack, each naming the content file (relative to the content folder, "/" between
/// folders) and what is wrong with it. One line each, in the order found.
/// </summary>
public sealed class PackErrors
{
    private readonly List<(string File, string Reason)> _errors = new();

    public int Count => _errors.Count;

    public bool Any => _errors.Count > 0;

    public IEnumerable<string> Lines => _errors.Select(e => Line(e.File, e.Reason));

    /// <summary>The lines with each file named as a path under <paramref name="contentFolder"/>, as given.</summary>
    public IEnumerable<string> LinesUnder(string contentFolder) =>
        _errors.Select(e => Line(Path.IsPathRooted(e.File) ? e.File : contentFolder.TrimEnd('/', '\\') + "/" + e.File, e.Reason));

    public void Add(string file, string reason) => _errors.Add((file, reason));

    /// <summary>The errors of <paramref name="other"/>, after these and in their order.</summary>
    public void Add(PackErrors other) => _errors.AddRange(other._errors);

    /// <summary>The form that the build recognises as an error of that file.</summary>
    public static string Line(string file, string reason) => file + ": error: " + reason;
}
