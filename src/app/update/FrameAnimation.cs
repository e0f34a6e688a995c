/*
 * Cycles fifteen built-in sprites on one image. Start fills the list, then Update swaps the sprite
 * whenever the clock passes animationNextTime while onAni is set, and OnDestroy drops the list.
 * Update indexes the list only once it holds at least animationFrameCount entries, which covers
 * the index's whole range.
 */
using Pelko.Engine.Assets;
using Pelko.Engine.Loop;
using Pelko.Engine.Platform;
using Pelko.Engine.Scene;
using Pelko.Engine.UI;

namespace Pelko.App.Update;

/// <summary>The update window's spinner: built-in frames shown in turn on one image.</summary>
public sealed class FrameAnimation : Component
{
    public Image? loadingImg;

    /// <summary>Seconds between frames.</summary>
    public float invertal = 0.026f;

    public float animationNextTime;
    public int animationCount;
    public int animationIndex;
    public const int animationFrameCount = 15;
    public bool onAni = true;
    public List<Sprite?>? animationSprites = new();

    protected override void Start()
    {
        EngineLog.Log("atlasPath = " + Application.PersistentDataPath + "/UIResource/Texture/");
        animationSprites ??= new();
        for (var i = 0; i < animationFrameCount; i++)
        {
            animationSprites.Add(BuiltInResources.Load<Sprite>(string.Format(System.Globalization.CultureInfo.InvariantCulture, "LoadingAtlas_big/loading{0}_big", i)));
        }
        loadingImg?.SetNativeSize();
        animationNextTime = (float)Time.SinceStart + invertal;
    }

    protected override void Update()
    {
        var now = (float)Time.SinceStart;
        if (!onAni || animationSprites is not { Count: >= animationFrameCount } || now <= animationNextTime)
        {
            return;
        }
        // Counted from now, so a stall delays the next frame but skips none. At 60 updates a
        // second the wait is 0.026 + 0.017 = 0.043 s, which makes the third update after this one
        // the next to swap.
        animationNextTime = now + invertal + Time.DeltaTime;
        if (loadingImg is not null)
        {
            loadingImg.Sprite = animationSprites[animationIndex];
        }
        // Wraps after the last frame: 14 + 1 exceeds 14, so 0 follows.
        animationIndex = animationIndex + 1 > animationFrameCount - 1 ? 0 : animationIndex + 1;
    }

    protected override void OnDestroy()
    {
        animationSprites?.Clear();
        animationSprites = null;
    }
}
