using System.Globalization;
using Kesh;
using Pelko.Engine.Assets;
using Pelko.Engine.Scene;
using Pelko.Engine.UI;

namespace Pelko.App.Scenes;

// The items of the space list: one a background, a picture preview or a playing video preview.
public sealed partial class UICanvas
{
    private const string PICTURE_MARK = ".png";
    private const string VIDEO_MARK = ".mp4";

    [NotCopied]
    private readonly List<ListItem> _items = new();

    /// <summary>The items now in the list, in entry order.</summary>
    public int ItemCount => _items.Count;

    private void RebuildItems(List<string> entries)
    {
        var content = BGListScrollView?.GetComponent<ScrollRect>()?.Content?.Object;
        var removed = ReleaseItems();
        if (content is not null)
        {
            // Items made elsewhere count as items too: the list holds only what is built here.
            for (var i = content.ChildCount - 1; i >= 0; i--)
            {
                SceneObject.Destroy(content.GetChild(i));
                removed = true;
            }
        }
        if (content is null || itemBtn is null)
        {
            return;
        }
        for (var i = 0; i < entries.Count; i++)
        {
            var path = entries[i] ?? string.Empty;
            KeshDebuger.Record(string.Format(CultureInfo.InvariantCulture, "看板娘demo：生成{0}个", i));
            var item = new ListItem(this, SceneObject.Instantiate(itemBtn, content), path);
            item.Object.SetSiblingIndex(i);
            item.Object.SetActive(true);
            _items.Add(item);
            var preview = item.Object.ChildCount > 0 ? item.Object.GetChild(0) : null;
            if (path.Contains(PICTURE_MARK, StringComparison.Ordinal))
            {
                KeshDebuger.Record(string.Format(CultureInfo.InvariantCulture, "看板娘demo：生成第{0}个item，地址为:{1}", i, path));
                preview?.SetActive(false);
                WallpaperSystem.Instance.PreLoadBGTexture(path, item.OnPicture);
            }
            else if (path.Contains(VIDEO_MARK, StringComparison.Ordinal))
            {
                KeshDebuger.Record(string.Format(CultureInfo.InvariantCulture, "看板娘demo：生成第{0}个item，地址为:{1}", i, path));
                preview?.SetActive(true);
                if (preview?.GetComponent<PlayChoosedVideo>() is { } video)
                {
                    video.urlNetWork = path;
                    video.rotation = 0;
                    video.GoToPlayScrollViewItemVideo(ITEM_VIDEO_WIDTH, ITEM_VIDEO_HEIGHT);
                }
            }
            KeshDebuger.Record(string.Format(CultureInfo.InvariantCulture, "看板娘demo：完成生成{0}个", i));
            item.Object.GetComponent<Button>()?.OnClick.AddListener(item.OnPressed);
        }
        if (removed)
        {
            KeshDebuger.Record("看板娘demo：销毁content下多的item");
        }
    }

    private void ReplayItemVideos()
    {
        foreach (var item in _items)
        {
            if (item.Path.Contains(VIDEO_MARK, StringComparison.Ordinal) && SceneObject.IsAlive(item.Object)
                && item.Object.ChildCount > 0 && item.Object.GetChild(0).GetComponent<PlayChoosedVideo>() is { } video)
            {
                video.vPlayer?.Play();
            }
        }
    }

    private void OnItemPressed(ListItem item)
    {
        BGListScrollView?.SetActive(false);
        var scenes = SceneSystem.Instance;
        if (item.Path.Contains(PICTURE_MARK, StringComparison.Ordinal))
        {
            tempPath = item.Path;
            // A preview still on its way: the background reads the file itself.
            scenes?.ChangeToSpacePNG(item.HandOver(), scrollbar_BG, item.Picture is null ? item.Path : null);
        }
        else if (item.Path.Contains(VIDEO_MARK, StringComparison.Ordinal))
        {
            tempPath = item.Path;
            scenes?.ChangeToSpaceMP4(item.Path, scrollbar_Video);
        }
        else
        {
            KeshDebuger.Record("看板娘demo：所传地址错误");
        }
    }

    // Forgets every item and disposes the previews that were never handed to the background; true when there were items.
    private bool ReleaseItems()
    {
        var any = _items.Count > 0;
        foreach (var item in _items)
        {
            item.Release();
        }
        _items.Clear();
        return any;
    }

    /// <summary>One list item and the preview picture it owns until it hands the picture to the background.</summary>
    private sealed class ListItem(UICanvas owner, SceneObject obj, string path)
    {
        private bool _handed;
        private bool _released;

        public SceneObject Object => obj;

        public string Path => path;

        public Sprite? Picture { get; private set; }

        public void OnPicture(Sprite sprite)
        {
            if (_released || !SceneObject.IsAlive(obj))
            {
                sprite.Texture.Dispose();
                return;
            }
            Picture = sprite;
            if (obj.GetComponent<Image>() is { } image)
            {
                image.Sprite = sprite;
            }
        }

        public void OnPressed() => owner.OnItemPressed(this);

        // The background's picture store keeps it from now on, while the background or this item shows it.
        public Sprite? HandOver()
        {
            if (Picture is not null && !_handed)
            {
                _handed = true;
                BackgroundPictures.Own(Picture);
                BackgroundPictures.Track(obj.GetComponent<Image>());
            }
            return Picture;
        }

        public void Release()
        {
            _released = true;
            if (Picture is not null && !_handed)
            {
                Picture.Texture.Dispose();
            }
            Picture = null;
        }
    }
}
