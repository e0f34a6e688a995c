/*
 * Loads the scenes First and Pro from the packed built-in bundle and checks the objects,
 * components, references and camera settings in them. The constructor registers the component
 * types of two assemblies before a test builds a scene; Build then opens the bundle and fetches
 * the scene's root object. Each scene test unloads its bundle in a finally block. One test reads
 * no bundle: it compares the packer's list of component types with the application's assembly.
 */
using Pelko.App.Bridge;
using Pelko.App.Scenes;
using Pelko.App.Shell;
using Pelko.Engine.Assets;
using Pelko.Engine.Scene;
using Pelko.Engine.UI;
using Pelko.Packer.Templates;

namespace Pelko.Packer.Tests.Boot;

/// <summary>The two boot scenes of the built-in bundle, built by the engine with the application's component types.</summary>
public sealed class BootSceneTests : IClassFixture<PackedContent>
{
    private readonly PackedContent _packed;

    /// <summary>
    /// xUnit makes a new instance of the class for each test, so the registrations are repeated
    /// while the packed content is shared.
    /// </summary>
    public BootSceneTests(PackedContent packed)
    {
        _packed = packed;
        ComponentTypes.RegisterAssembly(typeof(RootScript).Assembly);
        ComponentTypes.RegisterAssembly(typeof(Pelko.Resources.BlobStream).Assembly);
    }

    [Fact]
    public void The_packer_knows_exactly_the_application_component_types()
    {
        // Counts the components that can be created by type alone: public, concrete, not generic
        // and with a public parameterless constructor. A new component of that kind in the
        // application must also be added to the packer's list, or this test fails.
        var app = typeof(RootScript).Assembly.GetExportedTypes()
            .Where(t => typeof(Component).IsAssignableFrom(t) && !t.IsAbstract && !t.ContainsGenericParameters && t.GetConstructor(Type.EmptyTypes) is not null)
            .Select(t => t.FullName!)
            .ToHashSet(StringComparer.Ordinal);

        // The difference is taken both ways, since a type absent from the list and a listed type
        // that is gone are separate mistakes. Sorting keeps the message the same from run to run.
        var missing = app.Except(ComponentCatalog.AppTypes).Order(StringComparer.Ordinal).ToList();
        var stale = ComponentCatalog.AppTypes.Except(app).Order(StringComparer.Ordinal).ToList();
        Assert.True(missing.Count == 0 && stale.Count == 0,
            "tools/packer/Templates/" + ComponentCatalog.AppListResource + " lacks " + string.Join(", ", missing) + " and lists " + string.Join(", ", stale) + ", which the application does not have");
    }

    [Fact]
    public void First_holds_the_starter_with_its_progress_label()
    {
        var (bundle, first) = Build("First");
        try
        {
            var starter = first.FindChild("GameStart")?.GetComponent<GameStart>();
            Assert.NotNull(starter);
            // Compares references: the starter's field must point to the label inside this very
            // scene, not to another with the same content.
            Assert.Same(first.Find("LoadingCanvas/ProgressLabel")?.GetComponent<Text>(), starter.progressLabel);
            Assert.NotNull(first.FindChild("LoadingCanvas")?.GetComponent<Canvas>());
        }
        finally
        {
            // Runs even when an assertion fails, so the bundle does not stay loaded for the tests
            // that follow.
            bundle.Unload(true);
        }
    }

    [Fact]
    public void Pro_holds_the_boot_components_and_the_global_objects_the_main_component_looks_up()
    {
        var (bundle, pro) = Build("Pro");
        try
        {
            var root = pro.FindChild("Root")!;
            // The property patterns fail on null as well, so one check covers the component's
            // presence and its flags. The root component must be packed enabled and the main one
            // disabled.
            Assert.True(root.GetComponent<RootScript>() is { Enabled: true, UpdateRes: false });
            Assert.True(root.GetComponent<MainScript>() is { Enabled: false, UsePresistentPath: false });
            Assert.NotNull(root.GetComponent<ABload>());
            Assert.NotNull(pro.FindChild("AndroidBridge")?.GetComponent<AndroidBridge>());
            Assert.NotNull(pro.FindChild("Timers")?.GetComponent<WaitTimeManager>());
            Assert.NotNull(pro.FindChild("Timers")?.GetComponent<RoutineRunner>());
            Assert.NotNull(pro.FindChild("Weather")?.GetComponent<WeatherManager>());
            Assert.NotNull(pro.FindChild("ScreenCapture")?.GetComponent<ScreenCaptureTool>());
            Assert.NotNull(pro.FindChild("Main")?.GetComponent<Main>());
            Assert.NotNull(pro.FindChild(DebugWindowInstance.WIN_RES));

            var uiCamera = root.Find("UIRoot/UICamera")?.GetComponent<Camera>();
            var rttCamera = root.FindChild("RTTCamera")?.GetComponent<Camera>();
            Assert.NotNull(uiCamera);
            Assert.True(rttCamera is { IsMain: true, ClearMode: CameraClear.DepthOnly });
            // The depths are compared, not fixed: the values may change as long as this camera
            // stays above the UI camera.
            Assert.True(rttCamera.Depth > uiCamera.Depth);
            // The canvas must refer to the same camera object that was found by path above.
            Assert.Same(uiCamera, root.Find("UIRoot/Light_line_image")?.GetComponent<Canvas>()?.WorldCamera);
            foreach (var path in new[] { "UIRoot/UICamera_lightLine", "UIRoot/Light_line_image/BG/bg", "UIRoot/Light_line_image/BG/Image" })
            {
                Assert.True(root.Find(path) is not null, path);
            }

            // Whole figure, half figure, face: each nearer the character than the last.
            var presets = root.FindChild("CameraTrans")!;
            Assert.Equal(3, presets.ChildCount);
            // Nearer means a larger local Z here. The presets are fetched by index, so the order
            // of the children matters as well as their positions.
            Assert.True(presets.GetChild(0).Transform.LocalPosition.Z < presets.GetChild(1).Transform.LocalPosition.Z);
            Assert.True(presets.GetChild(1).Transform.LocalPosition.Z < presets.GetChild(2).Transform.LocalPosition.Z);
        }
        finally
        {
            bundle.Unload(true);
        }
    }

    /// <summary>
    /// The caller owns the returned bundle and must unload it when done with the template. A failed
    /// load ends the test with the loader's own error as its message.
    /// </summary>
    private (Bundle Bundle, SceneObject Template) Build(string scene)
    {
        Assert.True(Bundle.TryLoadFromFile(_packed.PackagePath(BuiltInResources.FileName), out var bundle, out var error), error);
        Assert.True(bundle!.TryLoadAsset(scene, typeof(SceneObject), out var template, out error), error);
        return (bundle, (SceneObject)template!);
    }
}
