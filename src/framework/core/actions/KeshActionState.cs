namespace Kesh;

/// <summary>One weighted state of a <see cref="KeshActionStateList"/>; the base never wants to take over.</summary>
public class KeshActionState
{
    private bool _active;

    public bool Active => _active;

    public virtual int Weight => 0;

    public virtual uint EndMask => uint.MaxValue;

    public void SetActive(bool active) => _active = active;

    /// <summary>Whether the state wants to take over at a reset.</summary>
    public virtual bool Reset() => false;

    public virtual void OnPreReset()
    {
    }

    public virtual void OnReset()
    {
    }

    public virtual void OnActive()
    {
    }

    public virtual void OnDeactive()
    {
    }

    public virtual void OnClear()
    {
    }
}
