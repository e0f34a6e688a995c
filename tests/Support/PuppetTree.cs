using Pelko.Engine.Animation;
using Pelko.Engine.Puppet;
using Pelko.Engine.Rendering;
using Pelko.Engine.Scene;

namespace Pelko.Tests.Support;

/// <summary>
/// Makes the object tree of a puppet from a compiled model: the figure and one object a drawable under "Drawables",
/// as the packer writes it into a character's template.
/// </summary>
internal static class PuppetTree
{
    /// <summary>
    /// A template (in no scene, to be copied) named <paramref name="name"/> with a <see cref="Puppet"/>,
    /// a <see cref="LookController"/> (disabled until asked for) and, given a controller, an
    /// <see cref="Animator"/>; its "Drawables" child holds the drawables in the model's order.
    /// </summary>
    public static SceneObject Template(string name, PuppetModel model, Texture? atlas, AnimatorController? controller = null)
    {
        ArgumentNullException.ThrowIfNull(model);
        var root = SceneObject.CreateTemplate(name);
        Populate(root, model, atlas, controller);
        return root;
    }

    /// <summary>Adds the puppet's components and drawables to an object that has none yet.</summary>
    public static Puppet Populate(SceneObject root, PuppetModel model, Texture? atlas, AnimatorController? controller = null)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(model);
        var holder = root.FindChild(Puppet.DrawablesChild) ?? new SceneObject(Puppet.DrawablesChild, root);
        for (var i = 0; i < model.DrawableCount; i++)
        {
            var id = model.DrawableId(i);
            var part = holder.FindChild(id) ?? new SceneObject(id, holder);
            if (part.GetComponent<PuppetDrawable>() is null)
            {
                part.AddComponent<PuppetDrawable>().DrawableId = id;
            }
        }

        var puppet = root.GetComponent<Puppet>() ?? root.AddComponent<Puppet>();
        puppet.Model = model;
        puppet.Atlas = atlas;
        if (root.GetComponent<LookController>() is null)
        {
            root.AddComponent<LookController>().Enabled = false;
        }
        if (controller is not null)
        {
            (root.GetComponent<Animator>() ?? root.AddComponent<Animator>()).Controller = controller;
        }
        return puppet;
    }
}
