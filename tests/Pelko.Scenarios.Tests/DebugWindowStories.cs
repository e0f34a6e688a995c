using System.Text.Json;
using Pelko.Engine.Rendering;
using Pelko.Engine.Scene;
using Pelko.Scenarios.Tests.Window;
using SkiaSharp;

namespace Pelko.Scenarios.Tests;

/// <summary>The debug window of a run with --debug, in a real window, driven by touches as a person would.</summary>
public sealed class DebugWindowStories : Story
{
    private const string Greeting = "早上好，今天也要加油";
    private const string Button = "UIDebugWindow/DebugButton";
    private const string Panel = "Window/LogPanel";

    // Frames between a touch going down and coming up, and after that for the press to act.
    private const int PressFrames = 3;

    [WindowFact]
    public void The_debug_window_opens_from_its_button_filters_by_kind_scrolls_shows_chinese_and_saves()
    {
        using var pelko = WindowedPelko.Start(Home, "--debug");
        pelko.WaitFor("initEnvResult");

        // The host's log control shows the button; the panel stays closed until it is pressed.
        var button = Until(pelko, Button, found => found.GetProperty("active").GetBoolean());
        Assert.False(Inspect(pelko, Panel).GetProperty("active").GetBoolean());

        // One line of each kind from the test panel and a Chinese one from the host, then the panel opens on
        // tab "All" at the newest lines.
        Tap(pelko, Inspect(pelko, "Panel/btnLogTypeMsg"));
        pelko.Call("setRemindText 3 " + Greeting);
        pelko.WaitFor("completeRemindText");
        Tap(pelko, button);
        Assert.True(Inspect(pelko, Panel).GetProperty("active").GetBoolean());
        var all = Count(pelko, "All");
        var warnings = Count(pelko, "Warn");
        var errors = Count(pelko, "Error");
        Assert.True(all > warnings + errors && warnings >= 1 && errors >= 1, $"All {all}, Warn {warnings}, Error {errors}");
        Assert.Contains(Greeting, LabelsOf(pelko, "AllRoot"), StringComparison.Ordinal);
        var window = pelko.FindWindow("Pelko");
        var opened = Shot(pelko, "debug-window-all.png");
        AssertDark(opened, window, Inspect(pelko, Panel), "the open log panel");

        // A line that comes while it is open is counted and shown at once, at the bottom of the view.
        pelko.Call("setMute abc");
        Until(pelko, "Window/Error/Label", found => found.GetProperty("text").GetString() == $"Error({errors + 1})");
        Assert.True(Count(pelko, "All") > all, "the caption of All did not follow");
        var newest = Inspect(pelko, "AllRoot/" + Inspect(pelko, "Viewport/AllRoot").GetProperty("children").EnumerateArray().Last().GetString());
        Assert.Equal("<color=red>[ERROR] AndroidBridge -> setMute: abc</color>", newest.GetProperty("text").GetString());
        var (line, view) = (newest.GetProperty("screen"), Inspect(pelko, "LogPanel/Viewport").GetProperty("screen"));
        Assert.True(line[1].GetSingle() >= view[1].GetSingle() - 1f && line[3].GetSingle() <= view[3].GetSingle() + 1f, $"the newest line stands at {line}, the view at {view}");
        Shot(pelko, "debug-window-followed.png");

        // A drag down the list brings older lines into view.
        var viewport = Centre(Inspect(pelko, "LogPanel/Viewport"));
        var before = Inspect(pelko, "Viewport/AllRoot").GetProperty("position")[1].GetSingle();
        Drag(pelko, viewport, viewport with { Y = viewport.Y - 500 });
        var after = pelko.InspectFrom(pelko.Frame + 30, "Viewport/AllRoot").GetProperty("position")[1].GetSingle();
        Assert.True(after < before - 100, $"the list stood at {before} and stands at {after} after the drag");
        Shot(pelko, "debug-window-scrolled.png");

        // The tabs show one kind each.
        Tap(pelko, Inspect(pelko, "Window/Warn"));
        Assert.Equal([false, true, false], Roots(pelko));
        Assert.Contains("<color=yellow>[WARN] KeshDebuger Warning</color>", LabelsOf(pelko, "WarnRoot"), StringComparison.Ordinal);
        Assert.DoesNotContain(Greeting, LabelsOf(pelko, "WarnRoot"), StringComparison.Ordinal);
        Shot(pelko, "debug-window-warnings.png");
        Tap(pelko, Inspect(pelko, "Window/Error"));
        Assert.Equal([false, false, true], Roots(pelko));
        Assert.Contains("<color=red>[ERROR] KeshDebuger Error", LabelsOf(pelko, "ErrorRoot"), StringComparison.Ordinal);
        Shot(pelko, "debug-window-errors.png");

        // Save writes every kept line to the persistent folder's DebugLog.
        Tap(pelko, Inspect(pelko, "Window/Save"));
        var folder = Path.Combine(Home, "files", "DebugLog");
        var log = Assert.Single(Directory.GetFiles(folder, "*.log"));
        var saved = File.ReadAllText(log);
        Assert.Matches(@"^\d{4}-\d\d-\d\d-\d\d-\d\d-\d\d\.log$", Path.GetFileName(log));
        Assert.Contains(Greeting, saved, StringComparison.Ordinal);
        Assert.Contains("<color=yellow>[WARN] KeshDebuger Warning</color>\n", saved, StringComparison.Ordinal);

        // The button closes the panel again.
        Tap(pelko, button);
        Assert.False(Inspect(pelko, Panel).GetProperty("active").GetBoolean());
        Assert.Equal(0, pelko.Quit());
    }

