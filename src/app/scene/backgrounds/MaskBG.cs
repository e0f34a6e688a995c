using Kesh;
using Pelko.App.Shell;
using Pelko.Engine.Animation;
using Pelko.Engine.Assets;
using Pelko.Engine.Input;
using Pelko.Engine.Loop;
using Pelko.Engine.Rendering;
using Pelko.Engine.Scene;
using Pelko.Engine.UI;

namespace Pelko.App.Scenes;

/// <summary>
/// The main scene's two full-screen images, one for each screen orientation, that show the current background
/// picture and fade in or out over it.
/// </summary>
public sealed class MaskBG : Component
{
    public const string LANDSCAPE_CHILD = "bg_Landscape";
    public const string PORTRAIT_CHILD = "bg_Portrait";

    /// <summary>Seconds of a fade.</summary>
    public const float FADE_SECONDS = 1f;

    /// <summary>One picture per scene, at index scene code − 10001; set by the scene's authors.</summary>
    public Sprite?[] sprites = [];

    public static MaskBG? Instance { get; private set; }

    [NotCopied]
    public SceneObject? bg_Landscape;

    [NotCopied]
    public SceneObject? bg_Portrait;

    [NotCopied]
    public Image? imageMask_Landscape;

    [NotCopied]
    public Image? imageMask_Portrait;

    [NotCopied]
    public CanvasScaler? canvasScaler;

    public enum SceneMark : byte
    {
        eScene10001 = 0,
        eScene10002 = 1,
        eScene10003 = 2,
        eScene10004 = 3,
    }

    protected override void Awake()
    {
        Instance = this;
        bg_Landscape = Object.FindChild(LANDSCAPE_CHILD);
        bg_Portrait = Object.FindChild(PORTRAIT_CHILD);
        imageMask_Landscape = bg_Landscape?.GetComponent<Image>();
        imageMask_Portrait = bg_Portrait?.GetComponent<Image>();
        canvasScaler = GetComponent<CanvasScaler>();
        BackgroundPictures.Track(imageMask_Landscape);
        BackgroundPictures.Track(imageMask_Portrait);
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    /// <summary>The picture of scene <paramref name="sceneCode"/> from <see cref="sprites"/>; none outside the array.</summary>
    public Sprite? SpriteOf(int sceneCode)
    {
        var index = sceneCode - ConstDefine.SCENE_TYPE_MAIN;
        return index >= 0 && index < sprites.Length ? sprites[index] : null;
    }

    /// <summary>Both mask images show <paramref name="sprite"/>.</summary>
    public void SetBG(Sprite? sprite)
    {
        if (imageMask_Landscape is not null)
        {
            imageMask_Landscape.Sprite = sprite;
        }
        if (imageMask_Portrait is not null)
        {
            imageMask_Portrait.Sprite = sprite;
        }
    }

    /// <summary>
    /// Fades the mask of the current scene's orientation: <paramref name="isOn"/> from opaque to clear, else from clear
    /// to opaque, over one second; a given <paramref name="sprite"/> goes into it first. The other mask ends clear.
    /// </summary>
    public void SetMask(bool isOn, Sprite? sprite)
    {
        if (SceneSystem.Instance?.sceneData is not { } scene)
        {
            KeshDebuger.Record("[ MaskBG ->SetMask   SceneSystem.Instance.sceneData is null ]");
            return;
        }
        var landscape = scene.Orientation.Value == (int)OrientationType.Landscape;
        KeshDebuger.Record(landscape ? "[ MaskBG ->SetMask   横屏]" : "[ MaskBG ->SetMask   竖屏]");
        if (canvasScaler is not null)
        {
            canvasScaler.ReferenceResolution = landscape ? new(Screen.LongSide, Screen.ShortSide) : new(Screen.ShortSide, Screen.LongSide);
        }
        bg_Landscape?.SetActive(landscape);
        bg_Portrait?.SetActive(!landscape);
        var target = landscape ? imageMask_Landscape : imageMask_Portrait;
        var other = landscape ? imageMask_Portrait : imageMask_Landscape;
        if (target is not null)
        {
            if (sprite is not null)
            {
                target.Sprite = sprite;
            }
            Fade(target, other, isOn ? 1f : 0f, isOn ? 0f : 1f);
        }
        KeshDebuger.Record((landscape, isOn) switch
        {
            (true, true) => "[ MaskBG ->SetMask   横屏显示]",
            (true, false) => "[ MaskBG ->SetMask   横屏隐藏]",
            (false, true) => "[ MaskBG ->SetMask   竖屏显示]",
            _ => "[ MaskBG ->SetMask   竖屏隐藏]",
        });
    }

    protected override void Update()
    {
        if (InputState.GetKeyDown("E"))
        {
            EngineLog.Log(Screen.Orientation.ToString());
        }
    }

    private static void Fade(Image target, Image? other, float from, float to)
    {
        Tweens.Kill(target.Object);
        target.Color = White(from);
        Tweens.Value(target.Object, from, to, FADE_SECONDS, alpha => target.Color = White(alpha))
            .OnComplete(() =>
            {
                if (other is not null)
                {
                    other.Color = White(0f);
                }
            });
    }

    private static Color White(float alpha) => new(255, 255, 255, (byte)Math.Clamp(MathF.Round(alpha * 255f), 0f, 255f));
}
