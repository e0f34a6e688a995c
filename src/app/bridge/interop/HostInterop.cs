using System.Text;
using Kesh;

namespace Pelko.App.Bridge;

/// <summary>
/// The one way into the host process. Every call goes through here: a host that is missing, a class or
/// method it lacks, or a method that fails is written to the log as an error and gives
/// <see cref="HostValue.None"/>; nothing is retried and nothing throws at the caller.
/// </summary>
public static class HostInterop
{
    /// <summary>The host process; none outside a host (calls then give nothing).</summary>
    public static IHostRuntime? Runtime { get; set; }

    /// <summary>The class of that name, or null (with an error line) when there is no host or no such class.</summary>
    public static IHostClass? FindClass(string className)
    {
        if (Runtime is not { } runtime)
        {
            KeshDebuger.Error("HostInterop: no host process to find " + className + " in");
            return null;
        }
        try
        {
            var found = runtime.FindClass(className);
            if (found is null)
            {
                KeshDebuger.Error("HostInterop: the host has no class " + className);
            }
            return found;
        }
        catch (Exception failure)
        {
            KeshDebuger.Error("HostInterop: finding " + className + " failed: " + failure.Message);
            return null;
        }
    }

    /// <summary>Calls a method of a host object; false (with an error line) when it could not be made.</summary>
    public static bool TryCall(IHostObject? target, string method, out HostValue result, params HostValue[] args)
    {
        result = HostValue.None;
        if (target is null)
        {
            KeshDebuger.Error("HostInterop: no host object for " + Signature(method, args));
            return false;
        }
        try
        {
            result = target.Call(method, args);
            return true;
        }
        catch (Exception failure)
        {
            KeshDebuger.Error("HostInterop: " + Signature(method, args) + " failed: " + failure.Message);
            return false;
        }
    }

    public static HostValue Call(IHostObject? target, string method, params HostValue[] args)
    {
        TryCall(target, method, out var result, args);
        return result;
    }

    public static HostValue CallStatic(IHostClass? owner, string method, params HostValue[] args)
    {
        if (owner is null)
        {
            KeshDebuger.Error("HostInterop: no host class for " + Signature(method, args));
            return HostValue.None;
        }
        try
        {
            return owner.CallStatic(method, args);
        }
        catch (Exception failure)
        {
            KeshDebuger.Error("HostInterop: " + owner.Name + "." + Signature(method, args) + " failed: " + failure.Message);
            return HostValue.None;
        }
    }

    public static HostValue GetStatic(IHostClass? owner, string field)
    {
        if (owner is null)
        {
            KeshDebuger.Error("HostInterop: no host class for the field " + field);
            return HostValue.None;
        }
        try
        {
            return owner.GetStatic(field);
        }
        catch (Exception failure)
        {
            KeshDebuger.Error("HostInterop: " + owner.Name + "." + field + " failed: " + failure.Message);
            return HostValue.None;
        }
    }

    /// <summary>The method as the host looks it up: "name(int,float,String)".</summary>
    public static string Signature(string method, ReadOnlySpan<HostValue> args)
    {
        var text = new StringBuilder(method.Length + 8 * args.Length + 2).Append(method).Append('(');
        for (var i = 0; i < args.Length; i++)
        {
            if (i > 0)
            {
                text.Append(',');
            }
            text.Append(args[i].TypeName);
        }
        return text.Append(')').ToString();
    }
}
