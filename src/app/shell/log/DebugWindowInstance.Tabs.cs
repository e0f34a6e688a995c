using Pelko.Engine.Loop;
using Pelko.Engine.UI;

namespace Pelko.App.Shell;

// The panel and its three tabs: lines are pushed into the labels only when the panel opens or the host asks.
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

    /// <summary>Every line goes to tab 0, errors, asserts and exceptions also to tab 2 and warnings to tab 1.</summary>
    public void UpdateLogFilters(IReadOnlyList<LogContent> list)
    {
        if (_filterList.Count < 3)
        {
            return;
        }
        foreach (var line in list)
        {
            _filterList[0].AddLog(line.Message);
            if (line.LogType is LogKind.Error or LogKind.Assert or LogKind.Exception)
            {
                _filterList[2].AddLog(line.Message);
            }
            else if (line.LogType == LogKind.Warning)
            {
                _filterList[1].AddLog(line.Message);
            }
        }
        foreach (var filter in _filterList)
        {
            filter.UpdateLogCount();
        }
        // The bar and the view go to 0 together: the newest lines show.
        Scrollbar_Z?.SetValueWithoutNotify(0f);
        if (_scrollRect is not null)
        {
            _scrollRect.VerticalNormalizedPosition = 0f;
        }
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
