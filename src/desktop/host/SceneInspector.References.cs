using System.Collections;
using System.Reflection;
using Pelko.App.Shell;
using Pelko.Engine.Scene;

namespace Pelko.Desktop.Host;

// Which component fields and control bindings of the loaded scenes point at an object.
internal static partial class SceneInspector
{
    private const BindingFlags Instance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly Dictionary<Type, FieldInfo[]> FieldsOf = [];

    /// <summary>The names of the fields (and bound controls) that refer to the object, its transform or one of its components.</summary>
    public static List<string> FieldsReferring(SceneObject target)
    {
        var names = new List<string>();
        foreach (var obj in AllObjects())
        {
            for (var i = 0; i < obj.ComponentCount; i++)
            {
                var component = obj.GetComponentAt(i);
                foreach (var field in Fields(component.GetType()))
                {
                    var value = field.GetValue(component);
                    if (Refers(value, target))
                    {
                        Add(names, field.Name);
                    }

                    AddBindings(names, value, target);
                }
            }
        }

        return names;
    }

    private static void AddBindings(List<string> names, object? value, SceneObject target)
    {
        if (value is IEnumerable<CtrlItemData> controls)
        {
            foreach (var control in controls)
            {
                if (control is not null && Refers(control.targets, target))
                {
                    Add(names, control.name);
                }
            }
        }
    }

    private static bool Refers(object? value, SceneObject target) => value switch
    {
        null or string => false,
        SceneObject obj => obj == target,
        Transform transform => transform.Object == target,
        Component component => !component.IsDestroyed && component.Object == target,
        IEnumerable items => items.Cast<object?>().Any(item => item is SceneObject or Transform or Component && Refers(item, target)),
        _ => false,
    };

    private static void Add(List<string> names, string name)
    {
        // A property's hidden field "<remindText>k__BackingField" goes by the property's name.
        if (name.StartsWith('<') && name.IndexOf('>', StringComparison.Ordinal) is > 1 and var end)
        {
            name = name[1..end];
        }

        if (!names.Contains(name))
        {
            names.Add(name);
        }
    }

    // The instance fields the application's component types declare; the engine's own (cached transforms,
    // graphics) are plumbing, not references that anyone named.
    private static FieldInfo[] Fields(Type type)
    {
        if (!FieldsOf.TryGetValue(type, out var fields))
        {
            var list = new List<FieldInfo>();
            for (var t = type; t is not null && t.Assembly != typeof(Component).Assembly; t = t.BaseType)
            {
                list.AddRange(t.GetFields(Instance).Where(static f => !f.FieldType.IsPrimitive && f.FieldType != typeof(string)));
            }

            fields = [.. list];
            FieldsOf[type] = fields;
        }

        return fields;
    }
}
