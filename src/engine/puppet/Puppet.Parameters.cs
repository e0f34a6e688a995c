namespace Pelko.Engine.Puppet;

public sealed partial class Puppet
{
    /// <summary>Index of a parameter by its exact id; -1 when the model has none (or there is no model).</summary>
    public int ParameterIndex(string id) => _model?.ParameterIndex(id) ?? -1;

    /// <summary>The value set for the parameter (what clips and code set), before this frame's additions.</summary>
    public float GetParameter(int index) => State is { } state && (uint)index < (uint)state.Values.Length ? state.Values[index] : 0f;

    public float GetParameter(string id) => GetParameter(ParameterIndex(id));

    /// <summary>The value the last frame bent the model with: set value, additions, idle life and springs, clamped.</summary>
    public float GetFinalParameter(int index) => State is { } state && (uint)index < (uint)state.Final.Length ? state.Final[index] : 0f;

    /// <summary>Sets a parameter, clamped to its range; it holds until set again.</summary>
    public void SetParameter(int index, float value)
    {
        if (State is { } state && (uint)index < (uint)state.Values.Length)
        {
            state.Values[index] = _model!.Parameters[index].Clamp(value);
        }
    }

    /// <summary>False when the model has no parameter of that id.</summary>
    public bool SetParameter(string id, float value)
    {
        var index = ParameterIndex(id);
        SetParameter(index, value);
        return index >= 0;
    }

    /// <summary>Adds to a parameter for the coming frame only (look controller, layered motion).</summary>
    public void AddParameter(int index, float delta)
    {
        if (State is { } state && (uint)index < (uint)state.Offsets.Length && float.IsFinite(delta))
        {
            state.Offsets[index] += delta;
        }
    }

    /// <summary>Puts every parameter back to its default.</summary>
    public void ResetParameters()
    {
        if (State is not { } state)
        {
            return;
        }
        for (var i = 0; i < state.Values.Length; i++)
        {
            state.Values[i] = _model!.Parameters[i].Default;
        }
    }
}
