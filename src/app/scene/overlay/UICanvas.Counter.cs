using System.Globalization;
using Pelko.App.Bridge;
using Pelko.App.Shell;
using Pelko.Engine.Loop;
using Pelko.Engine.Scene;
using Pelko.Engine.UI;

namespace Pelko.App.Scenes;

// The frame-rate counter and the debug views' visibility.
public sealed partial class UICanvas
{
    [NotCopied]
    private float _shownFps = float.NaN;

    /// <summary>One frame of the counter, visible or not: every half second the frames of the period over its time.</summary>
    public void SetFps()
    {
        accumFrames += 1f;
        accumTimes += Time.DeltaTime;
        var now = (float)Time.SinceStart;
        if (now > updateTimer)
        {
            fps = accumTimes > 0f ? accumFrames / accumTimes : 0f;
            accumFrames = 0f;
            accumTimes = 0f;
            updateTimer = now + UpdateInterval;
            // A steady rate gives the same value: its text is made only when the value changes.
            if (fpsText is not null && (fps != _shownFps || fpsText.Content.Length == 0))
            {
                _shownFps = fps;
                fpsText.Content = fps.ToString("F1", CultureInfo.InvariantCulture);
            }
        }
    }

    /// <summary>
    /// The host's log control: the counter shows for an <c>onFps</c> above 0, the system information for an
    /// <c>onSystemInfo</c> of 0 or more; a text that is not an integer leaves its view as it is.
    /// </summary>
    public void OnDebugEvent(GeneralEvent<int, LogData> evt)
    {
        if (evt.evevtID != EventValue.DEBUG || evt.value is not { } log)
        {
            return;
        }
        if (fpsUI is not null && TryInt(log.onFps, out var onFps))
        {
            fpsUI.SetActive(onFps > 0);
        }
        if (systemInfoObj is not null && TryInt(log.onSystemInfo, out var onSystemInfo))
        {
            systemInfoObj.SetActive(onSystemInfo >= 0);
            // The view shows the device as the runtime describes it, read when it is shown.
            if (onSystemInfo >= 0 && SystemInfoManager.Instance is { } device && systemInfoObj.GetComponentInChildren<Text>() is { } label)
            {
                label.Content = device.Describe().TrimEnd('\n');
            }
        }
    }

    private static bool TryInt(string? text, out int value) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);
}
