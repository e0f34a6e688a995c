/*
 * Checks how UIControlData fills the marked fields of a UI class from its named lists of targets,
 * and how it answers lookups by name or index. The constructor builds one list with a duplicate
 * name, two entries without targets and a sub UI; Panel then declares fields that hit or miss
 * these entries. WrongPanel covers a target that does not fit its field.
 */
using Pelko.App.Shell;
using Pelko.Engine.Scene;
using Pelko.Engine.UI;

namespace Pelko.App.Tests.Shell;

public sealed class UIControlBindingTests : AppFixture
{
    private readonly UIControlData _data;
    private readonly Button _first;
    private readonly Button _second;

    public UIControlBindingTests()
    {
        var window = Make("Window");
        _data = window.AddComponent<UIControlData>();
        _first = new SceneObject("a", window).AddComponent<Button>();
        _second = new SceneObject("b", window).AddComponent<Button>();
        _data.ctrlItemDatas.Add(new CtrlItemData { name = "ok", targets = [_first, _second] });
        // Same name as the entry before it but with the other button, so the result tells which
        // entry was used; the order of these two lines matters.
        _data.ctrlItemDatas.Add(new CtrlItemData { name = "ok", targets = [_second] });
        _data.ctrlItemDatas.Add(new CtrlItemData { name = "none", targets = [] });
        _data.ctrlItemDatas.Add(new CtrlItemData { name = "many", targets = [_first, _second] });
        _data.ctrlItemDatas.Add(new CtrlItemData { name = "empty", targets = [] });
        // Points back to the same data, which is enough to check the reference and needs no second
        // window.
        _data.subUIItemDatas.Add(new SubUIItemData { name = "inner", subUIData = _data });
    }

    [Fact]
    public void MarkedFieldsAreBoundByExactNameTheFirstMatchWinning()
    {
        // Gives the unmatched field a value beforehand, to show that a miss is logged and leaves
        // the field as it was.
        var ui = new Panel(_second);
        var log = new List<string>();
        Pelko.Engine.Loop.EngineLog.MessageHandler onLog = (line, _, _) => log.Add(line);
        Pelko.Engine.Loop.EngineLog.MessageLogged += onLog;
        try
        {
            _data.BindDataTo(ui);
        }
        finally
        {
            Pelko.Engine.Loop.EngineLog.MessageLogged -= onLog;
        }

        Assert.Same(_first, ui.ok);
        Assert.Equal([_first, _second], ui.many);
        // An entry without targets gives null for a single field but an empty array for an array
        // field.
        Assert.Null(ui.none);
        Assert.Empty(ui.empty!);
        Assert.Same(_data, ui.inner);
        Assert.Same(_second, ui.missing);
        Assert.Null(ui.unmarked);
        Assert.Equal(["can not find binding control of var [missing]"], log);
    }

    [Fact]
    public void LookupsByNameOrIndexGiveNothingForMisses()
    {
        Assert.Same(_first, _data.GetComponent("ok"));
        Assert.Null(_data.GetComponent<Text>("ok"));
        Assert.Null(_data.GetComponent(-1));
        // There are five entries, so 5 is the first index past the end.
        Assert.Null(_data.GetComponent(5));
        Assert.Null(_data.GetComponent("none"));
        Assert.Null(_data.GetComponents("absent"));
        Assert.Equal(2, _data.GetComponents(0)!.Length);
        Assert.Equal("自动", UIControlData.GetAllTypeNames()[0]);
        Assert.Equal(16, UIControlData.GetAllTypeNames().Length);
        Assert.Equal(16, UIControlData.GetAllTypes().Length);
        Assert.Equal(typeof(Dropdown), UIControlData.GetAllTypes()[7]);
    }

    [Fact]
    public void ATargetOfAnotherTypeEndsTheBinding()
    {
        // The first "ok" target is a Button and the field wants a Text; this throws instead of
        // leaving the field null.
        Assert.Throws<ArgumentException>(() => _data.BindDataTo(new WrongPanel()));
    }

    public sealed class Panel : IBindableUI
    {
        [ControlBinding] public Button? ok;
        [ControlBinding] public Button? missing;
        [SubUIBinding] public UIControlData? inner;
        [ControlBinding] public Button? none;
        public Button? unmarked;
        [ControlBinding] public Button[]? many;
        [ControlBinding] public Button[]? empty;

        public Panel(Button kept) => missing = kept;
    }

    public sealed class WrongPanel : IBindableUI
    {
        [ControlBinding] public Text? ok;
    }
}
