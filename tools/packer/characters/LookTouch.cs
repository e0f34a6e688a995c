namespace Pelko.Packer.Characters;

/// <summary>
/// What a tap on one part of the figure plays: the touch id of one of the character's action rows, either
/// always the same (<see cref="Id"/>) or picked by weight (<see cref="Weighted"/>, weights adding up to 100).
/// </summary>
internal sealed class LookTouch
{
    /// <summary>One of the figure's touch parts ("Head", "Body", "Hand_L", ...).</summary>
    public string Part { get; set; } = "";

    public int Id { get; set; }

    public List<LookTouchChoice> Weighted { get; set; } = [];

    /// <summary>Why this entry cannot be packed, or null.</summary>
    public string? Fault(IReadOnlyCollection<string> parts)
    {
        if (!parts.Contains(Part))
        {
            return $"touch part \"{Part}\" is none of {string.Join(", ", parts)}";
        }
        if ((Id > 0) == (Weighted.Count > 0))
        {
            return $"touch part \"{Part}\" needs either an \"id\" above 0 or a \"weighted\" list";
        }
        if (Weighted.Count > 0 && (Weighted.Any(c => c.Id <= 0 || c.Weight <= 0) || Weighted.Sum(c => c.Weight) != 100))
        {
            // A tap draws 1 to 100; weights short of 100 would leave draws that pick no row.
            return $"touch part \"{Part}\": every weighted choice needs an id and a weight above 0, the weights adding up to 100";
        }
        return null;
    }
}

/// <summary>A touch id and its weight in percentage points.</summary>
internal sealed class LookTouchChoice
{
    public int Id { get; set; }

    public int Weight { get; set; }
}
