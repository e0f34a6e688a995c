using System.Numerics;
using Pelko.Engine.Scene;
using Pelko.Resources;

namespace Pelko.App.Shell;

/// <summary>The main scene's root objects, found once below the root, and the current camera zoom preset.</summary>
public sealed class GlobalSceneObjects
{
    public static readonly GlobalSceneObjects Instance = new();

    public SceneObject? UIRoot;
    public Camera? UICamera;
    public Camera? RTTCamera;
    public SceneObject? RTTRoot;
    public SceneObject? RTTCameraRoot;

    /// <summary>Its children are the zoom presets.</summary>
    public SceneObject? CameraTrans;
    public SceneObject? UICamera_lightLine;
    public SceneObject? tempBg;
    public SceneObject? tempEffect;

    /// <summary>The current camera zoom preset.</summary>
    public int presentZoom;

    public Vector3 RTTCameraRootPosition
    {
        get => RTTCameraRoot?.Transform.Position ?? Vector3.Zero;
        set
        {
            if (RTTCameraRoot is not null)
            {
                RTTCameraRoot.Transform.Position = value;
            }
        }
    }

    public Vector3 UICameraPosition
    {
        get => UICamera?.Transform.Position ?? Vector3.Zero;
        set
        {
            if (UICamera is not null)
            {
                UICamera.Transform.Position = value;
            }
        }
    }

    /// <summary>A child or path that is absent leaves its field empty.</summary>
    public void Start(SceneObject root)
    {
        UIRoot = EngineAssisstant.GetChild(root, "UIRoot");
        UICamera = EngineAssisstant.GetChild(UIRoot, "UICamera")?.GetComponent<Camera>();
        RTTCameraRoot = EngineAssisstant.GetChild(root, "RTTCamera");
        RTTCamera = RTTCameraRoot?.GetComponent<Camera>();
        CameraTrans = EngineAssisstant.GetChild(root, "CameraTrans");
        UICamera_lightLine = root.Find("UIRoot/UICamera_lightLine");
        tempBg = root.Find("UIRoot/Light_line_image/BG/bg");
        tempEffect = root.Find("UIRoot/Light_line_image/BG/Image");
    }

    /// <summary>Shows or hides the light line; the background behind it is always shown.</summary>
    public void SetUICamera_lightLine(bool enable)
    {
        UICamera_lightLine?.SetActive(enable);
        tempBg?.SetActive(true);
    }

    public void Set_tempBg(bool enable) => tempBg?.SetActive(enable);

    public void Set_tempEffect(bool enable) => tempEffect?.SetActive(enable);
}
