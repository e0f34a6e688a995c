namespace Kesh;

/// <summary>A float equal to a default plus the sum of named addends, with a change callback.</summary>
public class KeshDictionaryScale
{
    public delegate void DeleUpdated(float oldValue, float newValue);

    public DeleUpdated? UpdatedExec;

    private float _value = 1f;
    private float _defaultValue = 1f;
    private readonly Dictionary<string, float> _scaleModList = [];

    public float Value => _value;

    public float DefaultValue
    {
        get => _defaultValue;
        set
        {
            _defaultValue = value;
            OnUpdate();
        }
    }

    // Adds the modifier or replaces its addend.
    public void Add(string name, float value)
    {
        _scaleModList[name] = value;
        OnUpdate();
    }

    public void Del(string name)
    {
        _scaleModList.Remove(name);
        OnUpdate();
    }

    public void OnUpdate()
    {
        var old = _value;
        _value = _defaultValue;
        foreach (var addend in _scaleModList.Values)
        {
            _value += addend;
        }

        if (_value != old)
        {
            UpdatedExec?.Invoke(old, _value);
        }
    }

    public void UpdateNotify() => UpdatedExec?.Invoke(_value, _value);
}
