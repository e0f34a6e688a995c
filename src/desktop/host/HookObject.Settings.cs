/*
 * Adds the preference methods to the hook's table when the hook object is built. Typed and generic
 * names share the same few bodies, which work on the context's preferences.
 */
using Pelko.App.Bridge;

namespace Pelko.Desktop.Host;

// The shared preferences behind the hook: typed reads with the caller's default, durable writes.
internal sealed partial class HookObject
{
    /// <summary>
    /// Spelled as in the signatures: "float" yields saveSp(String,float) and getSp(String,float).
    /// </summary>
    private static readonly string[] ValueTypes = ["int", "float", "boolean", "String"];

    private void AddSettings()
    {
        // The reading lambdas keep this instance, so the context needs its preferences before the
        // hook object is built.
        var preferences = _context.Preferences;
        Add("saveIntSp(String,int)", args => Save(args));
        Add("saveFloatSp(String,float)", args => Save(args));
        Add("saveStringSp(String,String)", args => Save(args));
        Add("getIntSp(String,int)", args => preferences.Get(Key(args), args[1]));
        Add("getFloatSp(String,float)", args => preferences.Get(Key(args), args[1]));
        Add("getStringSp(String,String)", args => preferences.Get(Key(args), args[1]));
        foreach (var type in ValueTypes)
        {
            Add($"saveSp(String,{type})", args => Save(args));
            Add($"getSp(String,{type})", args => preferences.Get(Key(args), args[1]));
        }

        Add("contain(String)", args => HostValue.Boolean(preferences.Contains(Key(args))));
        Add("remove(String)", args =>
        {
            preferences.Remove(Key(args));
            return HostValue.None;
        });
        Add("clear()", _ =>
        {
            preferences.Clear();
            return HostValue.None;
        });
    }

    /// <summary>
    /// One body serves all types, since the HostValue is passed on whole.
    /// </summary>
    private HostValue Save(HostValue[] args)
    {
        _context.Preferences.Set(Key(args), args[1]);
        return HostValue.None;
    }

    /// <summary>
    /// A null key throws out of Call, which still prints the line.
    /// </summary>
    private static string Key(HostValue[] args) =>
        args[0].AsString() ?? throw new ArgumentNullException(nameof(args), "a preference key is a text, not null");
}
