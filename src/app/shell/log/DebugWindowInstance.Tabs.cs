using System.Numerics;
using Pelko.Engine.Loop;
using Pelko.Engine.UI;

namespace Pelko.App.Shell;

// The panel and its three tabs: filled when the panel opens or the host asks, and following new lines while open.
public sealed partial class DebugWindowInstance
{
    /// <summary>Shows or hides the panel with its tabs, scrollbar and save button; every tab's labels are cleared either way.</summary>
    public void SetLogVisible(bool visible)
    {
        LogPanelShown = visible;
        LogPanel_Z?.Object.SetActive(visible);
        All_Z?.Object.SetActive(visible);
        Warn_Z?.Object.SetActive(visible);
        Error_Z?.Object.SetActive(visible);
        Scrollbar_Z?.Object.SetActive(visible);
        Save_Z?.Object.SetActive(visible);
        foreach (var filter in _filterList)
        {
            filter.Clear();
        }
    }

    public void OnToggleButtonMsg()
    {
        if (LogPanel_Z is not null ? LogPanel_Z.Object.ActiveInHierarchy : LogPanelShown)
        {
            SetLogVisible(false);
            return;
        }
        SetLogVisible(true);
        UpdateLogFilters(_logList);
    }

    /// <summary>Refills the tabs from <paramref name="list"/>; each shows its newest lines, and the view goes to them.</summary>
    public void UpdateLogFilters(IReadOnlyList<LogContent> list)
    {
        if (_filterList.Count < 3)
        {
            return;
        }
        foreach (var line in list)
        {
            QueueLine(line);
        }
        foreach (var filter in _filterList)
        {
            filter.Show();
            filter.UpdateLogCount();
        }
        // The bar and the view go to 0 together: the newest lines show.
        Scrollbar_Z?.SetValueWithoutNotify(0f);
        _scrollRect?.VerticalNormalizedPosition = 0f;
    }

    // Every line goes to tab 0, errors, asserts and exceptions also to tab 2 and warnings to tab 1.
    private void QueueLine(LogContent line)
    {
        _filterList[0].Queue(line.Message);
        if (line.LogType is LogKind.Error or LogKind.Assert or LogKind.Exception)
        {
            _filterList[2].Queue(line.Message);
        }
        else if (line.LogType == LogKind.Warning)
        {
            _filterList[1].Queue(line.Message);
        }
    }

    // Once a frame while the panel is open: the tabs show the lines that came, their captions count them, and the
    // view stays at the newest line when it stood there, or keeps its place when scrolled back to older ones.
    private void FollowNewLines()
    {
        _followPosted = false;
        if (!LogPanelShown || _filterList.Count < 3)
        {
            return;
        }
        var atNewest = AtNewest();
        var dropped = 0f;
        foreach (var filter in _filterList)
        {
            var height = filter.Show();
            filter.UpdateLogCount();
            if (filter.Root is not null && filter.Root == _scrollRect?.Content)
            {
                dropped = height;
            }
        }
        if (atNewest)
        {
            Scrollbar_Z?.SetValueWithoutNotify(0f);
            _scrollRect?.VerticalNormalizedPosition = 0f;
        }
        else if (dropped > 0f && _scrollRect?.Content is { } content)
        {
            // The labels above went, so the rest moved up by their height.
            content.AnchoredPosition -= new Vector2(0f, dropped);
        }
    }

    // At the bottom of the list, or with all of it in view.
    private bool AtNewest()
    {
        if (_scrollRect?.Content is not { } content)
        {
            return true;
        }
        var bottom = _scrollRect.VerticalNormalizedPosition <= 0.001f;
        return bottom || content.Rect.Height <= (_scrollRect.Viewport ?? _scrollRect.RectTransform).Rect.Height;
    }

    public void SetLogFilterActive(int filterIndex, RectTransform? root)
    {
        for (var i = 0; i < _filterList.Count; i++)
        {
            _filterList[i].Active = i == filterIndex;
        }
        if (_scrollRect is not null)
        {
            _scrollRect.Content = root;
            _scrollRect.VerticalNormalizedPosition = 0f;
        }
    }

    public void OnFilterButtonClicked(int filterIndex, RectTransform? root) => SetLogFilterActive(filterIndex, root);

    public void SetLogFilterButton()
    {
        LogFilter.Template = TextObj_Z;
        _filterList.Clear();
        _filterList.Add(new LogFilter(All_Z, AllText_Z, AllRoot_Z, 0, OnFilterButtonClicked));
        _filterList.Add(new LogFilter(Warn_Z, WarnText_Z, WarnRoot_Z, 1, OnFilterButtonClicked));
        _filterList.Add(new LogFilter(Error_Z, ErrorText_Z, ErrorRoot_Z, 2, OnFilterButtonClicked));
        SetLogFilterActive(0, AllRoot_Z);
    }
}
