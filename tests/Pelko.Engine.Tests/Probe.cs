using Pelko.Engine.Scene;

namespace Pelko.Engine.Tests;

/// <summary>A component that writes each step it is given into <see cref="Journal"/> as "name:Step".</summary>
public sealed class Probe : Component
{
    public static readonly List<string> Journal = new();

    /// <summary>When set, the update step throws.</summary>
    public bool FailInUpdate;

    protected override void Awake() => Note("Awake");

    protected override void Start() => Note("Start");

    protected override void Update()
    {
        Note("Update");
        if (FailInUpdate)
        {
            throw new InvalidOperationException("probe failure in " + Name);
        }
    }

    protected override void LateUpdate() => Note("LateUpdate");

    protected override void FixedUpdate() => Note("FixedUpdate");

    protected override void OnEnable() => Note("OnEnable");

    protected override void OnDisable() => Note("OnDisable");

    protected override void OnDestroy() => Note("OnDestroy");

    protected override void OnTap() => Note("OnTap");

    /// <summary>The journal lines of one object, without its name.</summary>
    public static List<string> StepsOf(string name)
    {
        var steps = new List<string>();
        foreach (var line in Journal)
        {
            if (line.StartsWith(name + ":", StringComparison.Ordinal))
            {
                steps.Add(line[(name.Length + 1)..]);
            }
        }
        return steps;
    }

    private void Note(string step) => Journal.Add(Name + ":" + step);
}
