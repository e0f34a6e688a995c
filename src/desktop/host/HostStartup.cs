using System.Net.NetworkInformation;
using Pelko.App.Bridge;
using Pelko.App.Debug;
using Pelko.App.Shell;
using Pelko.Engine.Assets;
using Pelko.Engine.Loop;
using Pelko.Engine.Platform;
using Pelko.Engine.Scene;
using Pelko.Resources;

namespace Pelko.Desktop.Host;

/// <summary>
/// Puts the program together before the first frame: the platform facts of engine and resource layer,
/// the host process behind the bridge, the built-in resources, the application's component types and
/// its first scene. In two steps, so that the scenes' templates are read on a worker while the window opens.
/// </summary>
internal static class HostStartup
{
    public const string FirstScene = GameStart.FIRST_SCENE;
    public const string MainScene = GameStart.MAIN_SCENE;

    /// <summary>Everything but the scenes; false when there are no built-in resources to start from.</summary>
    public static bool Wire(HostContext context)
    {
        var options = context.Options;
        Application.Version = HostContext.ApplicationVersion;
        Application.PersistentDataPath = context.PersistentFolder;
        Application.InternetReachability = NetworkInterface.GetIsNetworkAvailable() ? Reachability.LocalNetwork : Reachability.None;
        ApplicationPlatform.Use(new PlatformFacts
        {
            Kind = PlatformKind.Android,
            PackagedDataFolder = options.Package,
            ApplicationDataFolder = Path.TrimEndingDirectorySeparator(AppContext.BaseDirectory),
            WritableFolder = context.PersistentFolder,
            HostDataFolder = context.DataRoot,
            SystemLanguage = DeviceLanguages.FromLocale(context.Locale),
            Reachability = static () => Application.InternetReachability switch
            {
                Reachability.Carrier => NetReachability.Carrier,
                Reachability.LocalNetwork => NetReachability.LocalArea,
                _ => NetReachability.None,
            },
        });
        HostInterop.Runtime = new HostRuntime(context);
        ComponentTypes.RegisterAssembly(typeof(AndroidBridge).Assembly);
        var builtIn = Path.Combine(options.Package, BuiltInResources.FileName);
        if (!File.Exists(builtIn) || !BuiltInResources.Open(builtIn))
        {
            EngineLog.Warning($"host: there are no built-in resources at {builtIn}; the runtime does not start");
            return false;
        }

        BuiltInResources.ReadAhead(FirstScene);
        BuiltInResources.ReadAhead(MainScene);
        return true;
    }

    /// <summary>The two scenes of the boot, the first of them loaded; after <see cref="Wire"/> said true.</summary>
    public static void LoadFirstScene(HostContext context)
    {
        var options = context.Options;
        if (RegisterScene(FirstScene) && RegisterScene(MainScene))
        {
            SceneManager.SceneLoaded += (scene, _) => ChooseBoot(scene, options.UpdateUrl is not null);
            if (options.Debug)
            {
                SceneManager.ActiveSceneChanged += PlaceTestPanel;
            }

            SceneManager.Load(FirstScene);
        }
        else
        {
            EngineLog.Warning($"host: the built-in resources hold no scenes '{FirstScene}' and '{MainScene}'; the runtime does not start");
        }
    }

    // A scene of the built-in resources is the template of its name: its root stands for the scene and each
    // child becomes one root object. The children are copied as one tree, so references between them hold.
    private static bool RegisterScene(string name)
    {
        if (BuiltInResources.Load<SceneObject>(name) is not { } template)
        {
            return false;
        }

        SceneManager.Register(name, _ =>
        {
            var holder = SceneObject.Instantiate(template);
            while (holder.ChildCount > 0)
            {
                holder.GetChild(0).SetParent(null, worldPositionStays: true);
            }

            SceneObject.DestroyImmediate(holder);
        });
        return true;
    }

    // With --debug the test panel goes into the main scene once it is active, so it is not unloaded with "First".
    private static void PlaceTestPanel(Scene? before, Scene? now)
    {
        if (now?.Name != MainScene)
        {
            return;
        }

        SceneManager.ActiveSceneChanged -= PlaceTestPanel;
        TestScale.Place();
    }

    // The update flow runs when the command line gives a web root, whatever the scene's own setting.
    private static void ChooseBoot(Scene scene, bool update)
    {
        if (scene.Name != MainScene)
        {
            return;
        }

        var roots = new List<RootScript>();
        for (var i = 0; i < scene.RootCount; i++)
        {
            scene.GetRoot(i).GetComponentsInChildren(roots, includeInactive: true);
            foreach (var root in roots)
            {
                root.UpdateRes = update;
            }

            roots.Clear();
        }
    }
}
