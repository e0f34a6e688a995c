using System.Numerics;

namespace Pelko.App.Shell;

/// <summary>
/// One scene's configuration, stored as JSON under "SceneConfig" + scene code. The host receives the same
/// text in the answer to applyScenes and may send it back, so field names and order are part of the protocol.
/// </summary>
public sealed class SceneConfigModel
{
    /// <summary>World units.</summary>
    public Vector3 avatarPosition = new(0f, -0.28f, 2f);
    public float avatarScale = 1f;
    public Vector3 bgPosition = new(0f, 0f, 2f);

    /// <summary>World units a pixel: 0.002138334 landscape, 0.0009622505 portrait.</summary>
    public float bgScale = 0.002138334f;
    public string bgSrcPath = string.Empty;
    public int bgType = 1;
    public int rotation;
    public bool isAndroidSystemBG = true;
    public float scrollbarValue = 0.5f;
    public List<string> spaceBgs = new();
    public int kbnType = 1;
    public string selectedBGPath = string.Empty;
}
