using System.Reflection;
using Pelko.Engine.Loop;
using Pelko.Engine.Rendering;
using Pelko.Engine.Scene;
using Pelko.Engine.UI;

namespace Pelko.App.Shell;

/// <summary>
/// A window's named controls and sub-windows, filled by the scene data; <see cref="BindDataTo"/> fills the
/// marked fields of a class by their exact names.
/// </summary>
public sealed class UIControlData : Component
{
    public List<CtrlItemData> ctrlItemDatas = new();
    public List<SubUIItemData> subUIItemDatas = new();

    // The component kinds a control may stand for, by the engine's type name, in the order the editing tools offer them.
    private static readonly Dictionary<string, Type> _typeMap = new()
    {
        [nameof(Text)] = typeof(Text),
        [nameof(RawImage)] = typeof(RawImage),
        [nameof(Button)] = typeof(Button),
        [nameof(Toggle)] = typeof(Toggle),
        [nameof(Slider)] = typeof(Slider),
        [nameof(Scrollbar)] = typeof(Scrollbar),
        [nameof(Dropdown)] = typeof(Dropdown),
        [nameof(InputField)] = typeof(InputField),
        [nameof(Canvas)] = typeof(Canvas),
        [nameof(ScrollRect)] = typeof(ScrollRect),
        [nameof(SpriteRenderer)] = typeof(SpriteRenderer),
        [nameof(Image)] = typeof(Image),
        [nameof(RectTransform)] = typeof(RectTransform),
        [nameof(Transform)] = typeof(Transform),
        [nameof(SceneObject)] = typeof(SceneObject),
    };

    /// <summary>"自动" (let the tool choose) followed by the kinds' names.</summary>
    public static string[] GetAllTypeNames() => ["自动", .. _typeMap.Keys];

    public static Type[] GetAllTypes() => [typeof(object), .. _typeMap.Values];

    /// <summary>Fills the marked fields declared by <paramref name="ui"/>'s own class (not inherited ones), in declaration order.</summary>
    public void BindDataTo(IBindableUI? ui)
    {
        if (ui is null)
        {
            return;
        }
        const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        foreach (var fi in ui.GetType().GetFields(Declared).OrderBy(f => f.MetadataToken))
        {
            if (fi.IsDefined(typeof(ControlBindingAttribute), false))
            {
                BindCtrl(ui, fi);
            }
            else if (fi.IsDefined(typeof(SubUIBindingAttribute), false))
            {
                BindSubUI(ui, fi);
            }
        }
    }

    /// <summary>An array field takes all the control's targets, any other field the first; a target that does not fit throws.</summary>
    public void BindCtrl(IBindableUI ui, FieldInfo fi)
    {
        var index = GetCtrlIndex(fi.Name);
        if (index < 0)
        {
            EngineLog.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, "can not find binding control of var [{0}]", fi.Name));
            return;
        }
        var targets = ctrlItemDatas[index].targets;
        if (fi.FieldType.IsArray)
        {
            var array = Array.CreateInstance(fi.FieldType.GetElementType()!, targets.Length);
            for (var i = 0; i < targets.Length; i++)
            {
                array.SetValue(targets[i], i);
            }
            fi.SetValue(ui, array);
            return;
        }
        fi.SetValue(ui, targets.Length > 0 ? targets[0] : null);
    }

    public void BindSubUI(IBindableUI ui, FieldInfo fi)
    {
        var index = GetSubUIIndex(fi.Name);
        if (index < 0)
        {
            EngineLog.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, "can not find binding subUI of var [{0}]", fi.Name));
            return;
        }
        fi.SetValue(ui, subUIItemDatas[index].subUIData);
    }

    public int GetCtrlIndex(string name) => ctrlItemDatas.FindIndex(c => c.name == name);

    public int GetSubUIIndex(string name) => subUIItemDatas.FindIndex(s => s.name == name);

    public object? GetComponent(int index) =>
        index < 0 || index >= ctrlItemDatas.Count || ctrlItemDatas[index].targets.Length == 0 ? null : ctrlItemDatas[index].targets[0];

    public object? GetComponent(string name) => GetComponent(GetCtrlIndex(name));

    public T? GetComponent<T>(string name)
        where T : class => GetComponent(name) as T;

    public object?[]? GetComponents(string name) => GetComponents(GetCtrlIndex(name));

    public object?[]? GetComponents(int index) => index < 0 || index >= ctrlItemDatas.Count ? null : ctrlItemDatas[index].targets;
}
