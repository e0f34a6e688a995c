/*
 * Reads and writes the host's key-value store by sending a named call through Send for each
 * operation, and records most of them in the log. The typed methods each use a host method of
 * their own, while saveSp and getSp share one host method per direction and choose the host type
 * from the value at run time. For that pair, ToHost converts on the way out and FromHost on the
 * way back. Nothing is cached here, so each read asks the host again.
 */
using Kesh;

namespace Pelko.App.Bridge;

// The host's shared preferences. These calls are made without the hook test: on the host the hook is always there.
public sealed partial class AndroidBridge
{
    public void saveIntSp(string key, int value)
    {
        KeshDebuger.Record("保存  key:" + key + "  value:" + Text(value));
        Send("saveIntSp", key, value);
    }

    public void saveFloatSp(string key, float value)
    {
        KeshDebuger.Record("保存  key:" + key + "  value:" + Text(value));
        Send("saveFloatSp", key, value);
    }

    public void saveStringSp(string key, string value)
    {
        KeshDebuger.Record("AndroidBridge -> saveStringSp:保存  key:" + key + "  value:" + value);
        Send("saveStringSp", key, value);
    }

    /// <summary>The stored int, or <paramref name="defaultValue"/> when the key is not stored (or the host gave no int).</summary>
    public int getIntSp(string key, int defaultValue)
    {
        var answer = Send("getIntSp", key, defaultValue).AsInt(defaultValue);
        KeshDebuger.Record("AndroidBridge -> getIntSp:获取  key:" + key + "  value:" + Text(answer));
        return answer;
    }

    public float getFloatSp(string key, float defaultValue)
    {
        var answer = Send("getFloatSp", key, defaultValue).AsFloat(defaultValue);
        KeshDebuger.Record("AndroidBridge -> getFloatSp:获取  key:" + key + "  value:" + Text(answer));
        return answer;
    }

    public string getStringSp(string key, string defaultValue)
    {
        // AsString can still yield null, so the second fallback keeps the result equal to the
        // default then.
        var answer = Send("getStringSp", key, defaultValue).AsString(defaultValue) ?? defaultValue;
        KeshDebuger.Record("AndroidBridge -> getStringSp:获取  key:" + key + "  value:" + answer);
        return answer;
    }

    public bool contain(string key) => Send("contain", key).AsBoolean();

    public void removes(string key) => Send("remove", key);

    public void clear()
    {
        Send("clear");
        KeshDebuger.Record("清除数据完成clearEngineData");
    }

    /// <summary>Stores an int, float, boolean or text under its own host type; another type is not sent.</summary>
    public void saveSp<T>(string key, T value)
    {
        // Recorded before the type test, so this entry appears even for a value that is not sent.
        KeshDebuger.Record("保存  key:" + key + "  value:" + ValueText(value));
        if (ToHost(value, out var hostValue))
        {
            Send("saveSp", key, hostValue);
        }
    }

    /// <summary>
    /// The default's run-time type decides the request. With 5 the host is asked for an int; with
    /// 5L or a null string ToHost refuses, the host is not asked and the default comes back.
    /// </summary>
    public T getSp<T>(string key, T defaultValue)
    {
        var answer = defaultValue;
        if (ToHost(defaultValue, out var hostDefault))
        {
            answer = FromHost(Send("getSp", key, hostDefault), defaultValue);
        }
        KeshDebuger.Record("获取  key:" + key + "  value:" + ValueText(answer));
        return answer;
    }

    /// <summary>
    /// Matches the run-time value, not T, so a null string falls to the default case and is refused
    /// with a warning.
    /// </summary>
    private static bool ToHost<T>(T value, out HostValue hostValue)
    {
        switch (value)
        {
            case int i:
                hostValue = i;
                return true;
            case float f:
                hostValue = f;
                return true;
            case bool b:
                hostValue = b;
                return true;
            case string s:
                hostValue = s;
                return true;
            default:
                hostValue = HostValue.None;
                KeshDebuger.Warning("AndroidBridge -> " + typeof(T).Name + " cannot be passed to the host");
                return false;
        }
    }

    /// <summary>
    /// The answer's kind must match T exactly, as nothing is converted: for a default of 5, an
    /// answer of Float 2.5 fails the type test and gives 5.
    /// </summary>
    private static T FromHost<T>(HostValue answer, T defaultValue) => answer.Kind switch
    {
        HostValueKind.Int when answer.AsInt() is T i => i,
        HostValueKind.Float when answer.AsFloat() is T f => f,
        HostValueKind.Boolean when answer.AsBoolean() is T b => b,
        HostValueKind.String when answer.AsString() is T s => s,
        _ => defaultValue,
    };

    private static string ValueText<T>(T value) => value switch
    {
        int i => Text(i),
        float f => Text(f),
        bool b => b ? "True" : "False",
        _ => value?.ToString() ?? string.Empty,
    };
}
