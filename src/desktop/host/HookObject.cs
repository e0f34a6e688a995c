/*
 * Answers the runtime's calls to the host from a table that maps a full signature to a delegate.
 * The constructor fills the table in three groups (boot, settings, notices), and Call builds the
 * signature from the actual arguments, runs the matching body and then prints the call. Boot
 * bodies pass events to the HostContext, queue an answer for the bridge or work on files within
 * the host's folders; notices do nothing but get printed.
 */
using Pelko.App.Bridge;
using Pelko.Engine.Loop;

namespace Pelko.Desktop.Host;

/// <summary>
/// The hook object "com.corvane.mirelle.engine.EngineHookObj" on the desktop. A method is found by its name
/// and the host types of its arguments, as on the phone; those that ask or change something are answered here,
/// and every call found is printed as one line with its arguments once it has been done.
/// </summary>
internal sealed partial class HookObject : IHostObject
{
    public const string ClassName = "com.corvane.mirelle.engine.EngineHookObj";

    private readonly HostContext _context;
    /// <summary>
    /// Keys match exactly, with case and argument types: initEnvResult with an int and a float does
    /// not find "initEnvResult(int,int)".
    /// </summary>
    private readonly Dictionary<string, Func<HostValue[], HostValue>> _methods = new(StringComparer.Ordinal);

    public HookObject(HostContext context)
    {
        // Must come before the Add methods, since AddSettings already reads the context.
        _context = context;
        AddBoot();
        AddSettings();
        AddNotices();
    }

    public HostValue Call(string method, params HostValue[] args)
    {
        var signature = HostInterop.Signature(method, args);
        if (!_methods.TryGetValue(signature, out var body))
        {
            // Thrown before the try, so an unknown call leaves no printed line.
            throw new MissingMethodException($"the host has no method {signature}");
        }

        // Printed once done: a setting the host announces is already stored, even if the program dies right after.
        try
        {
            return body(args);
        }
        finally
        {
            // Runs when the body throws too: the line is printed and the exception goes on to the
            // caller.
            _context.Output.Hook(method, args);
        }
    }

    /// <summary>
    /// Dictionary.Add throws on a duplicate, so a signature repeated in any group fails while the
    /// hook object is being built.
    /// </summary>
    private void Add(string signature, Func<HostValue[], HostValue> body) => _methods.Add(signature, body);

    private void AddBoot()
    {
        Add("getAppVersionName()", _ =>
        {
            _context.OnVersionCheck();
            return _context.VersionName;
        });
        Add("initOK()", _ =>
        {
            _context.OnInitOk();
            return HostValue.None;
        });
        Add("initEnvResult(int,int)", args =>
        {
            _context.OnInitEnvResult(args[0].AsInt(), args[1].AsInt());
            return HostValue.None;
        });
        Add("engineStart()", _ =>
        {
            if (_context.Options.UpdateUrl is { } url)
            {
                // Send puts the call in the ready queue, so it goes with the next frame without
                // waiting for "initOK", which suits a call made during boot. The --manual option
                // does not hold it back.
                _context.Calls.Send(BridgeCalls.UpdateResource, WebRoot(url));
            }
            else
            {
                EngineLog.Warning("host: the runtime asks for an update, but no --update-url was given; it waits");
            }

            return HostValue.None;
        });
        Add("copyTo(String,String)", args =>
        {
            CopyTo(args[0].AsString(), args[1].AsString());
            return HostValue.None;
        });
        Add("clearCache(String)", args =>
        {
            ClearCache(args[0].AsString());
            return HostValue.None;
        });
    }

    // The runtime joins names to the web root directly, so it ends in "/".
    private static string WebRoot(Uri url)
    {
        // A root ending in "/data" becomes "/data/"; one that already ends in a slash stays as it
        // is.
        var text = url.AbsoluteUri;
        return text.EndsWith('/') ? text : text + "/";
    }

    private void CopyTo(string? groups, string? target)
    {
        // The data root itself is an allowed target here. Null and empty targets are refused,
        // which is why target! below cannot be null.
        if (!HomeFolder.IsAtOrBelow(_context.DataRoot, target))
        {
            EngineLog.Write(LogKind.Error, $"host: copyTo: '{target}' is not in the data root {_context.DataRoot}; nothing is copied", string.Empty);
            return;
        }

        PackageCopy.Copy(_context.Options.Package, target!, groups ?? string.Empty);
    }

    private void ClearCache(string? folder)
    {
        // Stricter than copyTo: Below refuses the home folder itself, so a call can clear "files"
        // inside it but never the whole home. It compares full paths, so ".." steps are resolved
        // first.
        if (HomeFolder.Below(_context.Options.Home, folder) is not { } full)
        {
            EngineLog.Warning($"host: clearCache: '{folder}' is not in the home folder {_context.Options.Home}; nothing is deleted");
            return;
        }

        try
        {
            // A path that is neither a folder nor a file is already clear and passes silently.
            if (Directory.Exists(full))
            {
                Directory.Delete(full, recursive: true);
            }
            else if (File.Exists(full))
            {
                File.Delete(full);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The failure stays a warning, so the runtime's call still returns normally; a
            // recursive delete may have removed part of the folder by then.
            EngineLog.Warning($"host: clearCache: {full} cannot be deleted ({e.Message})");
        }
    }

    // Results and reports: printed, nothing else.
    private void AddNotices()
    {
        // Each argument shape needs its own entry, hence the three getAnimationClipTimeResult
        // forms; a shape not listed makes Call throw MissingMethodException.
        string[] notices =
        [
            "zoomCharactersByRatioResult(int,int)", "setWallpaperResult(int,int)",
            "setSpaceBGResult(int,int)", "setCharactersAlphaResult(int,int)", "applyScenesResult(String,int,int)",
            "completeScreenShotImage(String,int,int)", "getRoleRegional(String,int)", "completeChangeScene(String,int,int)",
            "getAnimationClipTimeResult(int,float,int)", "getAnimationClipTimeResult(int,int,int)",
            "getAnimationClipTimeResult(String,int,int)", "completeChangeAvatar(String,int,String,int)",
            "completeRemoveAvatarRes(String,int)", "completeResourceUpdate(String,int)",
            "completePartResourceUpdate(String,int,int,boolean)", "completePartResourceUpdate(String,int,int)",
            "completeGetListData(String,String,int,int)", "completeRemindText()", "startPlayerAnimation(int,float,int)",
            "completePlayAnimation(int,int)", "errorPlayAnimation(int,int)",
            "userTriggeredAnimation(String,String,String,String)", "colliderTouched(int,int,int)",
            "setCharactersAlphaBtnDisplay(int)",
        ];
        foreach (var notice in notices)
        {
            Add(notice, static _ => HostValue.None);
        }
    }
}
