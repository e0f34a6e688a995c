namespace Pelko.Engine.Loop;

public static partial class EngineLoop
{
    // Per stage, the hooks sorted by order (stable). Copied on change, so a hook may add or remove hooks.
    private static readonly Hook[][] _hooks = CreateHookTable();

    /// <summary>
    /// Adds a callback to a stage; it runs after the stage's own work, lower <paramref name="order"/> first,
    /// equal orders in the order added. Physics hooks run at every physics step.
    /// </summary>
    public static void AddHook(FrameStage stage, Action callback, int order = 0)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var old = _hooks[(int)stage];
        var next = new Hook[old.Length + 1];
        var at = old.Length;
        for (var i = 0; i < old.Length; i++)
        {
            if (old[i].Order > order)
            {
                at = i;
                break;
            }
        }
        Array.Copy(old, 0, next, 0, at);
        next[at] = new Hook(callback, order);
        Array.Copy(old, at, next, at + 1, old.Length - at);
        _hooks[(int)stage] = next;
    }

    /// <summary>Removes the first hook of that stage with this callback; false when there is none.</summary>
    public static bool RemoveHook(FrameStage stage, Action callback)
    {
        var old = _hooks[(int)stage];
        for (var i = 0; i < old.Length; i++)
        {
            if (old[i].Callback == callback)
            {
                var next = new Hook[old.Length - 1];
                Array.Copy(old, 0, next, 0, i);
                Array.Copy(old, i + 1, next, i, old.Length - i - 1);
                _hooks[(int)stage] = next;
                return true;
            }
        }
        return false;
    }

    private static void RunHooks(FrameStage stage)
    {
        var hooks = _hooks[(int)stage];
        for (var i = 0; i < hooks.Length; i++)
        {
            try
            {
                hooks[i].Callback();
            }
            catch (Exception failure)
            {
                EngineLog.Exception(failure);
            }
        }
    }

    private static void ClearHooks()
    {
        for (var i = 0; i < _hooks.Length; i++)
        {
            _hooks[i] = [];
        }
    }

    private static Hook[][] CreateHookTable()
    {
        var table = new Hook[Enum.GetValues<FrameStage>().Length][];
        for (var i = 0; i < table.Length; i++)
        {
            table[i] = [];
        }
        return table;
    }

    private readonly record struct Hook(Action Callback, int Order);
}
