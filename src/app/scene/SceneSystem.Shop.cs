using System.Globalization;
using Kesh;
using Pelko.App.Character;
using Pelko.App.Shell;
using Pelko.Engine.Assets;
using Pelko.Engine.UI;
using Pelko.Resources;

namespace Pelko.App.Scenes;

// The mall scene's shop background, in its child "BG/Image".
public sealed partial class SceneSystem
{
    public const string SHOP_BG_CHILD = "BG/Image";
    public const string SHOP_BG_PREFIX = "shopbg";

    /// <summary>Shows <paramref name="bgSprite"/> in the scene's "BG/Image"; a scene without one changes nothing.</summary>
    public void ChangeBG(Sprite? bgSprite)
    {
        _shopbgImg = EngineAssisstant.GetChild(_sceneController.Scene, SHOP_BG_CHILD)?.GetComponent<Image>();
        if (_shopbgImg is not null)
        {
            _shopbgImg.Sprite = bgSprite;
            KeshDebuger.Record("更换背景成功");
        }
    }

    // The mall shows the shop background of the current character. Without a character there is no shop to
    // look for: the mall keeps its own closed front, and nothing is said of a missing background.
    partial void ShowShopBackground()
    {
        var code = AvatarSystem.Instance?.currentAvatarCode ?? ConstDefine.AVATAR_NONE;
        if (code == ConstDefine.AVATAR_NONE)
        {
            KeshDebuger.Record("SceneSystem -> the mall without a character keeps its own front");
            return;
        }

        BGSystem.Instance.ChangeBG(SHOP_BG_PREFIX + code.ToString(CultureInfo.InvariantCulture));
    }
}