    private static JsonElement Inspect(WindowedPelko pelko, string path) => pelko.Send("/inspect " + path);

    // Asks again over some frames until the object is as wanted.
    private static JsonElement Until(WindowedPelko pelko, string path, Func<JsonElement, bool> wanted)
    {
        var last = pelko.Frame + 600;
        while (true)
        {
            var found = pelko.InspectFrom(pelko.Frame + 5, path);
            if (found.ValueKind == JsonValueKind.Object && wanted(found))
            {
                return found;
            }

            Assert.True(pelko.Frame < last, $"'{path}' did not come as wanted: {found}");
        }
    }

    private static SKPoint Centre(JsonElement found)
    {
        var screen = found.GetProperty("screen");
        return new SKPoint((screen[0].GetSingle() + screen[2].GetSingle()) / 2f, (screen[1].GetSingle() + screen[3].GetSingle()) / 2f);
    }

    private static void Tap(WindowedPelko pelko, JsonElement found)
    {
        var at = Centre(found);
        Assert.True(pelko.Send($"/touch 0 {(int)at.X} {(int)at.Y}").GetBoolean());
        pelko.InspectFrom(pelko.Frame + PressFrames, Button);
        Assert.True(pelko.Send("/lift 0").GetBoolean());
        pelko.InspectFrom(pelko.Frame + PressFrames, Button);
    }

    // Down, then eight steps to the end, a frame or more apart, then up.
    private static void Drag(WindowedPelko pelko, SKPoint from, SKPoint to)
    {
        for (var step = 0; step <= 8; step++)
        {
            var at = new SKPoint(from.X + ((to.X - from.X) * step / 8f), from.Y + ((to.Y - from.Y) * step / 8f));
            Assert.True(pelko.Send($"/touch 0 {(int)at.X} {(int)at.Y}").GetBoolean());
            pelko.InspectFrom(pelko.Frame + 2, Button);
        }

        Assert.True(pelko.Send("/lift 0").GetBoolean());
    }

    // The number in a tab's caption, "All(12)".
    private static int Count(WindowedPelko pelko, string tab)
    {
        var caption = Inspect(pelko, "Window/" + tab + "/Label").GetProperty("text").GetString()!;
        Assert.StartsWith(tab + "(", caption, StringComparison.Ordinal);
        return int.Parse(caption[(tab.Length + 1)..^1], System.Globalization.CultureInfo.InvariantCulture);
    }

    // The text of every label in a tab's container, in order.
    private static string LabelsOf(WindowedPelko pelko, string root)
    {
        var children = Inspect(pelko, "Viewport/" + root).GetProperty("children").EnumerateArray().Select(c => c.GetString()!).ToList();
        return string.Concat(children.Select(child => Inspect(pelko, $"{root}/{child}").GetProperty("text").GetString()));
    }

    private static bool[] Roots(WindowedPelko pelko) =>
        new[] { "AllRoot", "WarnRoot", "ErrorRoot" }.Select(r => Inspect(pelko, "Viewport/" + r).GetProperty("active").GetBoolean()).ToArray();

    private static XwdPicture Shot(WindowedPelko pelko, string name)
    {
        pelko.InspectFrom(pelko.Frame + 10, Button);
        var shot = pelko.Screenshot();
        shot.SavePng(Path.Combine(WindowStories.Pictures, name));
        return shot;
    }

    // The gap between the log and the test buttons shows the panel's own dark colour.
    private static void AssertDark(XwdPicture shot, (int X, int Y, int Width, int Height) window, JsonElement panel, string what)
    {
        var screen = panel.GetProperty("screen");
        var view = Letterbox.Fit(window.Width, window.Height, Screen.Width, Screen.Height);
        // 134 canvas units above the panel's bottom, 1.25 screen units each; left of the scrollbar.
        var logical = new SKPoint(screen[0].GetSingle() + 200f, Screen.Height - (screen[1].GetSingle() + (134f * 1.25f)));
        var pixel = view.ToWindow(logical);
        var colour = shot[window.X + (int)pixel.X, window.Y + (int)pixel.Y];
        Assert.True(((colour >> 16) & 0xff) < 90 && ((colour >> 8) & 0xff) < 90 && (colour & 0xff) < 90, $"{what} is {colour:x6}, not dark");
    }
}
