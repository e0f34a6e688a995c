namespace Pelko.Engine.Scene;

/// <summary>
/// Deep copies of object trees. The copy is built outside any scene and without creation steps; the
/// caller places it, which then runs them. Component fields that refer to objects, transforms or
/// components of the copied tree (directly, in arrays and lists, or inside plain records that hold links)
/// are pointed at their copies.
/// </summary>
internal static class TemplateCopier
{
    public static SceneObject Copy(SceneObject template) => Copy(template, out _);

    public static SceneObject Copy(SceneObject template, out Dictionary<object, object> map)
    {
        map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var pairs = new List<(Component Source, Component Copy)>();
        var root = CopyTree(template, null, map, pairs);
        foreach (var (source, copy) in pairs)
        {
            var fields = source.TypeInfo.Fields;
            for (var i = 0; i < fields.Length; i++)
            {
                var field = fields[i];
                field.Field.SetValue(copy, field.Copy(field.Field.GetValue(source), map));
            }
        }
        return root;
    }

    private static SceneObject CopyTree(SceneObject source, SceneObject? parent, Dictionary<object, object> map, List<(Component, Component)> pairs)
    {
        var copy = SceneObject.CreateTemplate(source.Name);
        copy.Layer = source.Layer;
        copy.Transform.CopyLocalFrom(source.Transform);
        if (!source.ActiveSelf)
        {
            copy.SetActive(false);
        }
        if (parent is not null)
        {
            copy.SetParent(parent, worldPositionStays: false);
        }
        map[source] = copy;
        map[source.Transform] = copy.Transform;
        var components = source.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            var original = components[i];
            if (original.IsDestroyed)
            {
                continue;
            }
            var component = (Component)Activator.CreateInstance(original.GetType())!;
            copy.AttachQuiet(component);
            component.Enabled = original.Enabled;
            map[original] = component;
            pairs.Add((original, component));
        }
        var children = source.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            CopyTree(children[i], copy, map, pairs);
        }
        return copy;
    }
}
